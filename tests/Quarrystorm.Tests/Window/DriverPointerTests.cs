using Xunit;
using Quarrystorm.Rendering;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// Two of the window's savings reach the driver through pointers Raylib's library exports: the camera's slides hand
/// the scenery to the renderer early through its flush, and the kept scenery picture takes the window's byte order
/// through its texture upload, so a software renderer copies it rather than shading it. Another build of the library
/// without them would quietly draw those frames slower.
/// </summary>
public sealed class DriverPointerTests
{
    public static TheoryData<string, Func<bool>> Pointers => new()
    {
        { "the flush", () => GlFlush.offered },
        { "the texture upload", () => BgraPicture.offered },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_bundled_Raylib_offers_the_driver(string pointer, Func<bool> offered) => Assert.True(offered(), pointer);
}
