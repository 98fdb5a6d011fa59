using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Localization;

/// <summary>A translated label: shows its key's text, with an optional value put in place of "{0}".</summary>
public sealed class TextLocalization : Component
{
    public Label text;
    public string Key;
    public string myText;
    public string dinamicVal = "";
    /// <summary>The translation tables, handed over by the builder of the canvas the label lies on.</summary>
    public LocalizationManager manager;
    /// <summary>Told after each new text is shown, for a label whose text another one is made from.</summary>
    public Action textApplied;

    protected override void Start()
    {
        text ??= GetComponent<Label>();
        manager?.texts.Add(this);
        parseText();
    }

    protected override void OnDestroy() => manager?.texts.Remove(this);

    public void parseText()
    {
        myText = manager?.getText(Key);
        setText();
    }

    public void setText()
    {
        myText ??= manager?.getText(Key);
        text ??= GetComponent<Label>();
        // An unknown key, or no table yet: the label keeps what it shows.
        if (myText == null || text == null) return;
        text.text = string.IsNullOrEmpty(dinamicVal)
            ? myText
            : PluralForms.Pick(myText, dinamicVal, manager.language).Replace("{0}", dinamicVal);
        textApplied?.Invoke();
    }
}
