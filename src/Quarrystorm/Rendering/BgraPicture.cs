using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Gives a render texture's colour the byte order of a window's own (blue, green, red, alpha), so that a software
/// renderer copies it onto the screen row by row instead of shading a full-window quad: it does so only between
/// pictures of one layout whose rows run the same way, top first in memory as the window's do. Raylib has no call for
/// it; its library keeps the driver's texture upload in an exported pointer, as it does the flush. Without that
/// pointer (another build of the library) the texture keeps Raylib's order and the copy is the shaded one.
/// </summary>
public static unsafe class BgraPicture
{
    private const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    private static readonly Lazy<IntPtr> Slot = new(Find);

    /// <summary>Whether the library offers the pointer at all.</summary>
    public static bool offered => Slot.Value != IntPtr.Zero;

    /// <summary>Gives <paramref name="picture"/>'s colour new, empty storage in the window's byte order; false when it cannot.</summary>
    public static bool TryReorder(RenderTexture2D picture)
    {
        if (!offered) return false;
        delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> upload =
            *(delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>*)Slot.Value;
        if (upload == null) return false;
        Rlgl.EnableTexture(picture.Texture.Id);
        // An unsized format with the window's layout given: the driver keeps the bytes as they are handed over.
        upload(Texture2D, 0, Rgba, picture.Texture.Width, picture.Texture.Height, 0, Bgra, UnsignedByte, null);
        Rlgl.DisableTexture();
        return Rlgl.FramebufferComplete(picture.Id);
    }

    /// <summary><paramref name="projection"/> followed by a turn top to bottom, for drawing into such a picture.</summary>
    public static Matrix4x4 UpsideDown(Matrix4x4 projection) => Raymath.MatrixMultiply(projection, Raymath.MatrixScale(1, -1, 1));

    private static IntPtr Find() =>
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out IntPtr library)
        && NativeLibrary.TryGetExport(library, "glad_glTexImage2D", out IntPtr slot) ? slot : IntPtr.Zero;
}
