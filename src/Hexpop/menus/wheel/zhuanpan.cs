using System.Collections;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The wheel's button in the map's corner menu: its caption, and a glow behind it while a free spin (a
/// leaf) is waiting, checked every 10 s and whenever leaves are spent.
/// </summary>
#pragma warning disable CS8981 // the map icon keeps its name from the scene
public sealed class zhuanpan : Component
#pragma warning restore CS8981
{
    public static zhuanpan? action;
    public GameObject? fx_bglight;
    public UIText? Caption;

    protected internal override void Awake() => action = this;

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    protected internal override void Start()
    {
        Localized.Set(Caption, "zhuanpantext2");
        ResGlow();
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return new WaitForSeconds(10f);
            ResGlow();
        }
    }

    public void ResGlow() => fx_bglight?.SetActive(PayManager.Leaves >= 1);

    /// <summary>Opens the wheel; not while the map's marker walks or the forced guidance runs.</summary>
    public void ClickOpenZhuanpan()
    {
        if (MenuState.bGrilMoveing || MenuState.bopenMaxGuide) return;
        UI.Instance.OpenPanel(UIPanelType.LotteryUI);
    }
}
