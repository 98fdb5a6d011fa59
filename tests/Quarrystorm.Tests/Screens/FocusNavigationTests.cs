/*
 * Opens the game's real screens in a test host and checks where the keys put the focus. Each test
 * builds its own GameFixture, opens a screen, usually lets it settle, then taps keys and reads the
 * ringed widget from runtime.Ui.focus.ringed. The theory tables pair a screen's name with the
 * action that opens it from the menu. PathOf turns widgets into comparable paths, and TabTo walks
 * the focus to a control before Enter or an arrow is tried on it.
 */
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Randomness;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>The keys' focus on the real screens: what Tab reaches, where a screen starts, what the arrows and Enter do.</summary>
public class FocusNavigationTests
{
    // The house advertising, so a rewarded video's card is a screen of its own.
    private static GameFixture Game(MemoryPreferenceStore prefs = null) => new(new SeededRandom(5), prefs ?? ReturningPlayer(gold: 500, crystals: 60, hearts: 1),
        new GameSceneOptions
        {
            platform = new PlatformServices
            {
                analytics = new FakeAnalytics(), messaging = new FakeMessaging(), leaderboard = new FakeLeaderboard(), links = new FakeLinks(),
            },
        });

    /// <summary>
    /// Immortality comes before Settle, because settling runs the battle on and a rock on the
    /// cannon would bring up the died card.
    /// </summary>
    private static void Battle(GameFixture game)
    {
        game.PressPlay();
        game.mortir.imortalTime(10_000);
        game.Settle();
    }

    /// <summary>
    /// The cannon stays mortal here, unlike in Battle, so the rock brings up the died card. The run
    /// then goes just past AdReadySeconds, so that Watch Video can be pressed.
    /// </summary>
    private static void DieAndWaitForVideo(GameFixture game)
    {
        game.PressPlay();
        game.Settle();
        game.RockOnCannon();
        game.host.RunSeconds(GameSettings.AdReadySeconds + 0.1f);
    }

    /// <summary>
    /// Each action gets a fresh game in the menu, so a screen that lies over another opens the
    /// lower one first, as languages does with settings and pause with a battle.
    /// </summary>
    public static TheoryData<string, Action<GameFixture>> Screens => new()
    {
        { "menu", game => { } },
        { "settings", game => game.ui.openSettings() },
        { "languages", game => { game.ui.openSettings(); game.Settle(); game.ui.textManager.activate(true); } },
        { "leaderboard", game => { game.ui.openSettings(); game.ui.GetComponentInChildren<LeaderboardPanel>(true).show(Array.Empty<LeaderboardEntry>()); } },
        { "shop", game => game.ui.openShop() },
        { "cannons", game => game.ui.openGunPanelSelect() },
        { "daily prize", game => game.ui.openDailyReward() },
        { "rating question", game => game.ui.panelFeedback.activate(true) },
        { "offline earnings", game => game.ui.panelOfflineMoneyGetPrize.gameObject.SetActive(true) },
        { "battle", Battle },
        { "pause", game => { Battle(game); game.ui.openInBatlePause(); } },
        { "power-ups", game => { Battle(game); game.ui.consumMenuOpen(); } },
        { "died card", game => DieAndWaitForVideo(game) },
        { "rewarded video", game => { DieAndWaitForVideo(game); game.Press("Died Panel/Card/Watch Video"); } },
        { "win screen", game => game.WinLevel() },
        { "lose screen", game => game.LoseLevel() },
    };

    /// <summary>
    /// The paths the mouse can use and the paths the ring visits must match both ways: a control
    /// that Tab skips fails, and so does a focus stop the mouse cannot use.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_brings_the_focus_to_every_control_the_mouse_can_press(string screen, Action<GameFixture> open)
    {
        using GameFixture game = Game();
        open(game);
        game.Settle();
        var reading = new ScreenReading();
        reading.Read(game.runtime);
        // What the mouse can press or drag: the buttons and the sliders.
        SortedSet<string> pressable = new(reading.waysOut.Cast<Widget>().Concat(reading.adjustable).Select(PathOf));
        Assert.NotEmpty(pressable);

        var focused = new SortedSet<string>();
        // Taps once more than there are controls. With three, the first three taps can visit each
        // one, and the fourth shows that the ring comes round again instead of vanishing; the set
        // swallows the repeat.
        for (int i = 0; i <= pressable.Count; i++)
        {
            game.host.Tap(Key.Tab);
            Assert.True(game.runtime.Ui.focus.ringed is not null, $"{screen}: no ring after {i + 1} Tab");
            focused.Add(PathOf(game.runtime.Ui.focus.ringed));
        }
        Assert.Equal(pressable, focused);
    }

    /// <summary>
    /// The third value is a path as PathOf builds it, and the fourth picks the store. The
    /// power-ups' first control follows the order of PowerUpLooks.Kinds.
    /// </summary>
    public static TheoryData<string, Action<GameFixture>, string, bool> FirstControls => new()
    {
        { "menu", game => { }, "Play Button", false },
        { "shop", game => game.ui.openShop(), "Shop/Card/Hearts/Buy Heart", false },
        { "daily prize", game => game.ui.openDailyReward(), "Daily Prize/Card/Day 1/Claim", false },
        { "power-ups", game => { Battle(game); game.ui.consumMenuOpen(); }, "Consumables/Card/" + PowerUpLooks.Kinds[0], true },
    };

    /// <param name="firstStart">A new player's store, who owns a few power-ups.</param>
    [Theory]
    [MemberData(nameof(FirstControls))]
    public void A_screen_that_opens_puts_the_focus_on_its_first_control(string screen, Action<GameFixture> open, string first, bool firstStart)
    {
        using GameFixture game = Game(firstStart ? new MemoryPreferenceStore() : null);
        open(game);
        game.Settle();
        // On a newly opened screen the first Tab brings out the ring on the starting control and
        // does not step past it.
        game.host.Tap(Key.Tab);
        Assert.True(first == PathOf(game.runtime.Ui.focus.ringed), $"{screen} starts on {PathOf(game.runtime.Ui.focus.ringed)}");
    }

    [Fact]
    public void The_ring_shows_once_a_key_navigates_and_goes_when_the_pointer_moves()
    {
        using GameFixture game = Game();
        game.host.Frame();
        Assert.Null(game.runtime.Ui.focus.ringed);
        game.host.Tap(Key.Down);
        Assert.Equal("Play Button", PathOf(game.runtime.Ui.focus.ringed));
        // The pointer goes onto the very button that wears the ring, so the movement alone must
        // hide it.
        game.host.PointerMove(game.host.ScreenPoint(game.playButton));
        game.host.Frame();
        Assert.Null(game.runtime.Ui.focus.ringed);
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_control_that_way_and_Enter_presses_it()
    {
        using GameFixture game = Game();
        game.ui.openSettings();
        game.Settle();
        game.host.Tap(Key.Tab);
        Widget start = game.runtime.Ui.focus.ringed;
        game.host.Tap(Key.Down);
        Widget below = game.runtime.Ui.focus.ringed;
        // Y grows down the screen, so the lower control has the larger centre Y.
        Assert.True(below.rect.center.Y > start.rect.center.Y, "Down went up");
        game.host.Tap(Key.Up);
        Assert.Same(start, game.runtime.Ui.focus.ringed);
        // Shift+Tab goes back the way Tab came.
        game.host.Tap(Key.Tab);
        game.host.KeyDown(Key.Shift);
        game.host.Tap(Key.Tab);
        game.host.KeyUp(Key.Shift);
        Assert.Same(start, game.runtime.Ui.focus.ringed);

        Button close = game.ButtonAt("Settings/Card/Close");
        TabTo(game, close);
        game.host.Tap(Key.Enter);
        game.Settle();
        Assert.False(Shown(game.ui.setingsPanle));
    }

    /// <summary>
    /// Shift counts as it stood when Tab went down. All three key events reach the game in one
    /// frame, so reading Shift at the end of that frame would send the focus forward, away from
    /// Play.
    /// </summary>
    [Fact]
    public void Shift_let_go_in_the_same_frame_as_the_Tab_it_holds_still_goes_back()
    {
        using GameFixture game = Game();
        game.host.Tap(Key.Tab);
        Widget play = game.runtime.Ui.focus.ringed;
        game.host.Tap(Key.Tab);
        game.host.KeyDown(Key.Shift);
        game.host.Frame();
        game.host.KeyDown(Key.Tab);
        game.host.KeyUp(Key.Tab);
        game.host.KeyUp(Key.Shift);
        game.host.Frame();
        Assert.Same(play, game.runtime.Ui.focus.ringed);
    }

    [Fact]
    public void In_a_played_battle_the_arrows_steer_Space_pauses_and_Tab_and_Enter_reach_its_controls()
    {
        using GameFixture game = Game();
        Battle(game);
        game.host.Tap(Key.Right);
        Assert.Null(game.runtime.Ui.focus.ringed);
        game.host.Tap(Key.Tab);
        Widget first = game.runtime.Ui.focus.ringed;
        Assert.NotNull(first);
        // Even with the ring showing, the side arrows stay with the cannon and leave the focus
        // alone.
        game.host.Tap(Key.Left);
        Assert.Same(first, game.runtime.Ui.focus.ringed);
        game.host.Tap(Key.Space);
        Assert.True(Shown(game.ui.panelPause));
        // On the pause Space still resumes.
        game.host.Tap(Key.Space);
        Assert.False(Shown(game.ui.panelPause));

        TabTo(game, game.ui.inBatlePauseBtn.GetComponent<Button>());
        game.host.Tap(Key.Enter);
        Assert.True(Shown(game.ui.panelPause));
    }

    [Fact]
    public void A_slider_takes_the_focus_and_the_side_arrows_change_it()
    {
        using GameFixture game = Game();
        game.ui.openSettings();
        game.Settle();
        Slider slider = game.Part("Settings/Card/Volume").GetComponent<Slider>();
        TabTo(game, slider);
        // Each side arrow is a step of ten: from 100 the first Left gives 90, two more give 70,
        // and the Right brings it back to 80.
        game.host.Tap(Key.Left);
        Assert.Equal(90f, slider.value, 3);
        game.host.Tap(Key.Left);
        game.host.Tap(Key.Left);
        game.host.Tap(Key.Right);
        // Heard as a drag is: the sound follows and the choice is kept.
        Assert.Equal((80f, 0.8f, 80), (slider.value, game.runtime.Audio.masterVolume, game.prefs.GetInt(PrefKeys.volume)));
        Assert.Same(slider, game.runtime.Ui.focus.ringed);
    }

    /// <summary>
    /// Does not tap at all if the ring is already there. The limit of 40 makes an unreachable
    /// control fail the assertion instead of looping for ever.
    /// </summary>
    private static void TabTo(GameFixture game, Widget control)
    {
        for (int i = 0; i < 40 && game.runtime.Ui.focus.ringed != control; i++) game.host.Tap(Key.Tab);
        Assert.Same(control, game.runtime.Ui.focus.ringed);
    }

    /// <summary>
    /// Climbs to the nearest object with a Canvas and leaves that one's name out, so Close in Card
    /// in Settings gives "Settings/Card/Close". The component must lie under a Canvas, as that is
    /// what ends the climb.
    /// </summary>
    private static string PathOf(Component c)
    {
        var parts = new List<string>();
        for (Transform t = c.transform; t.gameObject.GetComponent<Canvas>() == null; t = t.parent) parts.Insert(0, t.gameObject.name);
        return string.Join("/", parts);
    }
}
