using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The map's lives display. A level start shows one life less at once, before the level takes it, so
/// the counter the heart flew from does not lag behind.
/// </summary>
[Seam("MapScene")]
public interface ILivesCounter
{
    void ShowLives(int lives);
}
