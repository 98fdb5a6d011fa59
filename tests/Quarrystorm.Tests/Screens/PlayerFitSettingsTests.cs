/*
 * Drives the settings card's sliders and switches in a running game and checks what reaches the
 * engine: master volume, interface scale and the look of the rock numbers. Persistence is tested
 * with two fixtures over one preference store; the first is disposed before the second starts, and
 * the second must read the choice back. The scale tests also set window sizes and use OffWindow to
 * find cards that run off. The rock face test starts no game and computes contrast ratios from the
 * colours alone.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Scenes.Battle;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.State;
using Quarrystorm.Rendering;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Screens;

/// <summary>The settings that fit the game to the player: the volume, the interface scale and the rocks' high-contrast numbers.</summary>
public class PlayerFitSettingsTests
{
    [Fact]
    public void The_volume_dragged_in_the_settings_is_heard_at_once_kept_across_a_restart_and_muted_by_the_sound_switch()
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        using (var game = new GameFixture(prefs: prefs))
        {
            // The store holds no volume yet, so this pins the default at full.
            Assert.Equal(1f, game.runtime.Audio.masterVolume);
            game.Press("Menu Buttons/Settings");
            Drag(game, "Settings/Card/Volume", 0.4f);
            Assert.Equal(0.4f, game.runtime.Audio.masterVolume, 3);
            Assert.Equal("Volume 40%", game.Part("Settings/Card/Volume Caption").GetComponent<Label>().text);
        }
        using (var game = new GameFixture(prefs: prefs))
        {
            // Checked before the settings are opened: the stored volume has to be applied by the
            // start itself.
            Assert.Equal(0.4f, game.runtime.Audio.masterVolume, 3);
            Assert.Equal(40f, game.Part("Settings/Card/Volume").GetComponent<Slider>().value);
            game.Press("Menu Buttons/Settings");
            // The control bears the name of the present state, so pressing "Sound On" mutes.
            game.Press("Settings/Card/Sound On");
            Assert.Equal(0f, game.runtime.Audio.masterVolume);
            game.Press("Settings/Card/Sound Off");
            // Muting leaves the chosen volume alone, so the sound returns at 0.4 and not at full.
            Assert.Equal(0.4f, game.runtime.Audio.masterVolume, 3);
        }
    }

    [Fact]
    public void The_interface_scale_dragged_in_the_settings_grows_the_whole_interface_once_let_go_and_is_kept_across_a_restart()
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        // Sets the window size of the device; both runs use it, so the second scale is comparable
        // with the first.
        Action<Runtime> wide = r => (r.screenWidth, r.screenHeight) = (1920, 1080);
        using (var game = new GameFixture(prefs: prefs, device: wide))
        {
            float playWidth = PixelWidth(game, game.playButton);
            game.Press("Menu Buttons/Settings");
            // 110 % on the 90..150 bar.
            Drag(game, "Settings/Card/Scale", 1 / 3f, letGo: false);
            // The pointer is still down. A scale applied during the drag would resize the bar
            // under the pointer, so it must stay at 1 until the release.
            Assert.Equal(1f, game.runtime.Ui.interfaceScale);
            // Releases at the pointer's last position, so letting go does not itself move the
            // value.
            game.host.PointerUp(game.runtime.Input.position);
            game.host.Frame();
            game.host.Frame();
            Assert.Equal(1.1f, game.runtime.Ui.interfaceScale, 3);
            Assert.Equal(playWidth * 1.1f, PixelWidth(game, game.playButton), 1);
            Assert.Equal("Interface 110%", game.Part("Settings/Card/Scale Caption").GetComponent<Label>().text);
        }
        using (var game = new GameFixture(prefs: prefs, device: wide))
        {
            Assert.Equal(1.1f, game.runtime.Ui.interfaceScale, 3);
            Assert.Equal(110f, game.Part("Settings/Card/Scale").GetComponent<Slider>().value);
        }
    }

    [Theory]
    [InlineData(540, 960, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1920, 1080, 120)]
    [InlineData(1080, 2340, 150)]
    [InlineData(LeastWindow.Width, LeastWindow.Height, 150)]
    [InlineData(LeastWindow.Width, LeastWindow.Height, 90)]
    [InlineData(LeastWindow.Width, 3 * LeastWindow.Width, 150)]
    [InlineData(1280, 720, 90)]
    public void The_applied_scale_is_the_chosen_one_bounded_by_what_the_window_shows_whole_and_readable(int width, int height, int chosen)
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        prefs.SetInt(PrefKeys.interfaceScale, chosen);
        using var game = new GameFixture(prefs: prefs, device: r => (r.screenWidth, r.screenHeight) = (width, height));
        float applied = game.runtime.Ui.interfaceScale;
        // The least scale at which the smallest text is still readable. If that text came out at
        // half the readable pixels at scale 1, this would be 2.
        float readable = LeastWindow.ReadablePixels / (LeastWindow.SmallestText * Canvas.ScaleFor(width, height));
        // Tests the lower bound only. With 90 chosen and a readable scale of 1.0, the applied
        // scale must be 1.0. With 150 chosen and 1.2 applied, both sides are 1.5 as long as the
        // readable scale is no higher; the checks below then cover the upper bound.
        Assert.Equal(Math.Max(chosen / 100f, readable), Math.Max(applied, chosen / 100f), 3);

        Assert.Empty(OffWindow(game));
        // Below the choice yet above the readable floor, only the window can have held the scale
        // back. The 0.001 margins absorb float rounding.
        if (applied < chosen / 100f - 0.001f && applied > readable + 0.001f)
        {
            // As large as fits: a step more and a panel runs off.
            game.runtime.Ui.interfaceScale = applied + 0.011f;
            // No frame runs after the scale is set by hand, so the game cannot fit it to the
            // window again before the rectangles are read.
            Assert.NotEmpty(OffWindow(game));
        }
    }

    [Fact]
    public void A_window_resized_narrower_brings_the_applied_scale_down_to_what_fits_and_a_wider_one_gives_the_choice_back()
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        prefs.SetInt(PrefKeys.interfaceScale, 110);
        using var game = new GameFixture(prefs: prefs, device: r => (r.screenWidth, r.screenHeight) = (1920, 1080));
        Assert.Equal(1.1f, game.runtime.Ui.interfaceScale, 3);

        (game.runtime.screenWidth, game.runtime.screenHeight) = (540, 960);
        game.host.Frame();
        // Below the chosen 1.1, so the narrow window did take effect, but not shrunk under 1.
        Assert.InRange(game.runtime.Ui.interfaceScale, 1f, 1.09f);
        Assert.Empty(OffWindow(game));

        (game.runtime.screenWidth, game.runtime.screenHeight) = (1920, 1080);
        game.host.Frame();
        // The full 1.1 returns because fitting the window changes the applied scale, not the
        // choice.
        Assert.Equal(1.1f, game.runtime.Ui.interfaceScale, 3);
    }

    /// <summary>The cards of every panel, shown or not, and the upgrade panel that do not lie whole in the window.</summary>
    private static List<string> OffWindow(GameFixture game)
    {
        // The window in interface units, the same units as the widgets' rectangles.
        Rect window = game.ui.GetComponent<Canvas>().rootRect;
        // Hidden panels are included, so a card that would run off once opened is found without
        // opening it. Cards are recognised by the object name "Card" and an Image on it.
        IEnumerable<Widget> panels = game.ui.gameObject.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.gameObject.name == "Card").Cast<Widget>().Append(game.UpgradePanelArea());
        // Half a unit of slack on each side keeps layout rounding from counting as running off.
        return panels.Where(p => p.rect is var r && (r.x < window.x - 0.5f || r.y < window.y - 0.5f || r.xMax > window.xMax + 0.5f || r.yMax > window.yMax + 0.5f))
            .Select(p => $"{p.transform.parent.gameObject.name}/{p.gameObject.name} {p.rect} in {window}").ToList();
    }

    [Fact]
    public void High_contrast_numbers_switched_on_in_the_settings_reach_the_rocks_in_play_at_once_and_are_kept_across_a_restart()
    {
        MemoryPreferenceStore prefs = ReturningPlayer();
        using (var game = new GameFixture(prefs: prefs))
        {
            // The rock exists before the switch is pressed, so the test covers restyling a live
            // number and not just styling a new one.
            Rock rock = game.SpawnRock(new Vector3(0, 8, 0), 25, 1, 2);
            game.host.Frame();
            Outline rim = rock.hpText.GetComponent<Outline>();
            float usual = WorldLabelPass.RimPixels(rim, 40);
            Assert.True(game.Part("Settings/Card/Contrast Off").activeSelf, "high contrast is on before the player chose it");
            game.Press("Menu Buttons/Settings");
            // "Contrast Off" is the control shown while high contrast is off; pressing it switches
            // the contrast on.
            game.Press("Settings/Card/Contrast Off");
            Assert.Equal(NumberLook.ContrastFill, rock.hpText.color);
            Assert.Equal(NumberLook.ContrastRim, rim.effectColor);
            Assert.Equal(40 * NumberLook.ContrastRimShare, WorldLabelPass.RimPixels(rim, 40), 3);
            Assert.True(WorldLabelPass.RimPixels(rim, 40) > usual);
        }
        using (var game = new GameFixture(prefs: prefs))
        {
            Assert.True(game.Part("Settings/Card/Contrast On").activeSelf);
            // Here the battle brings its own rock, which must carry the stored look from the
            // start.
            game.PressPlay();
            Assert.True(game.host.RunUntil(() => game.LiveRocks().Count > 0, 30), "no rock came");
            Label number = game.LiveRocks()[0].hpText;
            Assert.Equal(NumberLook.ContrastRim, number.GetComponent<Outline>().effectColor);
            Assert.Equal(NumberLook.ContrastFill, number.color);
        }
    }

    public static TheoryData<string, Color> RockFaces()
    {
        var faces = new TheoryData<string, Color>();
        // The index into RockColors is the rock level, and index 0 is skipped.
        for (int level = 1; level < RockTemplates.RockColors.Length; level++)
        {
            faces.Add($"level {level}", RockTemplates.RockColors[level]);
            // Moves each channel 55% of the way to the ice colour: a red of 0.2 towards 0.74
            // becomes about 0.5.
            faces.Add($"level {level}, frozen", Color.Lerp(RockTemplates.RockColors[level], Color.FromHex(0xBDEBFF), 0.55f));
        }
        faces.Add("bonus", RockTemplates.GoldColor);
        return faces;
    }

    [Theory]
    [MemberData(nameof(RockFaces))]
    public void A_high_contrast_number_stands_out_from_the_rock_and_its_fill_from_its_rim(string face, Color rock)
    {
        Color fill = NumberLook.ContrastFill, rim = NumberLook.ContrastRim;
        Assert.Equal(1f, fill.a);
        Assert.Equal(1f, rim.a);
        Assert.True(ContrastRatio(fill, rim) >= 15, $"fill on rim {ContrastRatio(fill, rim):0.0}");
        // It is enough that either the fill or the rim stands out from the rock. A fill-to-rim
        // ratio of 15 alone guarantees just √15, about 3.9, against a rock of middling luminance,
        // so each face has to be tested.
        double outer = Math.Max(ContrastRatio(fill, rock), ContrastRatio(rim, rock));
        Assert.True(outer >= 4.5, $"{face}: the number stands out by {outer:0.0} only");
    }

    /// <summary>The contrast ratio of two colours by their relative luminance, 1 (none) to 21 (black on white).</summary>
    private static double ContrastRatio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The larger luminance goes on top, so the order of the arguments does not matter. White
        // on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so white has luminance 1. Alpha is ignored, which is why the test
    /// asserts opaque colours first.
    /// </summary>
    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve for a channel in 0..1: 0.5 becomes about 0.21.
    /// </summary>
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static float PixelWidth(GameFixture game, Widget w) => w.rect.width * game.runtime.Ui.scale;

    /// <summary>Presses the bar at its left end and drags across to <paramref name="share"/> of its length.</summary>
    private static void Drag(GameFixture game, string path, float share, bool letGo = true)
    {
        Slider slider = game.Part(path).GetComponent<Slider>();
        Rect r = slider.rect;
        float scale = game.runtime.Ui.scale;
        // Interface units times the scale give window pixels. A bar at x 100, 300 wide, dragged to
        // a third at scale 2 ends at pixel 400. The press starts one unit inside the left edge so
        // that it lands on the bar.
        Vector2 from = new Vector2(r.x + 1, r.center.Y) * scale, to = new Vector2(r.x + share * r.width, r.center.Y) * scale;
        game.host.PointerDown(from);
        game.host.Frame();
        // The halfway stop makes this a movement over several frames, each position being
        // processed before the next.
        game.host.PointerMove((from + to) / 2);
        game.host.Frame();
        game.host.PointerMove(to);
        game.host.Frame();
        // The pointer stays down, and the caller has to release it.
        if (!letGo) return;
        game.host.PointerUp(to);
        game.host.Frame();
    }
}
