/*
 * Numbers the scenes explicitly, so reordering members leaves their values unchanged.
 */
namespace Hexpop.PlayerData;

/// <summary>The game's scenes.</summary>
public enum EnumSceneType
{
    /// <summary>
    /// An unassigned field of this type holds this value.
    /// </summary>
    None = 0,
    InitGame = 1,
    LoginScene = 2,
    MapScene = 3,
    GameScene = 4,
    LevelEditor = 5,
    HuaScene = 6,
}
