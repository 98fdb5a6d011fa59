using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Window;

/// <summary>Numbers on the rocks: a number wider than its rock shrinks to fit, down to a height still read at a glance.</summary>
public sealed class WorldLabelFitTests
{
    private const float Min = WorldLabelPass.MinReadablePixels;

    [Theory]
    [InlineData(30f, 40f, 36f, 30f)]            // fits: as it is
    [InlineData(30f, 40f, 60f, 20f)]            // three digits on a small rock: shrunk to the rock's width
    [InlineData(30f, 40f, 120f, Min)]           // five digits: no smaller than readable
    [InlineData(10f, 20f, 40f, 10f)]            // already below the minimum (a far, tiny rock): not blown up
    public void A_number_fits_its_rock_but_stays_readable(float size, float width, float measured, float expected)
    {
        Assert.Equal(expected, WorldLabelPass.Fitted(size, width, measured), 3);
    }
}
