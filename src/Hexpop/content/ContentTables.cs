using Hexpop.Board;
using Hexpop.PlayerData;

namespace Hexpop.Content;

/// <summary>The tables a level is checked against: the game's loaded ones, or those the data check read from a folder.</summary>
internal sealed class ContentTables(Dictionary<string, Dictionary<string, string>> bubble, Dictionary<string, Dictionary<string, string>> levelTypes)
{
    public Dictionary<string, Dictionary<string, string>> Bubble { get; } = bubble;
    public Dictionary<string, Dictionary<string, string>> LevelTypes { get; } = levelTypes;

    /// <summary>The tables the game holds (loaded now when the start-up sequence has not run).</summary>
    public static ContentTables Loaded()
    {
        var dm = DataManager.Instance;
        return new ContentTables(BubbleTable.Rows, dm.LoadIfEmpty(ref dm.dDataLevelTypeAndRemark, "levelTypeAndRemark"));
    }
}
