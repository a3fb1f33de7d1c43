/*
 * Starts the game and turns each outcome into an exit code: 0 for help or a normal end, 2 for bad
 * options or an unreadable replay, 1 for a missing display or an unexpected error. Main checks
 * options, data folder, display and replay in turn, and returns before a window is created if a
 * check other than the data folder's fails. Only then does it build HexpopGame and run it inside
 * the try, whose finally closes the test script and the log.
 */
using Hexpop.Desktop.Rendering;
using Hexpop.Platform;

namespace Hexpop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Configure();
        var options = LaunchOptions.Parse(args, Environment.GetEnvironmentVariable);
        if (options.ShowHelp) { Console.WriteLine(LaunchOptions.Usage); return 0; }
        if (options.Problem != null)
        {
            Console.Error.WriteLine($"Hexpop: {options.Problem}\n{LaunchOptions.Usage}");
            return 2;
        }

        // Set before the first log call; only the exact value 1 turns it on.
        Log.Verbose = Environment.GetEnvironmentVariable("HEXPOP_LOG_DEBUG") == "1";

        // Saves and the log share the data folder; if it cannot be written the game still runs, logging to the console.
        var problem = DataFolder.EnsureWritable();
        // A null problem means the folder is writable. Otherwise the warning waits until the
        // starting line has been logged.
        if (problem == null) Log.OpenFile(DataFolder.Path);
        Log.Info($"Hexpop starting; data folder {DataFolder.Path}");
        if (problem != null) Log.Warning(problem);

        // Without a display SDL quietly falls back to an invisible off-screen window: say so instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
        {
            // Reached only when all three variables are unset or empty, so naming a driver in
            // SDL_VIDEODRIVER is enough to pass.
            Log.Error("Hexpop needs a graphical desktop: neither DISPLAY nor WAYLAND_DISPLAY is set " +
                      "(on a server, run it under Xvfb, e.g. xvfb-run).");
            return 1;
        }

        Hexpop.LevelFlow.ReplayTape? replay = null;
        if (options.ReplayFile is { } replayFile)
        {
            try
            {
                replay = Hexpop.LevelFlow.ReplayTape.Read(replayFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine($"Hexpop: the replay cannot be played: {e.Message}");
                return 2;
            }
        }

        // Before the window opens: Mesa reads its settings when GL starts.
        GlDriver.SetRasteriserOptions();
        try
        {
            using var signals = new CloseOnSignal();
            // Disposed in reverse order, the game before the signals, and both before the finally
            // block closes the log.
            using var game = new HexpopGame(options) { Signals = signals, Replay = replay };
            game.Run();
            return 0;
        }
        catch (Exception e) when (IsNoDisplay(e))
        {
            Log.Error($"Hexpop could not open its window: {e.Message}. It needs a graphical desktop with OpenGL " +
                      "(on a server, run it under Xvfb with DISPLAY set).");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"Hexpop stopped because of an unexpected error: {e}");
            // Write may return null, and then no path is printed.
            if (Hexpop.LevelFlow.FaultReport.Write("the game stopped because of an unexpected error", e) is { } report)
                Console.Error.WriteLine($"Hexpop: a fault report was written to {report}");
            return 1;
        }
        finally
        {
            // A clean exit folds the store's journal into its main file and writes the log's held-back counts.
            TestScript.Close();
            Log.Close();
        }
    }

    /// <summary>
    /// Serves as an exception filter: on false, the general catch takes over and writes a fault
    /// report. Message text is matched in any letter case, so "sdl" counts too.
    /// </summary>
    private static bool IsNoDisplay(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException ||
        e.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase) ||
        e.Message.Contains("display", StringComparison.OrdinalIgnoreCase);
}
