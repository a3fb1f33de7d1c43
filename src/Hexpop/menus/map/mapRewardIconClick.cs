using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The star chest button of the map: opens the chest panel of the shown map.</summary>
public sealed class mapRewardIconClick : Component
{
    protected internal override void Start()
    {
        var anim = gameObject.GetComponent<BtnAnimationBase>() ?? gameObject.AddComponent<BtnAnimationBase>();
        anim.SetType(NewBtnType.STATIC); // still, like the map's other buttons: an untouched map draws nothing
        anim.SetAction(Open);
    }

    public void Open()
    {
        if (!SimpleMove.MapInputOpen) return;
        DataManager.iSelectMapRewardID = (MapUI.action?.iMapIndex ?? 0) + 1;
        UI.Instance.OpenPanel(UIPanelType.MapRewardUI);
    }
}
