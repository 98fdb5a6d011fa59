using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The end screen of a lost run: the score or a new record, the level's progress, the bonus offer and the way back.</summary>
public static class EndScreenBuilder
{
    public static PanelLose BuildLose(GameObject canvas, UIManager ui, SaveManager save, BatleGenerator battle, FierbaseAnalytics analytics, PlayerControls controls)
    {
        GameObject root = canvas.AddChild("Lose Panel");
        PanelLose panel = root.AddComponent<PanelLose>();
        panel.save = save;
        panel.battle = battle;
        panel.ui = ui;
        panel.analytics = analytics;
        const float CardHeight = 1120, BonusShare = 170;
        GameObject card = UiKit.Modal(root, CardHeight, titleKey: "loseend_score");

        // A record is a celebration: a bright gold ribbon with stars at both ends and the score standing out on it.
        GameObject record = card.AddChild("New Record");
        Image ribbon = record.AddComponent<Image>();
        ribbon.Place(UiKit.Top, new Vector2(0, 300), new Vector2(820, 270));
        ribbon.color = UiKit.Gold;
        ribbon.cornerRadius = 60;
        ribbon.raycastTarget = false;
        record.AddComponent<Shadow>().effectDistance = new Vector2(0, 12);
        // Deep orange stars: the star's own yellow would fade into the gold.
        Color starTint = Color.FromHex(0xFF7A1A);
        UiKit.Icon(record, "Star", "star", UiKit.Top, new Vector2(-330, 72), 100, starTint);
        UiKit.Icon(record, "Star Right", "star", UiKit.Top, new Vector2(330, 72), 100, starTint);
        UiKit.Translated(record, "Caption", "loseend_newBestScore", 64, UiKit.Top, new Vector2(0, 72), new Vector2(520, 90), UiKit.Card);
        panel.newBestScore = UiKit.Text(record, "Score", "0", 130, UiKit.Bottom, new Vector2(0, -85), new Vector2(700, 150));
        panel.newBestScore.gameObject.AddComponent<Outline>();
        panel.panelNewRecord = record;

        GameObject plain = card.AddChild("Scored");
        plain.AddComponent<Image>().Place(UiKit.Top, new Vector2(0, 300), new Vector2(800, 260));
        plain.GetComponent<Image>().color = UiKit.CardInner;
        plain.GetComponent<Image>().raycastTarget = false;
        panel.curentScore = UiKit.Text(plain, "Score", "0", 120, UiKit.Top, new Vector2(0, 100), new Vector2(700, 140));
        panel.oldBestScore = UiKit.Translated(plain, "Best", "loseend_bestScore", 54, UiKit.Bottom, new Vector2(0, -50), new Vector2(700, 70), UiKit.Gold)
            .GetComponent<TextLocalization>();
        panel.panelJustScored = plain;

        panel.curentLevel = HudBuilder.LevelBadge(card, "Lost Level", UiKit.Top, new Vector2(-330, 560), UiKit.Gold);
        panel.nextLevel = HudBuilder.LevelBadge(card, "Next Level", UiKit.Top, new Vector2(330, 560), UiKit.Grey);
        Slider progress = card.AddChild("Level Progress").AddComponent<Slider>();
        progress.Place(UiKit.Top, new Vector2(0, 560), new Vector2(480, 44));
        progress.fillColor = UiKit.Green;
        progress.backgroundColor = UiKit.Pill;
        panel.levelProgres = progress;
        panel.levelPaset = UiKit.Translated(card, "Level Passed", "loseens_levelPassed", 50, UiKit.Top, new Vector2(0, 660), new Vector2(760, 70))
            .GetComponent<TextLocalization>();

        // The bonus control is shown while a rewarded video is ready and the bonus is worth one; its button is
        // interactable only while a video is ready.
        // A video's play mark before the caption, the gold it pays after it: the caption keeps between the two.
        Button bonus = UiKit.Button(card, "Bonus", UiKit.Purple, UiKit.Top, new Vector2(0, 790), new Vector2(700, 130),
            () => ui.adsManager.showRewardVideo((int)RewardGift.loseMoney), key: "loseen_getBonus", icon: "play", fontSize: 52);
        Widget caption = bonus.transform.Find("Caption").gameObject.GetComponent<Label>();
        (caption.anchoredPosition, caption.sizeDelta) = (new Vector2(-60, 0), new Vector2(360, 100));
        UiKit.Icon(bonus.gameObject, "Coin", "coin", new Vector2(1, 0.5f), new Vector2(-185, 0), 60, UiKit.White);
        panel.bonusMoneyText = UiKit.Text(bonus.gameObject, "Amount", "0", 48, new Vector2(1, 0.5f), new Vector2(-85, 0), new Vector2(130, 80), UiKit.Gold);
        panel.loseBonus = bonus.gameObject.AddComponent<rewardLoseMoney>();
        bonus.gameObject.SetActive(false);
        controls.loseBonus = bonus;

        controls.leaveLose = UiKit.Button(card, "Continue", UiKit.Green, UiKit.Bottom, new Vector2(0, -110), new Vector2(600, 160),
            () => ui.toMainMeniuLose(), key: "loseend_continue", fontSize: 68);
        // No video to offer: the way back closes up under the level's progress.
        CardFit fit = root.AddComponent<CardFit>();
        (fit.card, fit.fullHeight) = (card.GetComponent<Image>(), CardHeight);
        fit.optional.Add((bonus.gameObject, BonusShare));
        root.SetActive(false);
        return panel;
    }
}
