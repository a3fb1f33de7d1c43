namespace Hexpop.Menus;

/// <summary>The small tutorial panel's widgets (no buttons).</summary>
public class GuideMinUIPanelBase : PanelBase<GuideMinUIPanelDetail>
{
}
