namespace Hexpop.PlayerData;

/// <summary>A table line that was rejected while parsing: its 0-based index, why, and its text.</summary>
public readonly record struct DroppedLine(int Index, string Reason, string Text);
