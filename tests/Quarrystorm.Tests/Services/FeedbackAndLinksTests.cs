/*
 * Covers the ways the game hands an address to the outside: the rating question's stars, the store
 * button in the settings, and the opener that starts a desktop program. The first tests use a
 * scene whose fake links record what was opened, and most begin by winning level 5, which brings
 * up the rating question. The stored answer under "rewiew" decides which button the next
 * invitation shows. The last test uses a real opener script in a temporary directory.
 */
using Xunit;
using Quarrystorm.Engine.Diagnostics;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.LocalServices;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Tests.Window;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Services;

/// <summary>The rating stars, the settings' store page, and links handed to the desktop's opener.</summary>
public sealed class FeedbackAndLinksTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Starts at level 5 and wins it, which must bring up the question. A null answer leaves the
    /// preference unset, as for a player who was never asked.
    /// </summary>
    private static GameFixture InvitedAfterFifthWin(int? answer = null)
    {
        MemoryPreferenceStore prefs = ReturningPlayer(level: 5);
        if (answer is { } a) prefs.SetInt("rewiew", a);
        var game = new GameFixture(new SeededRandom(5), prefs);
        game.WinLevel();
        Assert.True(Shown(game.ui.panelFeedback));
        return game;
    }

    [Fact]
    public void Pressing_the_third_star_lights_the_first_three_and_letting_go_puts_all_five_back()
    {
        using GameFixture game = InvitedAfterFifthWin();
        PanelFeedback feedback = game.ui.panelFeedback;
        Button third = game.ButtonAt("Feedback/Card/Star 3");
        // Pressed but not released, because the colours under test last only while the pointer is
        // down.
        game.host.PointerDown(game.host.ScreenPoint(third));
        game.host.Frame();
        Assert.Equal(new[] { true, true, true, false, false }, feedback.stars.Select(s => s.color == feedback.onPress));
        // Moved off the star before letting go: no click, the stars go back and nothing is stored.
        game.host.PointerUp(new System.Numerics.Vector2(1, 1));
        game.host.Frame();
        Assert.All(feedback.stars, s => Assert.Equal(feedback.onUp, s.color));
        Assert.Equal(0, game.prefs.GetInt("rewiew"));
    }

    [Theory]
    [InlineData("Star 5", true)]
    [InlineData("Star 2", false)]
    public void A_star_opens_the_store_page_or_a_mail_to_support_and_the_next_invitation_offers_already_rated(string star, bool store)
    {
        using GameFixture game = InvitedAfterFifthWin();
        game.Press("Feedback/Card/" + star);
        Assert.False(Shown(game.ui.panelFeedback));
        Assert.Equal(1, game.prefs.GetInt("rewiew"));
        // Five stars lead to the store and two to a mail. The spaces in the subject are written as
        // %20, as an address requires.
        string expected = store ? GameSettings.StorePageAddress : "mailto:" + GameSettings.SupportAddress + "?subject=Review%20for%20the%20game%20Quarrystorm";
        Assert.Equal(new[] { expected }, game.links.opened);

        // Opens the question again directly, standing in for the next invitation without another
        // win.
        game.ui.panelFeedback.activate(true);
        Assert.True(game.ui.panelFeedback.btnAlready.activeSelf);
        Assert.False(game.ui.panelFeedback.btnNotNow.activeSelf);
    }

    /// <summary>No answer yet, postponed, or rated with a star: Escape closes the question and the next one asks the same way.</summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Escape_on_the_rating_question_keeps_the_stored_answer(int? answer, int kept)
    {
        using GameFixture game = InvitedAfterFifthWin(answer);
        game.host.Tap(Key.Escape);
        Assert.False(Shown(game.ui.panelFeedback));
        // The fallback of 99 tells a stored 0 from a missing value. With a null answer, 0 is still
        // expected, so the key must have been written by the time Escape is handled.
        Assert.Equal(kept, game.prefs.GetInt("rewiew", 99));

        game.ui.panelFeedback.activate(true);
        Assert.Equal(kept == 1, game.ui.panelFeedback.btnAlready.activeSelf);
        Assert.Equal(kept == 0, game.ui.panelFeedback.btnNotNow.activeSelf);
    }

    [Fact]
    public void The_settings_open_the_store_page()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        game.Press("Menu Buttons/Settings");
        game.Press("Settings/Card/Store Page");
        Assert.Equal(new[] { GameSettings.StorePageAddress }, game.links.opened);
    }

    [Fact]
    public async Task A_link_reaches_the_opener_as_one_argument_and_is_never_run_by_a_shell()
    {
        string record = Path.Combine(dir, "args");
        string opener = Path.Combine(dir, "opener");
        // The script records the number of arguments and then each argument on its own line, so a
        // split address would show up as a higher count.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        // The script and its file mode need Linux; elsewhere the test ends here and passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string marker = Path.Combine(dir, "ran");
        // Holds a space, a semicolon and a command substitution. If a shell read it, the address
        // would be split or the marker file would appear.
        string url = $"mailto:a@b.c?subject=x y; touch {marker} $(touch {marker})";
        var log = new MemoryLog();
        var links = new DesktopUrlOpener(log, opener);
        links.open(url);
        // The opener runs in the background, so the record can be read only after this task has
        // finished.
        await links.lastRun;
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
        Assert.Empty(log.Snapshot());

        // A program that does not exist must end in one warning, with neither open nor the awaited
        // task throwing.
        var missing = new DesktopUrlOpener(log, Path.Combine(dir, "no-such-opener"));
        missing.open(url);
        await missing.lastRun;
        Assert.Single(log.Snapshot(), l => l.StartsWith("WARN links: cannot start", StringComparison.Ordinal));
    }
}
