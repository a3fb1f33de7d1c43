namespace Hexpop.Board;

/// <summary>Told by the board when its level could not be loaded, so the level scene can tell the player and leave.</summary>
public interface ILevelLoadFailed
{
    void LevelLoadFailed(int level, string reason);
}
