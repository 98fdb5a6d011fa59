using Raylib_cs;
using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Presentation;

/// <summary>
/// Which widgets the window draws into the kept scenery picture and which over the 3D scene. A widget kept that has
/// changed shows stale on the screen, and one kept under something drawn before it, or under a moving rock, shows in
/// the wrong order; one never kept, or a picture drawn again every frame, costs the frame what the picture saves.
/// </summary>
public sealed class KeptInterfaceTests
{
    private static readonly Raylib_cs.Color Ink = new(20, 30, 60, 255);

    /// <summary>A widget's one draw: a panel at that place, of that shade.</summary>
    private sealed class Widget
    {
        public readonly string name;
        public Rectangle at = new(0, 0, 100, 40);
        public byte shade = 1;
        public bool shown = true;

        public Widget(string name) => this.name = name;
    }

    /// <summary>Records the widgets, in their order, as the window does each picture, and decides.</summary>
    private sealed class Window
    {
        public readonly InterfacePlan plan = new();
        public readonly List<Rectangle> movers = new();
        public bool sceneryShown = true;
        // The widgets that drew in the last picture, one span each, in order.
        private readonly List<Widget> drawn = new();

        public bool Picture(params Widget[] widgets)
        {
            plan.Begin();
            drawn.Clear();
            foreach (Widget w in widgets)
            {
                plan.Open(w);
                if (!w.shown) continue;
                plan.Add(InterfaceDraw.RoundedRect(w.at, 4, Ink with { R = w.shade }, Ink, float.MaxValue, 0));
                drawn.Add(w);
            }
            plan.Settle();
            return plan.Decide(sceneryShown, movers);
        }

        /// <summary>How many pictures go by until the picture is drawn again, up to <paramref name="most"/>.</summary>
        public int PicturesUntilRedrawn(int most, params Widget[] widgets)
        {
            for (int n = 1; n <= most; n++)
                if (Picture(widgets)) return n;
            return -1;
        }

        public bool Kept(Widget w)
        {
            Assert.Equal(drawn.Count, plan.spanCount);
            Assert.Contains(w, drawn);
            return plan.IsKept(drawn.IndexOf(w));
        }
    }

    private static Widget At(string name, float x, float y) => new(name) { at = new Rectangle(x, y, 100, 40) };

    [Fact]
    public void A_still_widget_is_kept_once_it_has_stood_still_and_the_picture_is_not_drawn_again_while_nothing_changes()
    {
        var window = new Window();
        Widget panel = At("panel", 10, 10);
        Assert.Equal(InterfacePlan.LeastSteady + 1, window.PicturesUntilRedrawn(100, panel));
        Assert.True(window.Kept(panel));
        Assert.Equal(-1, window.PicturesUntilRedrawn(300, panel));
        Assert.True(window.Kept(panel));
    }

    [Fact]
    public void A_changing_widget_stays_live_and_so_does_a_still_one_drawn_over_it_but_not_one_beside_it()
    {
        var window = new Window();
        Widget button = At("pulsing button", 10, 10), caption = At("its caption", 20, 20), card = At("card beside", 300, 300);
        for (int n = 0; n < 50; n++)
        {
            button.shade = (byte)(n % 2 + 1);
            window.Picture(button, caption, card);
        }
        Assert.False(window.Kept(button));
        Assert.False(window.Kept(caption));
        Assert.True(window.Kept(card));
        Assert.Equal(1, window.plan.pictureDraws.Length);
    }

    public static TheoryData<string> Upsets => new()
    {
        "it changes",
        "it goes",
        "a rock moves over it",
        "a live widget drawn before it moves under it",
        "the scenery is drawn straight onto the screen",
    };

    [Theory]
    [MemberData(nameof(Upsets))]
    public void A_kept_widget_leaves_the_picture_at_once_when(string upset)
    {
        var window = new Window();
        Widget live = At("pulsing button", 400, 600), kept = At("panel", 10, 10);
        for (int n = 0; n < 30; n++)
        {
            live.shade = (byte)(n % 2 + 1);
            window.Picture(live, kept);
        }
        Assert.True(window.Kept(kept));
        live.shade = 3;
        switch (upset)
        {
            case "it changes": kept.shade = 9; break;
            case "it goes": kept.shown = false; break;
            case "a rock moves over it": window.movers.Add(new Rectangle(50, 30, 20, 20)); break;
            case "a live widget drawn before it moves under it": live.at = new Rectangle(40, 20, 100, 40); break;
            case "the scenery is drawn straight onto the screen": window.sceneryShown = false; break;
        }
        Assert.True(window.Picture(live, kept), "the picture must be drawn again");
        Assert.Equal(0, window.plan.pictureDraws.Length);
        if (kept.shown) Assert.False(window.Kept(kept));
    }

    [Fact]
    public void A_widget_that_keeps_changing_now_and_then_waits_longer_each_time_before_it_is_kept_again()
    {
        var window = new Window();
        Widget clock = At("clock", 10, 10);
        var waits = new List<int>();
        for (int tick = 0; tick < 8; tick++)
        {
            clock.shade = (byte)(tick + 1);
            window.Picture(clock);
            waits.Add(window.PicturesUntilRedrawn(2000, clock));
        }
        // Kept after 8 still pictures at first, then 16, 32 … up to a limit, so a steady tick no longer redraws it.
        int most = InterfacePlan.LeastSteady << InterfacePlan.MostDoublings;
        Assert.Equal(InterfacePlan.LeastSteady, waits[0]);
        Assert.Equal(2 * InterfacePlan.LeastSteady, waits[1]);
        Assert.Equal(most, waits[^1]);
        Assert.True(waits.Zip(waits.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", waits));
    }
}
