using Hexpop.Menus;

namespace Hexpop.LevelFlow;

/// <summary>The out-of-shots offer's widgets and button handlers.</summary>
public class NowBuyBubbleUIPanelBase : PanelBase<NowBuyBubbleUIPanelDetail>
{
    public virtual void OnPayBubble() { }
    public virtual void OnPayBubblead() { }
    public virtual void OnCloseButton() { }
}
