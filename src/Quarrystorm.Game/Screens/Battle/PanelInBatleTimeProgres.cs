/*
 * Shows the running score, the level pair and the progress bar during a battle. Opening it through
 * activate resets the bar and reads the level from the save; after that the labels and bar change
 * only when the update methods are called, as nothing here polls the battle.
 */
using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Battle;

/// <summary>The battle HUD: the run's score, the current and next level and the level's progress bar.</summary>
public sealed class PanelInBatleTimeProgres : Component
{
    public Label curentScore;
    public GameObject progresObject;
    public Label curentLevel;
    public Label nextLevel;
    public Slider progresLevel;
    public SaveManager save;
    public BatleGenerator battle;

    public void activate(bool activ, bool all)
    {
        if (activ)
        {
            int level = save.curentLevel;
            curentLevel.text = level.ToString(CultureInfo.InvariantCulture);
            nextLevel.text = (level + 1).ToString(CultureInfo.InvariantCulture);
            // The score is zeroed only when this flag is true; otherwise the label keeps the text
            // it last had.
            if (battle.afterDiedGameGetter) curentScore.text = "0";
            setProgresLevel(0);
            activateProgresLevel(true);
        }
        gameObject.SetActive(activ);
        // Set from its own argument even when activ is false, so the two flags are independent.
        progresObject.SetActive(all);
    }

    public void activateProgresLevel(bool activ) => progresLevel.gameObject.SetActive(activ);

    public void activateScore(bool activ) => curentScore.gameObject.SetActive(activ);

    public void updateScore(int val) => curentScore.text = val.ToString(CultureInfo.InvariantCulture);

    public void setProgresLevel(float val) => progresLevel.value = val;

    public void updateBattleProgres(float val) => progresLevel.value = val;
}
