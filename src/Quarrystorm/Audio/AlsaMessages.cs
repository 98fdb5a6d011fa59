using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarrystorm.Audio;

/// <summary>
/// Quiets the ALSA library: on a machine without a sound card it prints a page of configuration complaints
/// to stderr while the sound device is looked for. The game already says in one log line that it runs silent.
/// Nothing happens where ALSA is not installed.
/// </summary>
public static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler takes a printf format and its arguments; the arguments past the format are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
