/*
 * Fills the level bar from the save only when it is being shown, then switches its game object on
 * or off; hiding leaves the texts as they were.
 */
using System.Globalization;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The menu's level bar: the level just passed, the current one and the next.</summary>
public sealed class panelWinLevel : Component
{
    public Label LevelPaset;
    public Label curentLevel;
    public Label nextLevel;
    public TextLocalization LevelPaseText;
    public SaveManager save;

    public void activate(bool activ)
    {
        if (activ)
        {
            // Everything is counted from the passed level: a saved level of 5 shows 4, 5 and 6,
            // and level 1 shows 0 as passed.
            int passed = save.curentLevel - 1;
            LevelPaset.text = passed.ToString(CultureInfo.InvariantCulture);
            curentLevel.text = (passed + 1).ToString(CultureInfo.InvariantCulture);
            nextLevel.text = (passed + 2).ToString(CultureInfo.InvariantCulture);
            LevelPaseText.dinamicVal = passed.ToString(CultureInfo.InvariantCulture);
            LevelPaseText.setText();
        }
        gameObject.SetActive(activ);
    }
}
