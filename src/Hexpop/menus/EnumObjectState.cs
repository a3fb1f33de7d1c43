namespace Hexpop.Menus;

/// <summary>Life states of a window.</summary>
public enum EnumObjectState
{
    None = 0,
    Initial = 1,
    Loading = 2,
    Ready = 3,
    Disabled = 4,
    Closing = 5,
}
