namespace Hexpop.Platform;

/// <summary>Raised when a second instance of a <see cref="Singleton{T}"/> is constructed.</summary>
public sealed class SingletonException : Exception
{
    public SingletonException(string message) : base(message) { }
}
