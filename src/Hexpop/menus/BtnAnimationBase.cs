using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The panel button: a standard button breathes while idle, squashes when pressed and runs its action when
/// the release scale back to 1 ends (0.2 s after the click); a still button reacts after 0.01 s.
/// </summary>
public sealed class BtnAnimationBase : Component
{
    public const float StandardRelease = 0.2f, StaticRelease = 0.01f;

    private NewBtnType _type = NewBtnType.NONE;
    private Action? _action;
    private UIButton? _button;
    private Tween? _breath, _squash, _release;
    private bool _started;

    public event Action? m_OnLongpress;

    /// <summary>Whether a touch is holding the button.</summary>
    public bool IsHeld { get; private set; }
    public NewBtnType Type => _type;
    public float ReleaseTime => _type == NewBtnType.NONE ? StandardRelease : StaticRelease;
    public float interval = 0.1f;
    public double lastInvokeTime;

    public void SetType(NewBtnType type)
    {
        _type = type;
        if (_started) SetUp();
    }

    public void SetAction(Action action) => _action = action;

    protected internal override void Start()
    {
        _button = gameObject.GetComponent<UIButton>() ?? gameObject.AddComponent<UIButton>();
        _button.PointerDown += OnPointerDown;
        _button.PointerUp += OnPointerUp;
        _button.Click += OnClick;
        _started = true;
        SetUp();
    }

    protected internal override void OnDestroy()
    {
        if (_button == null) return;
        _button.PointerDown -= OnPointerDown;
        _button.PointerUp -= OnPointerUp;
        _button.Click -= OnClick;
    }

    private void SetUp()
    {
        StopIdle();
        if (_type != NewBtnType.NONE) return;
        _breath = gameObject.TweenScale(1f, 0.05f).OnComplete(Breathe);
    }

    private void Breathe()
    {
        if (_type != NewBtnType.NONE || IsDestroyed) return;
        var seq = Tweens.Sequence();
        seq.Append(gameObject.TweenScale(new Vector3(1.04f, 0.95f, 1f), 1f).SetEase(Ease.InOutSine));
        seq.AppendInterval(1f);
        seq.Append(gameObject.TweenScale(new Vector3(0.95f, 1.04f, 1f), 1.2f).SetEase(Ease.InOutSine));
        _breath = seq.SetTarget(gameObject).SetLoops(-1);
    }

    private void StopIdle()
    {
        _breath?.Kill();
        _breath = null;
        _squash?.Kill();
        _squash = null;
    }

    private void OnPointerDown()
    {
        IsHeld = true;
        if (_type != NewBtnType.NONE) return;
        m_OnLongpress?.Invoke();
        StopIdle();
        _release?.Kill();
        // A damped squash: the keyframes run one after another.
        var seq = Tweens.Sequence();
        seq.Append(gameObject.TweenScale(new Vector3(0.7f, 0.7f, 1f), 0.1f));
        seq.Append(gameObject.TweenScale(new Vector3(0.7f, 0.95f, 1f), 0.1167f));
        seq.Append(gameObject.TweenScale(new Vector3(0.8f, 0.7f, 1f), 0.1167f));
        seq.Append(gameObject.TweenScale(new Vector3(0.75f, 0.85f, 1f), 0.083f));
        seq.Append(gameObject.TweenScale(new Vector3(0.8f, 0.8f, 1f), 0.083f));
        _squash = seq.SetTarget(gameObject);
    }

    private void OnPointerUp()
    {
        IsHeld = false;
        _squash?.Kill();
        _squash = null;
        _release?.Kill();
        _release = gameObject.TweenScale(1f, ReleaseTime).OnComplete(() => { if (_type == NewBtnType.NONE) Breathe(); });
    }

    /// <summary>The pointer left the button while held.</summary>
    public void OnPointerExit() => IsHeld = false;

    private void OnClick()
    {
        MenuSound.Play("ButtonClick");
        StopIdle();
        _release?.Kill();
        _release = null;
        lastInvokeTime = Time.unscaledTime;
        var action = _action;
        // Every click schedules its own run: a panel whose handler closes it must guard against a double tap.
        gameObject.TweenScale(1f, ReleaseTime).OnComplete(() =>
        {
            if (_type == NewBtnType.NONE) Breathe();
            action?.Invoke();
        });
        gameObject.TweenRotate(0f, ReleaseTime);
    }
}
