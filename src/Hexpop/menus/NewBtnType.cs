namespace Hexpop.Menus;

/// <summary>Modes of a panel button: the standard breathing button, or a still one that reacts at once.</summary>
public enum NewBtnType
{
    NONE = 0,
    STATIC = 1,
}
