/*
 * Provokes a real ALSA error through a direct native call and checks that the complaint arrives in
 * Log as debug messages.
 */
using System.Runtime.InteropServices;
using Hexpop.Desktop.Audio;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class AlsaMessagesTests
{
    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_open")]
    private static extern int PcmOpen(out IntPtr pcm, string name, int stream, int mode);

    [Fact]
    public void Alsa_complaints_go_to_the_debug_log_instead_of_the_terminal()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out _)) return; // no ALSA on this machine: nothing to route
        AlsaMessages.RouteToLog();
        Assert.True(AlsaMessages.Routed);
        var heard = new List<(LogLevel level, string text)>();
        // The prefix test keeps messages logged by other code out of the list.
        Action<LogLevel, string> listen = (l, m) => { if (m.StartsWith("ALSA ")) heard.Add((l, m)); };
        Log.Written += listen;
        try
        {
            // The asserts below read the list without waiting, so the complaint has to be logged
            // by the time this call returns.
            Assert.NotEqual(0, PcmOpen(out _, "hexpop_no_such_device", 0, 0));
        }
        finally { Log.Written -= listen; }
        Assert.NotEmpty(heard);
        Assert.All(heard, h => Assert.Equal(LogLevel.Debug, h.level));
        Assert.Contains(heard, h => h.text.Contains("hexpop_no_such_device") || h.text.Contains("Unknown PCM"));
    }
}
