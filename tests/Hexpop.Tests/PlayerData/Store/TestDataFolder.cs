using System.Runtime.CompilerServices;
using Hexpop.Platform;

namespace Hexpop.Tests.PlayerData.Store;

/// <summary>Every test run keeps its saves in a private temporary folder, never in the player's own data folder.</summary>
internal static class TestDataFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "hexpop-tests-" + Environment.ProcessId);

#pragma warning disable CA2255 // the test assembly must redirect saves before any test touches the store
    [ModuleInitializer]
    internal static void Init()
    {
        Directory.CreateDirectory(Root);
        DataFolder.Path = Root;
    }
#pragma warning restore CA2255

    public static string NewFolder()
    {
        var dir = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
