/*
 * Fills the lose screen from the finished run. Opening it through activate compares the score with
 * the saved best, shows the level's progress and works out a gold bonus. That bonus stays in a
 * field until getLoseMoneyBonus pays it, so setBonusMoney has to run first.
 */
using System.Globalization;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Battle;

/// <summary>The lose screen: score against the best score, how far the level got, and bonus gold for a video.</summary>
public sealed class PanelLose : Component
{
    public GameObject panelNewRecord;
    public Label newBestScore;
    public GameObject panelJustScored;
    public Label curentScore;
    public TextLocalization oldBestScore;
    public Label curentLevel;
    public Label nextLevel;
    public TextLocalization levelPaset;
    public Slider levelProgres;
    public rewardActivation loseBonus;
    public Label bonusMoneyText;
    private int bonusMoney;
    public SaveManager save;
    public BatleGenerator battle;
    public UIManager ui;
    public FierbaseAnalytics analytics;

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast drops any fraction, so 57.9 counts as 57 for the record and the bonus alike.
    /// </summary>
    private int runScore => (int)battle.curentScore;

    public void activate(bool activ)
    {
        gameObject.SetActive(activ);
        if (!activ) return;
        setScore();
        setPased();
        setBonusMoney();
    }

    public void setScore()
    {
        int score = runScore;
        int best = save.bestScore;
        // Strictly greater, so equalling the best score is not a record and shows the plain score
        // panel.
        bool record = best < score;
        panelNewRecord.SetActive(record);
        panelJustScored.SetActive(!record);
        if (record)
        {
            newBestScore.text = Number(score);
            save.changes.recordBestScore(score);
            return;
        }
        curentScore.text = Number(score);
        oldBestScore.dinamicVal = Number(best);
        oldBestScore.setText();
    }

    public void setPased()
    {
        int level = save.curentLevel;
        curentLevel.text = Number(level);
        nextLevel.text = Number(level + 1);
        float progress = battle.calcDestroyRockProgres();
        levelProgres.value = progress;
        // The fraction becomes a whole percent, rounded down: 0.756 shows as 75.
        levelPaset.dinamicVal = Number((int)(progress * 100));
        levelPaset.setText();
    }

    public void setBonusMoney()
    {
        // A tenth of the score, rounded down: 49 gives 4 and no offer, 50 gives 5 and can be
        // offered.
        bonusMoney = (int)(runScore * 0.1f);
        // A larger bonus switches the offer on only if its Button is present and already
        // interactable; otherwise its state is left alone.
        if (bonusMoney <= 4) loseBonus.callActivate(false);
        else if (loseBonus.GetComponent<Button>() is { interactable: true }) loseBonus.callActivate(true);
        bonusMoneyText.text = Number(bonusMoney);
    }

    /// <summary>
    /// Uses the amount stored when the screen was filled, so the gold paid and the amount reported
    /// match the label.
    /// </summary>
    public void getLoseMoneyBonus()
    {
        save.changes.earnGold(bonusMoney);
        ui.toMainMeniuLose();
        AnalyticsManager.rewardVideoPrizeDied(analytics.service, bonusMoney);
        analytics.rewardVideoPrizeDied(bonusMoney);
    }
}
