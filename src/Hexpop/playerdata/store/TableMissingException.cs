namespace Hexpop.PlayerData;

/// <summary>
/// A configuration table is not among the resources, cannot be read, or is too damaged for the game to run:
/// the game was packaged incompletely and cannot start. Start-up catches this and shows the message.
/// </summary>
public sealed class TableMissingException : Exception
{
    public TableMissingException(string tableName, string resourcePath)
        : base($"The game data is incomplete: the table file '{resourcePath}.txt' is missing. Please reinstall the game.")
    {
        TableName = tableName;
        ResourcePath = resourcePath;
    }

    /// <summary>The table is there but cannot be used, for <paramref name="reason"/>.</summary>
    public TableMissingException(string tableName, string resourcePath, string reason)
        : base($"The game data is damaged: the table file '{resourcePath}.txt' cannot be used ({reason}). Please reinstall the game.")
    {
        TableName = tableName;
        ResourcePath = resourcePath;
        Reason = reason;
    }

    /// <summary>Why a table that is present cannot be used, or null when it is missing.</summary>
    public string? Reason { get; }

    public string TableName { get; }

    /// <summary>The resource path that was asked for, e.g. "Data/Bubble".</summary>
    public string ResourcePath { get; }
}
