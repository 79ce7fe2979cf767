using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Keeps the sound library's own error lines (a screenful on every start of a machine without a sound card) off
/// standard error; the game says once that it has no sound device. Linux only; elsewhere, or without the library,
/// nothing changes. Main thread, before the audio device is opened.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool silenced;

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        try { SetHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    // The handler is variadic in C; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
