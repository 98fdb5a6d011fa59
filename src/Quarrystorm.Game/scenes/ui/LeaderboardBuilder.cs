using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The way to the leaderboard, in the settings (hidden until the player is signed in), and the leaderboard's own screen.</summary>
public static class LeaderboardBuilder
{
    private const float RowHeight = 80f;

    public static GameObject BuildButton(GameObject settingsCard, Settings settings)
    {
        GameObject button = UiKit.Button(settingsCard, "Leaderboard", UiKit.Purple, UiKit.Top, new Vector2(200, 900), new Vector2(380, 130),
            settings.openLeaderBoard, key: "settings_leaderboard", icon: "trophy", fontSize: 46).gameObject;
        button.SetActive(false);
        return button;
    }

    public static LeaderboardPanel BuildScreen(GameObject canvas)
    {
        Overlay<LeaderboardPanel> overlay = OverlayBuilder.Build<LeaderboardPanel>(canvas, "Leaderboard", null, null, "leaderboard_title", height: 1100);
        LeaderboardPanel panel = overlay.panel;
        overlay.close.onClick.AddListener(panel.close);
        for (int i = 0; i < LocalLeaderboard.ShownScores; i++)
            panel.rows.Add(UiKit.Text(overlay.card, $"Row {i + 1}", "", 52, UiKit.Top, new Vector2(0, 200 + i * RowHeight), new Vector2(760, 70),
                align: TextAlign.Left));
        panel.empty = UiKit.Translated(overlay.card, "Empty", "leaderboard_empty", 52, UiKit.Middle, Vector2.Zero, new Vector2(760, 90), UiKit.Grey).gameObject;
        return panel;
    }
}
