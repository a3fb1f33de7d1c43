using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// A corner menu: its button fans the menu's buttons out to fixed places (scaling them from 0 to 1) and
/// folds them back; a release anywhere but the menu folds it, and so does any panel opening.
/// </summary>
public abstract class CornerMenu : Component
{
    public const float MenuTime = 0.25f;
    public readonly List<GameObject> Items = new();
    public bool IsOpen { get; private set; }
    protected abstract Vector2[] Places { get; }

    public void Toggle()
    {
        if (IsOpen) Close();
        else OpenMenu();
    }

    public void OpenMenu()
    {
        IsOpen = true;
        for (int i = 0; i < Items.Count; i++)
        {
            var it = Items[i];
            it.SetActive(true);
            it.TweenKill();
            it.TweenLocalMove(new Vector3(Places[i], 0), MenuTime).SetEase(Ease.InSine);
            it.TweenScale(1f, MenuTime).SetEase(Ease.InSine);
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        foreach (var it in Items)
        {
            var item = it;
            item.TweenKill();
            item.TweenLocalMove(Vector3.Zero, MenuTime).SetEase(Ease.InSine);
            item.TweenScale(new Vector3(0, 0, 1), MenuTime).SetEase(Ease.InSine).OnComplete(() => item.SetActive(false));
        }
    }

    protected internal override void Update()
    {
        if (!IsOpen || !Input.GetMouseButtonUp(0)) return;
        var hit = UIEventSystem.Raycast(Input.mousePosition);
        for (var p = hit?.gameObject; p != null; p = p.Parent)
            if (p == gameObject) return;
        Close();
    }
}
