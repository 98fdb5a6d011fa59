using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Localization;

/// <summary>One choice of the language screen; its label's colour marks the language in use.</summary>
public sealed class FlagSelecter : Component
{
    public Label text;
    public Languages flagLanguage;
    public TextManager textManager;

    public void clickFlag()
    {
        runtime.Log.Info("Click flag");
        // The language in use: nothing to store or reload.
        if (textManager.curentLanguage == flagLanguage)
        {
            textManager.activate(false);
            return;
        }
        textManager.curentLanguage = flagLanguage;
        textManager.selectLanguageAndSave(flagLanguage);
    }

    public void openActivate(Languages isLanguage)
    {
        if (isLanguage == flagLanguage) activateFlag();
        else deactivateFlag();
    }

    public void activateFlag() => text.color = textManager.selectedColor;

    public void deactivateFlag() => text.color = textManager.defaultColor;
}
