/*
 * Checks that a transform's angles, world position and parenting agree with each other, on bare
 * objects without a world or any frames.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Tests.Engine;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 200)]
    [InlineData(350, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        Vector3 back = t.eulerAngles;
        // Compares by the difference round the circle, so 350 and -10 count as equal.
        Assert.Equal(0, MathUtil.DeltaAngle(x, back.X), 2);
        Assert.Equal(0, MathUtil.DeltaAngle(y, back.Y), 2);
        Assert.Equal(0, MathUtil.DeltaAngle(z, back.Z), 2);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_detached()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.eulerAngles = new Vector3(0, 0, 90);
        GameObject child = parent.AddChild("c", new Vector3(1, 0, 0));
        Vector3 world = child.transform.position;
        // A quarter turn about Z carries the local offset (1, 0, 0) to (0, 1, 0), which added to
        // the parent's (1, 2, 3) gives (1, 3, 3).
        Assert.Equal(1, world.X, 4);
        Assert.Equal(3, world.Y, 4);
        child.transform.SetParent(null);
        // Moved after the detaching, so a child still tied to the parent would shift with it.
        parent.transform.position = Vector3.Zero;
        Assert.Equal(world, child.transform.position);
    }
}
