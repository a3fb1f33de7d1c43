using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Boot;

/// <summary>Boots the game headless on a data folder that survives between "launches".</summary>
public sealed class StartupFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "hexpop-startup-" + Guid.NewGuid().ToString("N")[..10]);

    public HeadlessHost Launch(DateTime? startUtc = null)
    {
        var host = HeadlessHost.Create(0, Folder, startUtc);
        TestScript.Open(Folder);
        // Nothing answers here: the network day falls back to the device date at once.
        Environment.SetEnvironmentVariable(NetworkDay.UrlVariable, "http://127.0.0.1:9/");
        InitGame.SystemCulture = "en_US.UTF-8";
        GameBoot.WireAudio();
        GameBoot.RegisterScenes();
        SceneLoader.Load(LoginScene.SceneName);
        return host;
    }

    public static void Close(HeadlessHost host)
    {
        TestScript.Close();
        host.Dispose();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(NetworkDay.UrlVariable, null);
        AudioData.ResetToDefaults();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
