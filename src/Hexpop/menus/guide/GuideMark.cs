using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>One animated mark of the tutorial arrow: the arrow bobs towards its target, the ring pulses round it.</summary>
public sealed class GuideMark : Component
{
    public bool Bob;
    /// <summary>The animation playing ("idle", or what the script asked for).</summary>
    public string Animation { get; private set; } = "idle";

    protected internal override void OnEnable() => Play(Animation);

    /// <summary>Starts an animation from its first frame, looped.</summary>
    public void Play(string name)
    {
        Animation = name;
        Tweens.Kill(gameObject);
        var r = gameObject.GetComponent<SpriteRenderer>();
        if (Bob)
        {
            var p = gameObject.LocalPosition;
            gameObject.LocalPosition = p with { Y = Rest };
            gameObject.TweenLocalMoveY(Rest + 0.25f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            gameObject.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
            gameObject.TweenScale(1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        // The extra-shots lesson marks its target in gold.
        if (r != null) r.Color = name == "add3" ? new ColorF(1f, 0.85f, 0.3f, 1f) : ColorF.White;
    }

    private float Rest => Bob ? 0.55f : 0f;
}
