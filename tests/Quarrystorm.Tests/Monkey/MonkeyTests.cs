/*
 * Tests the rules that the random-input player holds the game to: faults are planted in a running
 * game and must come back as a text naming them, while legitimate play must come back as null.
 * Each test builds its own GameFixture and moves time on through its host, frame by frame or in
 * runs of them. Most go through Monkey, whose Check looks at the present state and whose Step also
 * plays a frame with input; one drives ScreenReading and WayOutCheck directly. Checks remember
 * what they saw earlier, so where a test places them between its actions matters.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Scenes.Ui;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Play.RandomInput;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Monkey;

public sealed class MonkeyTests
{
    /// <summary>Throws from its frame hook, as a fault in any component would.</summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Planted with input, so the frame runs inside Monkey.Step, which must turn the exception
        /// into a text with its type and message instead of letting it end the test.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("planted fault");
    }

    /// <summary>A card that counts down and goes, with no control: it may stay up to six seconds.</summary>
    [ClosesByItself(6)]
    private sealed class CountdownCard : Component
    {
    }

    /// <summary>A modal laid over everything else, as a new panel would be; its one button does what it is given.</summary>
    private static void Trap(GameFixture game, Action button)
    {
        // A null action leaves the modal without a button, for the rule about no control; an empty
        // action gives a button that can be pressed but changes nothing, for the rule about
        // controls that go nowhere.
        GameObject root = game.ui.gameObject.AddChild("Trap");
        GameObject card = UiKit.Modal(root, 600, title: "Trap");
        if (button != null) UiKit.Button(card, "Nowhere", UiKit.Grey, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130), button, text: "OK");
    }

    /// <summary>
    /// Check follows every call because the loop runs no frame of its own: without these looks the
    /// monkey would see only the last state and miss the first continue.
    /// </summary>
    private static void ContinueTwice(GameFixture game, Action check)
    {
        game.PressPlay();
        for (int i = 0; i < 2; i++)
        {
            game.ui.diedPause();
            check();
            game.ui.diedContinuePlay();
            check();
        }
    }

    /// <summary>
    /// Each row holds the fault's name, the action that plants it, whether the monkey must play to
    /// find it, and a part of the expected text. The action's second argument is a check to run
    /// midway, which ContinueTwice alone uses; the other rows are checked after planting.
    /// </summary>
    public static TheoryData<string, Action<GameFixture, Action>, bool, string> Planted => new()
    {
        { "gold below zero", (g, _) => g.save.balance.gold = -1, false, "gold is -1" },
        { "crystals below zero", (g, _) => g.save.balance.cristal = -3, false, "crystals are -3" },
        { "hearts below zero", (g, _) => g.save.balance.health = -1, false, "hearts are -1" },
        { "the menu frozen", (g, _) => g.runtime.Clock.timeScale = 0, false, "time scale is 0 on Game[" },
        { "a battle frozen without its pause", (g, _) => { g.PressPlay(); g.runtime.Clock.timeScale = 0; }, false, "time scale is 0 on Game[" },
        { "a pause with the time running", (g, _) => { g.PressPlay(); g.ui.openInBatlePause(); g.runtime.Clock.timeScale = 1; }, false,
            "Pause Panel is on top while the time scale is 1" },
        { "a second continue in one level", ContinueTwice, false, "was continued 2 times" },
        { "a panel with no control", (g, _) => Trap(g, null), false, "Trap has been on top for 3 s with no control" },
        { "a panel whose control goes nowhere", (g, _) => Trap(g, () => { }), true, "Trap stays on top after 3 presses of each of its controls (Nowhere)" },
        { "an exception", (g, _) => g.runtime.Scenes.activeScene.Add(new GameObject("Faulty")).AddComponent<Thrower>(), true,
            "InvalidOperationException: planted fault" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void Each_rule_catches_its_planted_violation(string fault, Action<GameFixture, Action> plant, bool withInput, string expected)
    {
        using var game = new GameFixture();
        var monkey = new Quarrystorm.Play.RandomInput.Monkey(game.runtime, 5, game.host.window);
        // The untouched game must pass first, or a later finding could not be put down to the
        // planted fault.
        string found = monkey.Check();
        Assert.True(found == null, $"before planting {fault}: {found}");

        // The ??= keeps the first finding and stops checking after it, so a later look cannot
        // replace the text the row expects. The check after this one serves the rows that never
        // call back.
        plant(game, () => found ??= monkey.Check());
        found ??= monkey.Check();
        // Rules about time need frames: with the monkey's own input, or with none so the screen stays as planted.
        for (int i = 0; i < 20000 && found == null; i++)
        {
            // Step is handed the frame to run, so it can put input around it and report what the
            // frame throws. A fault that goes unnoticed for all 20000 frames leaves found null and
            // fails below.
            if (withInput) found = monkey.Step(game.host.Frame);
            else
            {
                game.host.Frame();
                found = monkey.Check();
            }
        }

        Assert.NotNull(found);
        Assert.Contains(expected, found);
    }

    [Fact]
    public void A_screen_that_closes_by_itself_may_show_no_way_out_for_as_long_as_it_says_and_no_longer()
    {
        // CountdownCard does nothing but carry its attribute, so the modal never really closes.
        // That lets the test see the limit itself: 6 s here, against the 3 s after which the plain
        // Trap without a control is reported.
        using var game = new GameFixture();
        var monkey = new Quarrystorm.Play.RandomInput.Monkey(game.runtime, 5, game.host.window);
        GameObject root = game.ui.gameObject.AddChild("Countdown");
        root.AddComponent<CountdownCard>();
        UiKit.Modal(root, 600, title: "5");

        float shown = game.runtime.Clock.unscaledTime;
        string found = monkey.Check();
        // The 10 s cap ends the wait if the rule never fires; found is then still null and the
        // test fails instead of hanging.
        while (found == null && game.runtime.Clock.unscaledTime - shown < 10f)
        {
            game.host.Frame();
            found = monkey.Check();
        }

        Assert.Contains("Countdown has been on top for 6 s with no control", found);
        // The report must come within 0.05 s of the declared six seconds, so neither the ordinary
        // 3 s limit nor a late report passes.
        Assert.InRange(game.runtime.Clock.unscaledTime - shown, 5.95f, 6.05f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_short_monkey_run_on_the_real_scene_breaks_no_rule_and_gets_around(int seed)
    {
        // The store is made from the same seed as the monkey.
        using var game = new GameFixture(store: Quarrystorm.Play.RandomInput.Monkey.CreateStore(seed, null));
        var monkey = new Quarrystorm.Play.RandomInput.Monkey(game.runtime, seed, game.host.window);
        string broken = null;
        for (int i = 0; i < 6000 && broken == null; i++) broken = monkey.Step(game.host.Frame);

        Assert.Null(broken);
        string visited = string.Join("; ", monkey.screensVisited);
        // The battle, its pause and its end, and the menu with a panel opened from it.
        foreach (string screen in new[] { "Game[Consumables Button, Pause Button]", "Pause Panel", "Lose Panel", "Menu Buttons" })
            Assert.True(visited.Contains(screen), $"{screen} not among {visited}");
        // One of these panels is enough, since random input need not open them all, but it must be
        // an entry of its own; the loop above accepts a part of the joined text.
        Assert.True(new[] { "Settings", "Shop", "Cannons", "Daily Prize" }.Any(monkey.screensVisited.Contains), $"no menu panel among {visited}");
    }

    [Fact]
    public void A_loss_and_a_new_start_in_one_frame_begin_a_fresh_count_of_continues()
    {
        // The first battle uses up its one continue before it is lost, with a check after each
        // step so the monkey has counted it. If the count were carried over, the single continue
        // of the second battle would make two and be reported as a violation.
        using var game = new GameFixture(prefs: ReturningPlayer(level: 3, hearts: 2));
        var monkey = new Quarrystorm.Play.RandomInput.Monkey(game.runtime, 5, game.host.window);
        game.PressPlay();
        game.ui.diedPause();
        Assert.Null(monkey.Check());
        game.ui.diedContinuePlay();
        Assert.Null(monkey.Check());
        game.ui.diedDefinitive();
        Assert.Null(monkey.Check());

        // The lose screen's continue and Enter in the same frame: the menu is never seen before the next battle.
        game.host.PointerDown(game.host.ScreenPoint(game.ButtonAt("Lose Panel/Card/Continue")));
        // The press gets a frame to itself, so that the release, which completes the click, falls
        // into the next frame together with Enter.
        game.host.Frame();
        game.host.PointerUp(game.host.ScreenPoint(game.ButtonAt("Lose Panel/Card/Continue")));
        game.runtime.Keys.KeyDown(Key.Enter);
        game.host.Frame();
        game.runtime.Keys.KeyUp(Key.Enter);
        // Makes sure the second battle has really begun; without it the checks below would prove
        // nothing about a fresh count.
        Assert.True(game.battle.inBatle);

        game.ui.diedPause();
        Assert.Null(monkey.Check());
        game.ui.diedContinuePlay();
        Assert.Null(monkey.Check());
    }

    [Fact]
    public void Escape_over_an_advertisement_is_no_way_out_so_the_card_may_wait_for_its_own_control()
    {
        using var game = new GameFixture(new SeededRandom(5), ReturningPlayer(level: 3), new GameSceneOptions
        {
            platform = new PlatformServices { analytics = new FakeAnalytics(), messaging = new FakeMessaging(), leaderboard = new FakeLeaderboard(), links = new FakeLinks() },
        });
        // Waits just past the time an advertisement needs to be ready and sets
        // interstitialDeltaShow to zero, so that the loss that follows brings up the interstitial;
        // videoShowing confirms it.
        game.host.RunSeconds(GameSettings.AdReadySeconds + 0.1f);
        game.ui.adsManager.interstitialDeltaShow = 0;
        game.LoseLevelToMenu();
        GameObject close = game.Part("Advertising/Interstitial/Card/Close");
        Assert.True(game.ui.adsManager.videoShowing);

        // Escape tapped over the card as often as the monkey tries a way out, each counted as the monkey counts it.
        var screen = new ScreenReading();
        var wayOut = new WayOutCheck();
        string broken = null;
        // The screen is read before each tap, so the press is judged by the screen it meets. Were
        // Escape taken for a way out, all PressesEach presses would be counted and the card
        // reported as one that stays on top.
        for (int i = 0; i < WayOutCheck.PressesEach; i++)
        {
            screen.Read(game.runtime);
            broken ??= wayOut.Violation(game.runtime, screen);
            if (screen.escapeLeadsAway) wayOut.PressedEscape();
            game.host.Tap(Key.Escape);
        }
        // Runs on until Close appears or a rule breaks. The reading follows the frame, so the last
        // one already includes the button when the loop ends.
        while (!close.activeInHierarchy && broken == null)
        {
            game.host.Frame();
            screen.Read(game.runtime);
            broken = wayOut.Violation(game.runtime, screen);
        }

        Assert.Null(broken);
        Assert.Contains(close.GetComponent<Button>(), screen.waysOut);
    }

    [Fact]
    public void A_pause_pressed_in_the_frame_a_rock_lands_holds_that_frame()
    {
        using var game = new GameFixture(new SeededRandom(9));
        game.PressPlay();
        // Continued once already: the next landing ends the run.
        game.mortir.inBatleDied = true;
        Vector2 pause = game.host.ScreenPoint(game.ui.inBatlePauseBtn.GetComponent<Button>());
        game.host.PointerDown(pause);
        game.host.Frame();
        // Placed 0.3 above mortirObject after the press and before the release, so that the
        // landing and the click that opens the pause meet in one frame.
        game.SpawnRock(game.mortir.mortirObject.transform.position + new Vector3(0, 0.3f, 0), 50, 1, 1);
        game.host.PointerUp(pause);
        game.host.Frame();

        Assert.True(game.ui.panelPause.gameObject.activeSelf);
        Assert.False(game.ui.panelLose.gameObject.activeSelf);
        // Time must stand still at once: the pause has won the frame, and the rock is left hanging
        // for the part after the resume.
        Assert.Equal(0f, game.runtime.Clock.timeScale);

        // Resumed, the rock lands and the run ends on a screen without the pause under it.
        game.ui.closeInBatlePause();
        game.host.RunFrames(3);
        Assert.True(game.ui.panelLose.gameObject.activeSelf);
        Assert.False(game.ui.panelPause.gameObject.activeSelf);
    }
}
