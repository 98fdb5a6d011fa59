/*
 * Opens the settings panel through its menu button, checks the text it shows, then checks how it
 * gives way to panels opened on top of it. The theory draws its cases from PanelsOverSettings,
 * where each entry pairs a name used in failure messages with a delegate that opens one panel and
 * returns a component whose visibility stands for that panel. Each test builds its own
 * GameFixture, so no state passes between cases.
 */
using System.Globalization;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Services;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

public class SettingsPanelTests
{
    [Fact]
    public void The_settings_panel_shows_the_screen_size_and_the_frames_of_the_last_second()
    {
        using var game = new GameFixture(prefs: ReturningPlayer(), device: r => (r.screenWidth, r.screenHeight) = (1080, 2340));
        game.Press("Menu Buttons/Settings");
        Assert.Equal("1080:2340", game.Part("Settings/Card/Resolution").GetComponent<Label>().text);

        // At 0.02 s a frame, 1.1 s is about 55 frames: enough to complete one counted second but
        // not a second one.
        game.host.RunSeconds(1.1f);
        string fps = game.Part("Settings/Card/Frame Rate").GetComponent<Label>().text;
        Assert.StartsWith("FPS: ", fps);
        // 0.02 s frames: fifty of them make the second, one more when the sum falls just short of it.
        Assert.InRange(int.Parse(fps["FPS: ".Length..], CultureInfo.InvariantCulture), 50, 51);
    }

    public static TheoryData<string, Func<GameFixture, Component>> PanelsOverSettings => new()
    {
        { "languages", game => { game.Press("Settings/Card/Language"); return game.ui.textManager; } },
        { "leaderboard", game =>
            {
                // What the leaderboard's service does when the settings' Scores control asks for it.
                LeaderboardPanel board = game.ui.GetComponentInChildren<LeaderboardPanel>(true);
                // An empty list is enough, since the theory looks at visibility and not at the
                // rows.
                board.show(Array.Empty<LeaderboardEntry>());
                return board;
            } },
    };

    [Theory]
    [MemberData(nameof(PanelsOverSettings))]
    public void A_panel_opened_from_the_settings_stands_in_their_place_with_one_close_control_and_gives_them_back(
        string name, Func<GameFixture, Component> open)
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        game.Press("Menu Buttons/Settings");
        // Twice over: closed by its control, then opened again and closed by Escape.
        foreach (bool byEscape in new[] { false, true })
        {
            // For the languages case the second pass presses a control inside the settings again,
            // so it relies on the first close having brought them back.
            Component panel = open(game);
            game.host.Frame();
            Assert.True(Shown(panel), name);
            Assert.False(Shown(game.ui.setingsPanle), $"{name}: the settings show behind it");
            // The search covers the whole interface and not just the opened panel, so a Close
            // button of the settings still on show would make two and fail the check below.
            Button[] closes = game.ui.gameObject.GetComponentsInChildren<Button>().Where(b => b.gameObject.name == "Close" && Shown(b)).ToArray();
            Assert.Single(closes);

            if (byEscape) game.host.Tap(Key.Escape);
            else game.host.Click(closes[0]);
            Assert.False(Shown(panel), name);
            Assert.True(Shown(game.ui.setingsPanle), $"{name}: the settings did not come back");
        }
    }
}
