using System.Runtime.InteropServices;
using Hexpop.Platform;

namespace Hexpop.Desktop.Audio;

/// <summary>
/// The ALSA library prints its complaints straight to the terminal ("ALSA lib confmisc.c ... cannot find card
/// '0'") while the sound output probes a machine without a sound card. The game already says once that it
/// plays silently, so those lines go to the log's debug level instead (HEXPOP_LOG_DEBUG=1 shows them).
/// </summary>
public static class AlsaMessages
{
    // void handler(const char *file, int line, const char *function, int err, const char *fmt, ...): the
    // variable part is not read, which the C calling convention allows.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr fmt);

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SetHandler(IntPtr handler);

    private static ErrorHandler? _handler; // held so the collector never frees the callback ALSA calls

    public static bool Routed { get; private set; }

    /// <summary>Routes ALSA's messages into the log; call before the sound output opens. Harmless without ALSA.</summary>
    public static void RouteToLog()
    {
        if (Routed || !OperatingSystem.IsLinux()) return;
        try
        {
            _handler = OnMessage;
            Routed = SetHandler(Marshal.GetFunctionPointerForDelegate(_handler)) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _handler = null;
        }
    }

    /// <summary>The log line for one ALSA message.</summary>
    public static string Describe(string? file, int line, string? function, int err, string? format) =>
        $"ALSA {file}:{line} ({function}) {format?.TrimEnd()}" + (err != 0 ? $" [error {err}]" : "");

    private static void OnMessage(IntPtr file, int line, IntPtr function, int err, IntPtr fmt)
    {
        try
        {
            Log.Debug(Describe(Marshal.PtrToStringUTF8(file), line, Marshal.PtrToStringUTF8(function), err, Marshal.PtrToStringUTF8(fmt)));
        }
        catch
        {
            // Nothing may escape into the C library.
        }
    }
}
