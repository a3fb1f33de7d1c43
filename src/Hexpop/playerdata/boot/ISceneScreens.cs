using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>The map's and the settings panel's screens, hidden before the loading overlay shows.</summary>
[Seam("MapScene")]
public interface ISceneScreens
{
    void HideSceneScreens();
}
