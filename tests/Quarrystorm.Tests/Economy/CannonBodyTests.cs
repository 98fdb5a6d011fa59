/*
 * Drives the cannon-body shop through a running game and checks owning, buying, wearing and
 * previewing bodies. Each test fills a preference store, starts a GameFixture on it, opens the
 * Cannons screen, then presses controls by path or calls the screen's handlers. Results are read
 * back from three places that have to agree: the saved state, the shop tile and the model shown on
 * the cannon. The turning tests run the host for a set time and compare headings in degrees. The
 * store must be filled before the fixture is built, and the same store given to a second fixture
 * stands for a restart.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Input;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Screens.Shop;
using Quarrystorm.Game.State;
using static Quarrystorm.Tests.Screens.ScreenDriver;

namespace Quarrystorm.Tests.Economy;

public class CannonBodyTests
{
    /// <summary>
    /// The caller disposes the returned game but keeps the store, so saved values can still be read
    /// from it and a later game can start on it.
    /// </summary>
    private static GameFixture OpenBodies(MemoryPreferenceStore prefs)
    {
        var game = new GameFixture(prefs: prefs);
        game.Press("Menu Buttons/Cannons");
        Assert.True(Shown(game.ui.gunsPanelManager));
        return game;
    }

    /// <summary>
    /// Indexes by the enum's number, so the panel list has to stay in GunList order.
    /// </summary>
    private static OneGunPanel Tile(GameFixture game, GunList gun) => game.ui.gunsPanelManager.gunPanelList[(int)gun];

    /// <summary>
    /// Gives the index of the first active body, or -1 when none is active; a second active body
    /// after it would go unnoticed.
    /// </summary>
    private static int ShownBody(GameFixture game) => game.mortir.mortarBodyManager.mortirBodys.FindIndex(b => b.activeSelf);

    /// <summary>
    /// The level passed in is the next one to play: 10 means nine are won and gun3 stays locked, 11
    /// means the tenth is won and 3 joins the saved list. Body 1 is owned in both cases.
    /// </summary>
    [Theory]
    [InlineData(10, false, "{\"gunList\":[0,1]}")]
    [InlineData(11, true, "{\"gunList\":[0,1,3]}")]
    public void A_body_of_level_ten_is_owned_once_level_ten_is_won(int nextLevel, bool owned, string saved)
    {
        using GameFixture game = OpenBodies(ReturningPlayer(level: nextLevel));
        OneGunPanel tile = Tile(game, GunList.gun3);
        Assert.Equal(owned, game.save.skins.gunList.Contains(GunList.gun3));
        Assert.Equal(owned, tile.BTNActivate.activeSelf);
        Assert.Equal(!owned, tile.textBlock.activeInHierarchy && tile.masckImage.activeSelf);
        Assert.Equal(saved, game.prefs.GetString(PrefKeys.skins));
    }

    /// <summary>
    /// Gun 2 costs 150 crystals: 150 leaves 150 - 150 = 0, while 149 buys nothing and stays 149.
    /// </summary>
    [Theory]
    [InlineData(150, true, 0)]
    [InlineData(149, false, 149)]
    public void A_body_is_bought_with_exactly_its_price_and_not_one_crystal_less(int crystals, bool bought, int left)
    {
        using GameFixture game = OpenBodies(ReturningPlayer(crystals: crystals));
        game.Press("Cannons/Card/Gun 2/Buy/Price");
        Assert.Equal(bought, game.save.skins.gunList.Contains(GunList.gun2));
        Assert.Equal(left, game.save.balance.cristal);
        Assert.Equal(left.ToString(), game.ui.balancePanels.textCristal.text);
        // Buying does not equip.
        Assert.Equal(0, game.save.mortirBodyIndexSelected);
        Assert.Equal(bought, Tile(game, GunList.gun2).BTNActivate.activeSelf);
    }

    [Fact]
    public void A_body_already_owned_cannot_be_bought_again_and_a_locked_one_cannot_be_worn()
    {
        var prefs = ReturningPlayer(crystals: 500);
        prefs.SetString(PrefKeys.skins, "{\"gunList\":[0,2]}");
        using GameFixture game = OpenBodies(prefs);
        GunsPaneManager screen = game.ui.gunsPanelManager;
        // Calls the handler with the tile directly, so the refusal is tested in clickBuy itself
        // and does not depend on which button the tile shows.
        screen.clickBuy(Tile(game, GunList.gun2));
        Assert.Equal(500, game.save.balance.cristal);
        Assert.Equal(new[] { GunList.gun0, GunList.gun2 }, game.save.skins.gunList);

        OneGunPanel locked = Tile(game, GunList.gun9);
        Assert.False(locked.BTNActivate.activeSelf);
        // A body won by passing a level shows its condition in place of a price.
        Assert.False(locked.priceBlock.activeSelf);
        Assert.True(locked.textBlock.activeSelf);
        Assert.Equal("Pass level 50", locked.openConditionText.text.text);
        screen.activateGun(locked);
        Assert.Equal(0, ShownBody(game));
    }

    [Fact]
    public void A_worn_body_shows_on_the_cannon_at_once_and_after_a_restart()
    {
        var prefs = ReturningPlayer(level: 6);
        // The block ends the first game before the second one starts on the same store.
        using (GameFixture game = OpenBodies(prefs))
        {
            game.Press("Cannons/Card/Gun 1/Equip");
            Assert.Equal(1, ShownBody(game));
            Assert.Equal(1, prefs.GetInt(PrefKeys.mortir));
            Assert.Same(Tile(game, GunList.gun1), game.ui.gunsPanelManager.equipedGun);
            Assert.Equal(game.ui.gunsPanelManager.active, Tile(game, GunList.gun1).shadowSelected.color);
            Assert.Equal(game.ui.gunsPanelManager.main, Tile(game, GunList.gun0).shadowSelected.color);
        }
        // The body is checked both before play and a second into it, so entering a level must not
        // put body 0 back.
        using var again = new GameFixture(prefs: prefs);
        Assert.Equal(1, ShownBody(again));
        again.PressPlay();
        again.host.RunSeconds(1);
        Assert.Equal(1, ShownBody(again));
    }

    /// <summary>
    /// Turns the forward axis by the preview's rotation and takes the angle of the result in the
    /// ground plane, in degrees from -180 to 180. A quarter turn about Y moves (0, 0, 1) to (1, 0,
    /// 0), which gives 90.
    /// </summary>
    private static float Heading(GameFixture game)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, game.mortir.mortarBodyManager.myTransform.localRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// The remainder takes the jump at half a turn out of the difference: from 179 to -179 is -358,
    /// which becomes 2. It holds only for turns under 180 degrees, and the fastest one here is 18.
    /// </summary>
    private static float TurnOver(GameFixture game, float seconds)
    {
        float before = Heading(game);
        game.host.RunSeconds(seconds);
        return MathF.IEEERemainder(Heading(game) - before, 360f);
    }

    [Fact]
    public void The_preview_spins_idly_turns_fast_while_held_keeps_its_way_when_let_go_and_rests_when_closed()
    {
        using GameFixture game = OpenBodies(ReturningPlayer());
        // Idle speed is a quarter of 90 degrees a second, so 0.2 s turns 4.5 degrees; a held
        // control turns the full 18.
        Assert.Equal(0.2f * 90f * 0.25f, TurnOver(game, 0.2f), 1);

        Button left = game.ButtonAt("Cannons/Turn Left");
        Vector2 finger = game.host.ScreenPoint(left);
        game.host.PointerDown(finger);
        // This frame lets the game take in the press before the first heading is read; otherwise
        // part of the measured time would still be idle spin.
        game.host.Frame();
        Assert.Equal(-0.2f * 90f, TurnOver(game, 0.2f), 1);
        game.host.PointerUp(finger);
        game.host.Frame();
        // The idle spin is now negative, as it keeps the direction of the last held turn.
        Assert.Equal(-0.2f * 90f * 0.25f, TurnOver(game, 0.2f), 1);

        game.Press("Cannons/Card/Close");
        Assert.Equal(Quaternion.Identity, game.mortir.mortarBodyManager.myTransform.localRotation);
        Assert.Equal(0f, TurnOver(game, 0.2f));
    }

    [Fact]
    public void A_and_D_turn_the_preview_as_its_turn_controls_do_while_the_arrows_move_the_focus()
    {
        using GameFixture game = OpenBodies(ReturningPlayer());
        game.host.KeyDown(Key.Right);
        game.host.Frame();
        // The arrow key is still down here, yet the turn is the idle 4.5 degrees.
        Assert.Equal(0.2f * 90f * 0.25f, TurnOver(game, 0.2f), 1);
        game.host.KeyUp(Key.Right);
        game.host.KeyDown(Key.D);
        game.host.Frame();
        Assert.Equal(0.2f * 90f, TurnOver(game, 0.2f), 1);
        game.host.KeyUp(Key.D);
        game.host.Frame();
        Assert.Equal(0.2f * 90f * 0.25f, TurnOver(game, 0.2f), 1);
        // The turning keys must not also move the cannon sideways while the screen is open.
        Assert.Equal(0f, game.mortir.mortirObject.transform.position.X, 3);
    }

    [Fact]
    public void The_ten_bodies_are_ten_different_models()
    {
        using var game = new GameFixture(prefs: ReturningPlayer());
        // Builds one text for each body from the shape, colour and scale of its meshes. Inactive
        // ones are included because the bodies not shown are inactive. Position is left out, so
        // bodies that differ only in where their parts sit count as equal.
        List<string> looks = game.mortir.mortarBodyManager.mortirBodys.Select(body => string.Join(";",
            body.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Select(m => $"{m.shape} {m.material.color} {m.transform.localScale}"))).ToList();
        Assert.Equal(10, looks.Count);
        Assert.Equal(10, looks.Distinct().Count());
        // A single body without meshes would give an empty text that is still distinct, so this
        // has to be checked apart.
        Assert.All(game.mortir.mortarBodyManager.mortirBodys, b => Assert.NotEmpty(b.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));
    }

    [Fact]
    public void The_worn_body_shows_as_worn_and_equipping_another_moves_the_mark()
    {
        var prefs = ReturningPlayer();
        prefs.SetString(PrefKeys.skins, "{\"gunList\":[0,2]}");
        using GameFixture game = OpenBodies(prefs);
        OneGunPanel first = Tile(game, GunList.gun0), other = Tile(game, GunList.gun2);
        // The worn mark and the Equip button exclude each other on an owned tile.
        Assert.Equal((true, false), (first.wornMark.activeSelf, first.BTNActivate.activeSelf));
        Assert.Equal((false, true), (other.wornMark.activeSelf, other.BTNActivate.activeSelf));

        game.Press("Cannons/Card/Gun 2/Equip");
        Assert.Equal((false, true), (first.wornMark.activeSelf, first.BTNActivate.activeSelf));
        Assert.Equal((true, false), (other.wornMark.activeSelf, other.BTNActivate.activeSelf));
    }

    [Fact]
    public void A_tapped_locked_body_shows_dimmed_in_the_preview_and_the_worn_one_comes_back_as_it_was_on_closing()
    {
        using GameFixture game = OpenBodies(ReturningPlayer(crystals: 150));
        MortarBodyManager bodies = game.mortir.mortarBodyManager;
        // ToArray reads the colours at the moment of the call; a lazy query would read them again
        // later and compare the dimmed colours with themselves.
        Color[] Colors(GunList gun) => bodies.mortirBodys[(int)gun].GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.material.color).ToArray();
        // Taken before the first preview, so these are the undimmed colours.
        Color[] lockedOwn = Colors(GunList.gun4), wornOwn = Colors(GunList.gun0);

        game.Press("Cannons/Card/Gun 4/Preview");
        Assert.Equal((int)GunList.gun4, ShownBody(game));
        Assert.Equal(lockedOwn.Select(c => c.Scaled(MortarBodyManager.LockedShade)), Colors(GunList.gun4));
        // Only a look: nothing is worn or stored.
        Assert.Equal(0, game.save.mortirBodyIndexSelected);

        // Looking at another body must also give the locked one its own colours back.
        game.Press("Cannons/Card/Gun 0/Preview");
        Assert.Equal(0, ShownBody(game));
        Assert.Equal(wornOwn, Colors(GunList.gun0));
        Assert.Equal(lockedOwn, Colors(GunList.gun4));

        game.Press("Cannons/Card/Gun 4/Preview");
        game.Press("Cannons/Card/Close");
        Assert.Equal(0, ShownBody(game));
        Assert.Equal(lockedOwn, Colors(GunList.gun4));

        // Bought while it is looked at, a body shows in full at once.
        Color[] boughtOwn = Colors(GunList.gun2);
        game.Press("Menu Buttons/Cannons");
        game.Press("Cannons/Card/Gun 2/Preview");
        // The 150 crystals just cover gun 2, and its dimming has to go without the screen being
        // opened again.
        game.Press("Cannons/Card/Gun 2/Buy/Price");
        Assert.Equal((int)GunList.gun2, ShownBody(game));
        Assert.Equal(boughtOwn, Colors(GunList.gun2));
    }
}
