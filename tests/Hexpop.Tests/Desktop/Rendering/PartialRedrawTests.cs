using System.Diagnostics;
using Xunit;

namespace Hexpop.Tests.Desktop.Rendering;

/// <summary>Runs only where Xvfb is installed (CI has it); elsewhere skipped, saying why.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbServer.Program == null) Skip = "Xvfb is not installed: the partial-redraw check needs a virtual X server with software OpenGL";
    }
}

/// <summary>A private virtual X server for the class's tests, on a display it picks itself (or HEXPOP_XVFB_DISPLAY).</summary>
public sealed class XvfbServer : IDisposable
{
    public static readonly string? Program = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries).Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    private readonly Process? _server;
    public string Display { get; } = "";

    public XvfbServer()
    {
        if (Program == null) return;
        var fixedDisplay = Environment.GetEnvironmentVariable("HEXPOP_XVFB_DISPLAY");
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (fixedDisplay is { Length: > 0 } ? $":{fixedDisplay}" : "-displayfd 1").Split(' ')) start.ArgumentList.Add(a);
        foreach (var a in "-screen 0 1080x1920x24 -nolisten tcp".Split(' ')) start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // With -displayfd the server writes the display number it took once it accepts clients.
        string number = fixedDisplay is { Length: > 0 } ? fixedDisplay : _server.StandardOutput.ReadLine()?.Trim() ?? "";
        Display = ":" + number;
        var socket = $"/tmp/.X11-unix/X{number}";
        for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException($"Xvfb did not come up on {Display}");
    }

    public void Dispose()
    {
        if (_server is { HasExited: false }) { _server.Kill(); _server.WaitForExit(5000); }
        _server?.Dispose();
    }
}

/// <summary>
/// Every partial frame the game paints over the kept back buffer equals, pixel for pixel, the same scene
/// painted whole. The game runs under Xvfb with the redraw check on (it reads back each partial frame,
/// paints the frame whole and compares) and a script of what a player does.
/// </summary>
public sealed class PartialRedrawTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer _x;

    public PartialRedrawTests(XvfbServer x) { _x = x; }

    public static TheoryData<string, string, string, int> Cases => new()
    {
        // name, script (seconds after the title appears), extra environment, seconds to run
        { "a waiting level", "", "", 14 },
        { "a shot with pops and falls", "8 tap 300 560; 10 tap 640 520; 12 tap 459 600", "HEXPOP_BENCH_FALL=100", 18 },
        { "a resize", "8 resize 600 1066; 11 resize 918 1632", "", 15 },
        { "an open panel", "8 key Escape", "", 14 },
        // the tip closed, then the four-power shot: a backdrop fading in over the whole window, held (painted
        // from its cached layers) and fading out, under the waves of the clear
        { "a four-combined clear", "7 key Escape; 9 tap 460 500", "HEXPOP_FORCE_RESULT=four", 17 },
    };

    /// <summary>
    /// The window's own build: its output folder holds the native libraries of this machine's runtime, which the
    /// copy next to the tests (laid out for any runtime) does not find.
    /// </summary>
    private static string DesktopExe()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        string config = baseDir.Parent?.Name ?? "Debug", framework = baseDir.Name;
        for (var d = baseDir; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Hexpop.sln"))) continue;
            var own = Path.Combine(d.FullName, "src", "Hexpop.Desktop", "bin", config, framework, "Hexpop.Desktop");
            if (File.Exists(own)) return own;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "Hexpop.Desktop");
    }

    [XvfbTheory]
    [MemberData(nameof(Cases))]
    public void PartialFramesEqualFullRedraws(string name, string script, string extra, int seconds)
    {
        var dir = Directory.CreateTempSubdirectory("hexpop-redraw-");
        try
        {
            var report = Path.Combine(dir.FullName, "report.txt");
            var exe = DesktopExe();
            var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir.FullName };
            start.Environment["DISPLAY"] = _x.Display;
            start.Environment["HEXPOP_DATA_DIR"] = Path.Combine(dir.FullName, "data"); // a first run: straight into level 1
            start.Environment["HEXPOP_AUTOQUIT_SECONDS"] = seconds.ToString();
            start.Environment["HEXPOP_REDRAW"] = "partial";
            start.Environment["HEXPOP_REDRAW_CHECK"] = report;
            start.Environment["HEXPOP_REDRAW_SCRIPT"] = script;
            foreach (var pair in extra.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                start.Environment[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
            using var game = Process.Start(start)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit((seconds + 40) * 1000)) { game.Kill(); Assert.Fail($"{name}: the game did not close after {seconds} s"); }
            Assert.True(game.ExitCode == 0 && File.Exists(report), $"{name}: the game failed ({game.ExitCode}):\n{output.Result}\n{errors.Result}");

            var lines = File.ReadAllLines(report);
            var facts = lines.Where(l => !l.StartsWith("at ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
            Assert.Equal("partial", facts["mode"]);
            Assert.True(int.Parse(facts["compared"]) >= 20, $"{name}: only {facts["compared"]} partial frames to compare");
            Assert.True(facts["differing"] == "0",
                $"{name}: {facts["differing"]} of {facts["compared"]} partial frames differ from a full redraw (worst: {facts["worst"]} pixels)\n" +
                string.Join("\n", lines.Where(l => l.StartsWith("at ", StringComparison.Ordinal))));
        }
        finally { dir.Delete(true); }
    }
}
