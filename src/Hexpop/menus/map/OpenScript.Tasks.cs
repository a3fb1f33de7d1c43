using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The map's side-menu entry of the beginner tasks, with its red dot.</summary>
public sealed partial class OpenScript : Component
{
    public GameObject? TaskDot;

    /// <summary>The dot shows while a complete target of an open day waits to be claimed.</summary>
    public void SetTaskDot() => TaskDot?.SetActive(BeginnerTasks.AnyClaimable());

    /// <summary>Opens the beginner tasks; not while the map's marker walks or the forced guidance runs.</summary>
    public void ClickXinshourenwu()
    {
        SetTaskDot();
        if (MenuState.bGrilMoveing || MenuState.bopenMaxGuide) return;
        UI.Instance.OpenPanel(UIPanelType.NewTask1UI);
    }
}
