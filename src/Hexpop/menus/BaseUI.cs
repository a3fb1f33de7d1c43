/*
 * Carries a window from creation to removal. Awake moves the state to Initial and then Loading,
 * Start drops the window in and calls OnStart, and Update passes the frame time to OnUpdate.
 * CloseUI begins the close and, once the animation time is over, has UIManager close the window
 * type and then run its follow-up; Release destroys the object. Exceptions from the hooks called
 * in Start, Update, SetUIWhenOpening and Release are logged and go no further, but OnAwake runs
 * without such a guard.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The root component of a window. A window drops in when it starts (its child "Panel" falls from above,
/// its child "mask" dims the screen) and plays its close animation before the manager removes it.
/// </summary>
public abstract class BaseUI : Component
{
    public const float DropTime = 0.2f, SettleDelay = 0.2f, SettleTime = 0.1f;

    private EnumObjectState _state = EnumObjectState.None;
    /// <summary>
    /// Set by the first CloseUI and not cleared again, so a second tap during the wait cannot
    /// schedule another removal and follow-up.
    /// </summary>
    private bool _closing;

    /// <summary>Sender, new state, old state.</summary>
    public event Action<object, EnumObjectState, EnumObjectState>? StateChanged;

    public EnumObjectState state
    {
        get => _state;
        protected set
        {
            if (_state == value) return;
            var old = _state;
            // Stored before the event is raised, so a listener that reads state already sees the
            // new value.
            _state = value;
            StateChanged?.Invoke(this, value, old);
        }
    }

    public abstract EnumUIType GetUIType();
    public virtual void SetDepthToTop() { }
    public virtual void OnStart() { }
    public virtual void OnAwake()
    {
        // An override that skips the base call leaves the state at Initial and plays no opening
        // sound.
        state = EnumObjectState.Loading;
        OnPlayOpenUIAudio();
    }
    public virtual void OnUpdate(float deltaTime) { }
    public virtual void OnRelease() => OnPlayCloseUIAudio();
    public virtual void OnPlayOpenUIAudio() { }
    public virtual void OnPlayCloseUIAudio() { }
    public virtual void SetUI(params object[] uiParams) => SetUIparam(uiParams);
    public virtual void SetUIparam(params object[] uiParams) { }
    public virtual void OnLoadData() { }

    public void SetUIWhenOpening(params object[] uiParams)
    {
        try { SetUI(uiParams); }
        catch (Exception e) { Log.Error("UI error :" + e); }
    }

    protected internal override void Awake()
    {
        state = EnumObjectState.Initial;
        OnAwake();
    }

    protected internal override void Start()
    {
        try
        {
            if (GetUIType() != EnumUIType.SignReward7UI) DropIn();
            OnStart();
        }
        catch (Exception e) { Log.Error("UI error :" + e); }
    }

    protected internal override void Update()
    {
        try { OnUpdate(Time.deltaTime); }
        catch (Exception e) { Log.Error("UI Update error :" + e); }
    }

    private void DropIn()
    {
        gameObject.Find("mask")?.SetActive(true);
        var panel = gameObject.Find("Panel");
        if (panel == null) return;
        // Starts at 1500, falls to -50 in 0.2 s, rests there 0.2 s and settles at 0 in 0.1 s: 0.5
        // s in all.
        panel.LocalPosition = new Vector3(0, 1500, 0);
        var seq = Tweens.Sequence();
        seq.Append(panel.TweenLocalMoveY(-50f, DropTime).SetEase(Ease.OutSine));
        seq.AppendInterval(SettleDelay);
        seq.Append(panel.TweenLocalMoveY(0f, SettleTime).SetEase(Ease.InSine));
        // Ties the sequence to the panel, so that Tweens.Kill(panel) in PlayCloseAnimation can
        // stop a drop still running.
        seq.SetTarget(panel);
    }

    /// <summary>Time the close animation takes before the window is removed.</summary>
    public float CloseTime => GetUIType() is EnumUIType.PlayUI or EnumUIType.WinUI or EnumUIType.LoseUI ? 0.8f : 0.5f;

    /// <summary>The window closes itself: sound, close animation, removal, then what opens next.</summary>
    public void CloseUI(bool bDouble = false, bool bOpenOther = false, bool bChangeScenes = false)
    {
        if (_closing || IsDestroyed) return;
        _closing = true;
        var type = GetUIType();
        if (type is EnumUIType.GuideMinUI or EnumUIType.GuideMaxUI)
        {
            // A guide window advances the tutorial only when that was requested; clearing the flag
            // keeps the next guide close from advancing it again.
            if (MenuState.bopenMaxGuide)
            {
                foreach (var t in SceneSeams.All<ITutorialSteps>()) t.NextGuide();
                MenuState.bopenMaxGuide = false;
            }
        }
        else MenuSound.Play(type == EnumUIType.PlayUI ? "ui_popup_start_level_disappear" : "ui_Recover_swoop");

        if (type == EnumUIType.SignReward7UI)
        {
            // This window has no drop and no close animation, so it is removed without a wait.
            UIManager.Instance.CloseUI(type, bDouble);
            UIManager.Instance.FollowUp(type, bOpenOther, bChangeScenes);
            return;
        }
        PlayCloseAnimation();
        // Runs on the manager's host, with the type passed along, so the wait and the follow-up do
        // not hang on this window's own object.
        UIManager.Host.StartCoroutine(CloseLater(type, CloseTime, bDouble, bOpenOther, bChangeScenes));
    }

    private static IEnumerator CloseLater(EnumUIType type, float wait, bool bDouble, bool bOpenOther, bool bChangeScenes)
    {
        yield return new WaitForSeconds(wait);
        UIManager.Instance.CloseUI(type, bDouble);
        UIManager.Instance.FollowUp(type, bOpenOther, bChangeScenes);
    }

    /// <summary>The panel rises a little and falls away while the mask fades.</summary>
    protected virtual void PlayCloseAnimation()
    {
        var panel = gameObject.Find("Panel");
        if (panel != null)
        {
            Tweens.Kill(panel);
            var seq = Tweens.Sequence();
            // Up 40 in 0.12 s, then down in 0.3 s: 0.42 s, which fits within the shortest
            // CloseTime of 0.5 s.
            seq.Append(panel.TweenLocalMoveY(panel.LocalPosition.Y + 40f, 0.12f).SetEase(Ease.OutSine));
            seq.Append(panel.TweenLocalMoveY(-1500f, 0.3f).SetEase(Ease.InSine));
            seq.SetTarget(panel);
        }
        var mask = gameObject.Find("mask")?.GetComponent<UIImage>();
        mask?.TweenFade(0f, 0.4f);
        // The window stays on screen until CloseTime has passed, so its buttons are switched off
        // meanwhile.
        foreach (var b in gameObject.GetComponentsInChildrenSafe<UIButton>()) b.Interactable = false;
    }

    /// <summary>Starts the removal: state Closing (the manager drops its entry), the object goes, OnRelease runs.</summary>
    public void Release()
    {
        // Listeners hear of Closing before the destroy call, whereas OnRelease runs after it.
        state = EnumObjectState.Closing;
        GameObject.Destroy(gameObject);
        try { OnRelease(); }
        catch (Exception e) { Log.Error("UI error :" + e); }
    }
}
