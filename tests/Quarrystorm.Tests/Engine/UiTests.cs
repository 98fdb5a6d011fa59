/*
 * Checks which widget receives a press, what counts as a click and how the layout follows the
 * window size. Layout builds a canvas with a full-size panel at the back and two overlapping
 * buttons in front; children added later lie on top. The tests send pointer input through the
 * host, which needs a frame after each press or release when these are sent separately. Each test
 * takes over the world that Layout returns and disposes of it.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Tests.Engine;

public sealed class UiTests
{
    /// <summary>
    /// Counts the pointer events that get through to the background, which shows whether a button
    /// in front has let one pass.
    /// </summary>
    private sealed class Panel : Component, IPointerDownHandler, IPointerUpHandler
    {
        public int downs, ups;
        public void OnPointerDown(PointerEventData data) => downs++;
        public void OnPointerUp(PointerEventData data) => ups++;
    }

    private static (EngineWorld w, Button under, Button over, Panel panel) Layout()
    {
        var w = new EngineWorld();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        GameObject back = canvas.AddChild("back");
        back.AddComponent<Image>().Stretch();
        Panel panel = back.AddComponent<Panel>();
        Button under = canvas.AddChild("under").AddComponent<Button>();
        under.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        Button over = canvas.AddChild("over").AddComponent<Button>();
        // Shifted 100 to the right and 200 wide, this button covers the right half of the one
        // below, which reaches 200 to either side of the centre.
        over.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 200));
        w.Add(canvas);
        return (w, under, over, panel);
    }

    [Fact]
    public void A_click_goes_to_the_topmost_widget_only()
    {
        var (w, under, over, panel) = Layout();
        using var _ = w;
        int underClicks = 0, overClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        over.onClick.AddListener(() => overClicks++);
        w.host.Click(over);
        Assert.Equal((0, 1), (underClicks, overClicks));
        // The panel lies under the same point, so a count of 0 shows that the press stops at the
        // top widget.
        Assert.Equal(0, panel.downs);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_and_does_nothing()
    {
        var (w, _, over, panel) = Layout();
        using var __ = w;
        int clicks = 0;
        over.onClick.AddListener(() => clicks++);
        over.interactable = false;
        w.host.Click(over);
        Assert.Equal(0, clicks);
        // A disabled button still blocks what is behind it; otherwise the press would fall through
        // to the panel.
        Assert.Equal(0, panel.downs);
    }

    [Fact]
    public void Releasing_away_from_the_button_is_no_click_and_the_release_goes_to_the_pressed_object()
    {
        var (w, _, over, panel) = Layout();
        using var __ = w;
        int clicks = 0;
        over.onClick.AddListener(() => clicks++);
        w.host.PointerDown(w.host.ScreenPoint(over));
        w.host.Frame();
        Assert.True(over.isPressed);
        w.host.PointerUp(new Vector2(5, 5));
        w.host.Frame();
        Assert.Equal(0, clicks);
        Assert.False(over.isPressed);

        // Now the other way round: the press lands in the corner, where there is just the panel,
        // and the release comes over the button. The panel gets both events because it was
        // pressed, and the button gets no click.
        w.host.PointerDown(new Vector2(5, 5));
        w.host.Frame();
        w.host.PointerUp(w.host.ScreenPoint(over));
        w.host.Frame();
        Assert.Equal((1, 1), (panel.downs, panel.ups));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Hidden_widgets_take_no_touches_and_layout_scales_with_the_window()
    {
        var (w, under, over, _) = Layout();
        using var __ = w;
        over.gameObject.SetActive(false);
        Assert.Same(under, w.runtime.Ui.HitTest(w.host.ScreenPoint(under)));
        // The canvas keeps a height of 1920 units, so this window makes it 1920 * 1280 / 720,
        // about 3413 units wide. The centre is then at about 1706.7 across and 960 up.
        w.runtime.screenWidth = 1280;
        w.runtime.screenHeight = 720;
        Rect r = under.rect;
        // A wide window keeps the reference height and widens the canvas; the centre stays centred.
        Assert.Equal(1920f * 1280 / 720 / 2, r.center.X, 1);
        Assert.Equal(960, r.center.Y, 1);
    }
}
