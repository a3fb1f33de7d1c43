using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The platform bridge. On the desktop there is no host to talk to: it is ready at once and only keeps the foreground state; host messages with a time go to the boot component.</summary>
public sealed class InitAndroid : ReadyService<InitAndroid>
{
    /// <summary>The application is in the background (paused or quitting).</summary>
    public bool bBackground;

    /// <summary>Host message with a time: handed to the boot component.</summary>
    public void InitTimeChina(string text) => Hexpop.PlayerData.InitGame.InitTimeChina(text);
}
