/*
 * Sends this very process a real SIGTERM and checks that CloseOnSignal records the request while
 * the process lives on.
 */
using System.Diagnostics;
using Hexpop.Desktop;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class CloseOnSignalTests
{
    [Fact]
    public void Sigterm_asks_for_a_close_instead_of_ending_the_process()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var signals = new CloseOnSignal();
        Assert.Null(signals.Requested);
        using (var kill = Process.Start("kill", ["-TERM", Environment.ProcessId.ToString()])) kill.WaitForExit();
        // The signal may be handled after kill has exited, so poll, but for ten seconds at most.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (signals.Requested == null && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal("SIGTERM", signals.Requested); // and this process is still here to say so
    }
}
