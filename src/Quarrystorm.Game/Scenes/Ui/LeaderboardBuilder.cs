using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Screens.Options;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The way to the leaderboard, in the settings (hidden until the player is signed in), and the leaderboard's own screen.</summary>
public static class LeaderboardBuilder
{
    private const float RowHeight = 80f, RowWidth = 760f;
    // Room for "10." and for a nine-digit score; the date takes the rest after a gap.
    private const float PlaceWidth = 100f, ScoreWidth = 300f, ColumnGap = 50f;

    public static GameObject BuildButton(GameObject settingsCard, Settings settings, float y)
    {
        GameObject button = UiKit.Button(settingsCard, "Leaderboard", UiKit.Purple, UiKit.Top, new Vector2(200, y), new Vector2(380, 130),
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
            panel.rows.Add(Row(overlay.card, i));
        panel.empty = UiKit.Translated(overlay.card, "Empty", "leaderboard_empty", 52, UiKit.Middle, Vector2.Zero, new Vector2(760, 90), UiKit.Grey).gameObject;
        return panel;
    }

    /// <summary>
    /// Places and scores stand right-aligned in their columns, dates left-aligned after them, so a longer score never
    /// pushes its date along.
    /// </summary>
    private static LeaderboardRow Row(GameObject card, int index)
    {
        GameObject line = card.AddChild($"Row {index + 1}");
        Image area = line.AddComponent<Image>();
        area.Place(UiKit.Top, new Vector2(0, 200 + index * RowHeight), new Vector2(RowWidth, 70));
        area.color = Color.clear;
        area.raycastTarget = false;
        LeaderboardRow row = line.AddComponent<LeaderboardRow>();
        var left = new Vector2(0, 0.5f);
        row.place = UiKit.Text(line, "Place", "", 52, left, new Vector2(PlaceWidth / 2, 0), new Vector2(PlaceWidth, 70), align: TextAlign.Right);
        row.score = UiKit.Text(line, "Score", "", 52, left, new Vector2(PlaceWidth + ScoreWidth / 2, 0), new Vector2(ScoreWidth, 70),
            UiKit.Gold, TextAlign.Right);
        float dateX = PlaceWidth + ScoreWidth + ColumnGap;
        row.date = UiKit.Text(line, "Date", "", 52, left, new Vector2(dateX + (RowWidth - dateX) / 2, 0), new Vector2(RowWidth - dateX, 70),
            align: TextAlign.Left);
        return row;
    }
}
