namespace Hexpop.Menus;

/// <summary>The four button colours: green goes on, blue is neutral, orange buys, red leaves.</summary>
public enum ButtonColour
{
    Green,
    Blue,
    Orange,
    Red,
}
