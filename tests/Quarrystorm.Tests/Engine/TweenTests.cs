/*
 * Checks how tweens end, replace one another, turn and follow the clock. Each test starts them
 * through w.runtime.Tweens on an object in the world and lets the host's time carry them along.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Tests.Engine;

public sealed class TweenTests
{
    [Fact]
    public void Duration_zero_lands_at_once()
    {
        using var w = new EngineWorld();
        var go = w.Add(new GameObject("cam"));
        w.runtime.Tweens.MoveY(go.transform, 4, 0);
        // No frame has run, so the value must be set within the call, and the tween must not stay
        // in the list.
        Assert.Equal(4, go.transform.position.Y);
        Assert.Equal(0, w.runtime.Tweens.Count);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one()
    {
        using var w = new EngineWorld();
        var go = w.Add(new GameObject("cam"));
        w.runtime.Tweens.MoveZ(go.transform, 10, 1);
        w.host.RunSeconds(0.5f);
        w.runtime.Tweens.MoveZ(go.transform, -5, 0.5f);
        // Both tweens would be over by now, so resting at -5 shows that the first no longer pulls
        // towards 10.
        w.host.RunSeconds(2);
        Assert.Equal(-5, go.transform.position.Z, 3);
    }

    [Fact]
    public void Rotation_goes_the_short_way_round()
    {
        using var w = new EngineWorld();
        var go = w.Add(new GameObject("cam"));
        go.transform.eulerAngles = new Vector3(0, 350, 0);
        w.runtime.Tweens.Rotate(go.transform, new Vector3(0, 10, 0), 1);
        w.host.RunSeconds(0.5f);
        float y = go.transform.eulerAngles.Y;
        // From 350 to 10 the short way is 20 degrees through 0, so halfway lies near 0 or just
        // under 360. The long way would be near 180.
        Assert.True(y < 5 || y > 355, $"halfway at {y}");
        w.host.RunSeconds(0.6f);
        Assert.Equal(10, go.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void A_scaled_tween_stands_still_while_frozen_and_an_unscaled_one_moves()
    {
        using var w = new EngineWorld();
        var a = w.Add(new GameObject("a"));
        var b = w.Add(new GameObject("b"));
        w.runtime.Tweens.MoveY(a.transform, 1, 0.5f);
        w.runtime.Tweens.MoveY(b.transform, 1, 0.5f).SetUnscaled();
        w.runtime.Clock.timeScale = 0;
        // Twice the tweens' duration in host time, so the unscaled one has finished while the
        // scaled one has not left 0.
        w.host.RunSeconds(1);
        Assert.Equal(0, a.transform.position.Y);
        Assert.Equal(1, b.transform.position.Y);
    }
}
