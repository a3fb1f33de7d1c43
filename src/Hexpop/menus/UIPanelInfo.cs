namespace Hexpop.Menus;

/// <summary>One row of the panel path table.</summary>
public sealed class UIPanelInfo
{
    public UIPanelType panelType;
    public string panelTypeString = "";
    public string path = "";
}
