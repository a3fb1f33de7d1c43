/*
 * Keeps a window button gently stretching and shrinks it while pressed. Start hooks the button's
 * pointer events; ButtonDown pauses the breathing and plays the press, and ButtonUp bounces back
 * and starts the breathing afresh. The flag BaseUIAnimation.bbtnDown is static, so buttons share
 * it, and UIManager.OpenUI clears it too.
 */
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The idle breathing and press feedback of a window button (added by <c>BaseUIAnimation.CreateButton</c>).</summary>
public sealed class WindowButtonAnimation : Component
{
    public bool bAdEvent;
    private UIButton? _button;
    private Tween? _breath, _press;

    protected internal override void Start()
    {
        _button = gameObject.GetComponent<UIButton>() ?? gameObject.AddComponent<UIButton>();
        _button.PointerDown += ButtonDown;
        _button.PointerUp += ButtonUp;
        Breathe();
    }

    protected internal override void OnDestroy()
    {
        if (_button == null) return;
        _button.PointerDown -= ButtonDown;
        _button.PointerUp -= ButtonUp;
    }

    /// <summary>
    /// One round takes 3 seconds: 1 growing tall, 1 holding, 1 growing wide; the -1 repeats it
    /// without end.
    /// </summary>
    private void Breathe()
    {
        _breath?.Kill();
        var seq = Tweens.Sequence();
        seq.Append(gameObject.TweenScale(new Vector3(0.98f, 1.02f, 1f), 1f).SetEase(Ease.InOutSine));
        seq.AppendInterval(1f);
        seq.Append(gameObject.TweenScale(new Vector3(1.02f, 0.98f, 1f), 1f).SetEase(Ease.InOutSine));
        _breath = seq.SetTarget(gameObject).SetLoops(-1);
    }

    public void ButtonDown()
    {
        BaseUIAnimation.bbtnDown = true;
        _breath?.Pause();
        _press?.Kill();
        // The press starts from full size, whatever scale the paused breathing or a killed press
        // left behind.
        gameObject.LocalScale = Vector3.One;
        var seq = Tweens.Sequence();
        seq.Append(gameObject.TweenScale(0.814f, 0.122f));
        seq.Append(gameObject.TweenScale(0.9f, 0.087f));
        // The wobble settles at 0.884; the whole press lasts 0.122 + 0.087 + 6 x 0.08 = 0.689
        // seconds.
        foreach (float v in new[] { 0.84f, 0.884f, 0.854f, 0.884f, 0.87f, 0.884f })
            seq.Append(gameObject.TweenScale(v, 0.08f));
        _press = seq.SetTarget(gameObject);
    }

    /// <summary>The touch let go: a bounce back and the breathing again.</summary>
    public void ButtonUp()
    {
        // The flag may already be down, for instance because a window was opened meanwhile; the
        // breathing then resumes where it paused.
        if (!BaseUIAnimation.bbtnDown) { _breath?.Play(); return; }
        BaseUIAnimation.bbtnDown = false;
        _press?.Kill();
        var seq = Tweens.Sequence();
        seq.Append(gameObject.TweenScale(1.13f, 0.08f));
        seq.Append(gameObject.TweenScale(0.9f, 0.08f));
        seq.Append(gameObject.TweenScale(1f, 0.08f));
        _press = seq.SetTarget(gameObject).OnComplete(Breathe);
    }

    /// <summary>The click squash of the lock, then back to full size with a bounce.</summary>
    public static void PlayClickSquash(GameObject obj)
    {
        // Lasts 0.534 seconds in all.
        var seq = Tweens.Sequence();
        seq.Append(obj.TweenScale(new Vector3(0.7f, 0.7f, 1f), 0.1f));
        seq.Append(obj.TweenScale(new Vector3(0.8f, 0.8f, 1f), 0.1f));
        seq.Append(obj.TweenScale(1f, 0.334f).SetEase(Ease.OutBounce));
        seq.SetTarget(obj);
    }
}
