using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// The camera's slides hand the scenery to the renderer early through the pointer Raylib's library exports for the
/// driver's flush; another build of the library without it would quietly draw those frames slower.
/// </summary>
public sealed class GlFlushTests
{
    [Fact]
    public void The_bundled_Raylib_offers_the_driver_flush() => Assert.True(GlFlush.offered);
}
