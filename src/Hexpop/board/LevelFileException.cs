namespace Hexpop.Board;

/// <summary>A level file the game cannot play: not JSON, a required key missing, a value of the wrong type.</summary>
public sealed class LevelFileException(string message) : Exception(message);
