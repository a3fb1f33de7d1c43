namespace Hexpop.Menus;

/// <summary>How a panel enters and leaves the screen.</summary>
public enum UIType
{
    POP = 0,
    STATIC = 1,
    DOWN = 2,
}
