using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Rewards;
using Quarrystorm.Game.Screens.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The panels over a frozen battle: the pause and the continue-or-give-up choice after a hit.</summary>
public static class BattlePanelsBuilder
{
    public static PanelPause BuildPause(GameObject canvas, UIManager ui, PlayerControls controls)
    {
        GameObject root = canvas.AddChild("Pause Panel");
        PanelPause panel = root.AddComponent<PanelPause>();
        GameObject card = UiKit.Modal(root, 620, titleKey: "paused_title");
        UiKit.Icon(card, "Icon", "pause", UiKit.Middle, new Vector2(0, -40), 160, UiKit.White.WithAlpha(0.8f));
        controls.resume = UiKit.Button(card, "Continue", UiKit.Green, UiKit.Bottom, new Vector2(0, -130), new Vector2(600, 170),
            () => ui.closeInBatlePause(), key: "paused_continue", fontSize: 72);
        root.SetActive(false);
        return panel;
    }

    public static PanelDiedPause BuildDiedPause(GameObject canvas, UIManager ui, SaveManager save, PlayerControls controls)
    {
        GameObject root = canvas.AddChild("Died Panel");
        PanelDiedPause panel = root.AddComponent<PanelDiedPause>();
        panel.save = save;
        panel.ui = ui;
        const float CardHeight = 900, HeartBlockShare = 420, VideoShare = 150;
        GameObject card = UiKit.Modal(root, CardHeight, titleKey: "lose_text");
        GameObject useHeart = card.AddChild("Use Heart");
        Image heartBlock = useHeart.AddComponent<Image>();
        // Hung from the card's top, the video continue and the give-up from its bottom: whichever is hidden, the rest close up.
        heartBlock.Place(UiKit.Top, new Vector2(0, 390), new Vector2(760, 340));
        heartBlock.color = UiKit.CardInner;
        heartBlock.cornerRadius = 44;
        heartBlock.raycastTarget = false;
        UiKit.Icon(useHeart, "Heart", "heart", UiKit.Top, new Vector2(-80, 90), 120, UiKit.Red);
        panel.textHealths = UiKit.Text(useHeart, "Count", "X1", 80, UiKit.Top, new Vector2(60, 90), new Vector2(200, 100));
        Button use = UiKit.Button(useHeart, "Use", UiKit.Green, UiKit.Bottom, new Vector2(0, -95), new Vector2(620, 150),
            panel.useHealth, key: "lose_use", fontSize: 62);
        use.pulse = true;
        controls.useHeart = use;
        panel.panelUseHealth = useHeart;
        // The continue by video: shown only while a rewarded video is ready; its reward ends in ifWatched.
        Button video = UiKit.Button(card, "Watch Video", UiKit.Purple, UiKit.Bottom, new Vector2(0, -260), new Vector2(620, 130),
            () => ui.adsManager.showRewardVideo((int)RewardGift.extraLife), key: "lose_get", icon: "play", fontSize: 56);
        video.gameObject.AddComponent<rewardExtraLife>();
        video.gameObject.SetActive(false);
        controls.watchVideo = video;
        controls.giveUp = UiKit.Button(card, "Give Up", UiKit.Grey, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            () => ui.diedDefinitive(), key: "lose_btn", fontSize: 56);
        // Without a heart to spend and no video to watch the card is the title and the give-up button only.
        CardFit fit = root.AddComponent<CardFit>();
        (fit.card, fit.fullHeight) = (card.GetComponent<Image>(), CardHeight);
        fit.optional.Add((useHeart, HeartBlockShare));
        fit.optional.Add((video.gameObject, VideoShare));
        root.SetActive(false);
        return panel;
    }
}
