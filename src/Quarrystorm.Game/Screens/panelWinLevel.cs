using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens;

/// <summary>The menu's level bar: the level just passed, the current one and the next.</summary>
public sealed class panelWinLevel : Component
{
    public Label LevelPaset;
    public Label curentLevel;
    public Label nextLevel;
    public TextLocalization LevelPaseText;
    public SaveManager save;
    /// <summary>The passed level's dot and its link, which stand for nothing before the first win.</summary>
    public GameObject[] passedOnly = System.Array.Empty<GameObject>();

    private const string PassedKey = "levelWin_levelPased", FirstLevelKey = "levelWin_firstLevel";

    public void activate(bool activ)
    {
        if (activ)
        {
            int passed = save.curentLevel - 1;
            LevelPaset.text = passed.ToString(CultureInfo.InvariantCulture);
            curentLevel.text = (passed + 1).ToString(CultureInfo.InvariantCulture);
            nextLevel.text = (passed + 2).ToString(CultureInfo.InvariantCulture);
            // Nothing is passed before the first win: the bar greets the first level rather than clear a level 0.
            bool anyPassed = passed >= 1;
            foreach (GameObject part in passedOnly) part.SetActive(anyPassed);
            LevelPaseText.Key = anyPassed ? PassedKey : FirstLevelKey;
            LevelPaseText.dinamicVal = passed.ToString(CultureInfo.InvariantCulture);
            LevelPaseText.parseText();
        }
        gameObject.SetActive(activ);
    }
}
