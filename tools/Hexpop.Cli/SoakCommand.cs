using System.Diagnostics;
using System.Globalization;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// soak [CYCLES]: boots the whole game headless on a throw-away data folder, plays map-and-level cycles (win,
/// back to the map, play again or continue) and prints one line per cycle: resident and managed memory and
/// what the engine holds. Anything a cycle leaves behind shows as a rising column.
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        if (args.Length > 1) throw new UsageException("usage: soak [CYCLES]");
        int cycles = args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int c) && c > 0
            ? c : args.Length == 0 ? 20 : throw new UsageException("soak: CYCLES must be a positive number");
        var folder = Path.Combine(Path.GetTempPath(), "hexpop-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        EngineCensus.TrackObjects();
        Log.Written += (level, message) => { if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}"); };
        using var host = HeadlessHost.Create(0, folder);
        try
        {
            Environment.SetEnvironmentVariable(NetworkDay.UrlVariable, NetworkDay.Off);
            GameBoot.Start(folder);
            var soak = SoakCycles.Start(cycles);
            var start = EngineCensus.Take();
            Console.WriteLine($"start: resident {ResidentMb():0.0} MB, managed {ManagedMb():0.0} MB, {start}");
            soak.CycleDone += n =>
            {
                Console.WriteLine($"cycle {n}: resident {ResidentMb():0.0} MB, managed {ManagedMb():0.0} MB, {EngineCensus.Take()}");
                if (Environment.GetEnvironmentVariable("HEXPOP_SOAK_TREE") == "1")
                    foreach (var sc in SceneRegistry.LoadedScenes)
                        foreach (var r in sc.Roots) Console.WriteLine($"  {sc.Name}/{r.Name} ({r.ChildCount} children, active {r.ActiveSelf})");
                if (Environment.GetEnvironmentVariable("HEXPOP_SOAK_TREE") == "1")
                    foreach (var (name, objects) in EngineCensus.KeptOutsideScenes().Take(8)) Console.WriteLine($"  kept outside any scene: {name} ({objects} objects)");
            };
            // Generous: a cycle takes about 15 s of game time.
            if (!host.RunUntil(() => soak.Done >= cycles, cycles * 60.0))
            {
                Console.Error.WriteLine($"soak: stopped after {soak.Done} of {cycles} cycles (scene {SceneLoader.ActiveSceneName}, {soak.State})");
                return 1;
            }
            return 0;
        }
        finally
        {
            TestScript.Close();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static double ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double ManagedMb() => GC.GetTotalMemory(true) / (1024.0 * 1024.0);
}
