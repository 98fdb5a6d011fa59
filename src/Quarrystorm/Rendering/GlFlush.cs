using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Hands what has been drawn so far to the graphics driver to work on while the game goes on drawing. Raylib has no
/// call for it; its library keeps the driver's own function in an exported pointer, filled in when the window's
/// context is made. Without that pointer (another build of the library) a flush does nothing, and drawing is as before.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly Lazy<IntPtr> Slot = new(Find);

    /// <summary>Whether the library offers the pointer at all.</summary>
    public static bool offered => Slot.Value != IntPtr.Zero;

    public static void Now()
    {
        IntPtr slot = Slot.Value;
        if (slot == IntPtr.Zero) return;
        delegate* unmanaged<void> flush = *(delegate* unmanaged<void>*)slot;
        if (flush != null) flush();
    }

    private static IntPtr Find() =>
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out IntPtr library)
        && NativeLibrary.TryGetExport(library, "glad_glFlush", out IntPtr slot) ? slot : IntPtr.Zero;
}
