using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Localization;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The saved game's notices: one card over everything, between the level bar and the play button, tapped away.</summary>
public static class StoreNoticeBuilder
{
    // Long enough to read two lines twice over; a tap takes it away sooner.
    private const float NoticeSeconds = 8f;

    public static StoreNotice Build(GameObject canvas)
    {
        GameObject root = canvas.AddChild("Store Notice");
        StoreNotice notice = root.AddComponent<StoreNotice>();
        Button card = UiKit.Button(root, "Card", UiKit.Ink, UiKit.Top, new Vector2(0, 650), new Vector2(1000, 130),
            () => notice.dismiss(), key: StoreNotice.RestoredKey, fontSize: 46);
        notice.card = card.gameObject;
        notice.text = card.GetComponentInChildren<TextLocalization>(true);
        notice.seconds = NoticeSeconds;
        return notice;
    }
}
