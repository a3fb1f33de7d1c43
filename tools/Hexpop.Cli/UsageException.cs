namespace Hexpop.Cli;

/// <summary>A command was given arguments it cannot use.</summary>
public sealed class UsageException(string message) : Exception(message);
