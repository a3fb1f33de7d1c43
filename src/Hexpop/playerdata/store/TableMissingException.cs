namespace Hexpop.PlayerData;

/// <summary>
/// A configuration table is not among the resources: the game was packaged incompletely and cannot start.
/// Start-up catches this and shows the message.
/// </summary>
public sealed class TableMissingException : Exception
{
    public TableMissingException(string tableName, string resourcePath)
        : base($"The game data is incomplete: the table file '{resourcePath}.txt' is missing. Please reinstall the game.")
    {
        TableName = tableName;
        ResourcePath = resourcePath;
    }

    public string TableName { get; }

    /// <summary>The resource path that was asked for, e.g. "Data/Bubble".</summary>
    public string ResourcePath { get; }
}
