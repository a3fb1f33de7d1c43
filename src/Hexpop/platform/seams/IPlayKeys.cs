namespace Hexpop.Platform;

/// <summary>A screen whose play takes the keys now (a level aiming with the arrows): the focus ring stands aside.</summary>
public interface IPlayKeys
{
    bool PlayHasKeys { get; }
}
