using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// A panel on the panel stack: enters (sliding down from above for POP panels), pauses (slides away and
/// fades), resumes and exits. Every close destroys it; the next open builds it again.
/// </summary>
public abstract class BasePanel : Component
{
    public const float MoveTime = 0.2f;
    public const float EnterDelay = 0.1f;

    public CanvasGroup? canvasGroup;
    public UIPanelType uiType;

    /// <summary>True once the panel has started leaving (its exit cannot be asked for twice).</summary>
    public bool IsExiting { get; private set; }

    protected static float ScreenHeight => Camera.ReferenceHeight;

    public virtual UIType GetUIType() => UIType.POP;
    public virtual UIPanelType GetUIPanelType() => uiType;

    public virtual void OnEnterBase(UIPanelType type)
    {
        canvasGroup ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 1f;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
        gameObject.SetActive(false);
        switch (GetUIType())
        {
            case UIType.POP:
                var p = gameObject.LocalPosition;
                gameObject.LocalPosition = new System.Numerics.Vector3(p.X, ScreenHeight, p.Z);
                uiType = type;
                gameObject.SetActive(true);
                MenuSound.Play("ButtonClick");
                gameObject.TweenLocalMoveY(0f, MoveTime).SetDelay(EnterDelay).SetEase(Ease.InOutSine);
                break;
            case UIType.STATIC:
                uiType = type;
                gameObject.LocalPosition = System.Numerics.Vector3.Zero;
                gameObject.SetActive(true);
                break;
            default:
                uiType = type;
                gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// True for a panel that stays in view under the one it opens (a purchase window under the shop): it
    /// neither slides away nor back, and only <see cref="OnResume"/> runs when it is the top again.
    /// </summary>
    protected virtual bool StaysInViewUnderNext => false;

    public virtual void OnPauseBase()
    {
        if (StaysInViewUnderNext) return;
        if (canvasGroup != null) canvasGroup.Interactable = canvasGroup.BlocksRaycasts = false;
        Tweens.Kill(gameObject);
        gameObject.TweenLocalMoveY(-ScreenHeight, MoveTime).SetEase(Ease.InSine)
            .OnComplete(() => { if (canvasGroup != null) canvasGroup.Alpha = 0f; });
        OnPause();
    }

    public virtual void OnPause() { }

    public virtual void OnResumeBase()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = canvasGroup.BlocksRaycasts = true;
            canvasGroup.Alpha = 1f;
        }
        if (StaysInViewUnderNext)
        {
            OnResume();
            return;
        }
        switch (GetUIType())
        {
            case UIType.POP:
                Tweens.Kill(gameObject);
                var p = gameObject.LocalPosition;
                gameObject.LocalPosition = new System.Numerics.Vector3(p.X, ScreenHeight, p.Z);
                gameObject.TweenLocalMoveY(0f, MoveTime).SetEase(Ease.InOutSine).OnComplete(OnResume);
                break;
            case UIType.STATIC:
                gameObject.LocalPosition = System.Numerics.Vector3.Zero;
                OnResume();
                break;
            default:
                OnResume();
                break;
        }
    }

    public virtual void OnResume() { }

    /// <summary>Called just before the panel object is destroyed.</summary>
    public virtual void OnExit() { }

    /// <summary>Called every frame while the panel lives.</summary>
    public virtual void OnUpdate() { }

    public void OnExitBase(bool isShowExit, bool closeMsk)
    {
        if (IsExiting) return;
        IsExiting = true;
        if (canvasGroup != null) canvasGroup.Interactable = canvasGroup.BlocksRaycasts = false;
        if (!isShowExit || GetUIType() != UIType.POP)
        {
            OnExitBase1(closeMsk);
            return;
        }
        Tweens.Kill(gameObject);
        gameObject.TweenLocalMoveY(-ScreenHeight, MoveTime).SetEase(Ease.InSine).OnComplete(() => OnExitBase1(closeMsk));
    }

    public void OnExitBase1(bool closeMsk)
    {
        if (closeMsk) UI.Instance.SetMask(false);
        if (canvasGroup != null) canvasGroup.Interactable = canvasGroup.BlocksRaycasts = false;
        try { OnExit(); }
        catch (Exception e) { Log.Error("UI error :" + e); }
        GameObject.Destroy(gameObject);
    }

    protected internal override void Update()
    {
        try { OnUpdate(); }
        catch (Exception e) { Log.Error("UI Update error :" + e); }
    }
}
