using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>A hand picture that swings from its wrist, back and forth, for as long as it lives.</summary>
public sealed class finger_slide : Component
{
    public const float Angle = -50f;
    public const float Seconds = 1f;

    protected internal override void Start()
    {
        gameObject.TweenLocalRotate(Angle, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
