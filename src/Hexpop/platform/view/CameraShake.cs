using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Shakes the object it sits on (the camera) over whatever else moves it. A shake swings the position along
/// <c>amount</c> (units per axis) and the rotation by <c>rotation</c> (degrees per axis, only z is used) as a
/// sine of <c>speed</c> radians a second, with a random wander of up to <c>distance</c> units; its strength
/// starts at 1 and keeps <c>1 − decay</c> of itself every tenth of a second until it is spent. Shakes add
/// up. The offset is taken back before anything else moves the object again, so the view ends where it
/// would have been without the shake.
/// </summary>
public sealed class CameraShake : Component
{
    private sealed class One
    {
        public Vector3 Amount, Rotation;
        public float Distance, Speed, Decay, Strength = 1f, T;
        public Vector2 Wander;
    }

    /// <summary>Below this strength a shake is over.</summary>
    public const float Spent = 0.01f;

    private readonly List<One> _shakes = new();
    private Vector3 _applied;
    private float _appliedRot;
    private Vector3 _written;
    private float _writtenRot;
    private bool _has;

    /// <summary>The shake component of <paramref name="target"/>, added when it has none.</summary>
    public static CameraShake? On(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return null;
        return target.GetComponent<CameraShake>() ?? target.AddComponent<CameraShake>();
    }

    public bool Shaking => _shakes.Count > 0;

    /// <summary>The offset applied this frame (tests read it).</summary>
    public Vector3 Offset => _applied;

    /// <summary>Starts a shake; with <see cref="ViewOptions.ReducedMotion"/> the view stays still.</summary>
    public void Shake(Vector3 amount, Vector3 rotation, float distance, float speed, float decay)
    {
        if (ViewOptions.ReducedMotion) return;
        _shakes.Add(new One { Amount = amount, Rotation = rotation, Distance = distance, Speed = speed, Decay = Math.Clamp(decay, 0.01f, 1f) });
    }

    protected internal override void LateUpdate()
    {
        if (_shakes.Count == 0 && !_has) return;
        // Whatever moved the camera since the last frame set its true place; otherwise take our offset back.
        var pos = gameObject.LocalPosition;
        var truePos = pos == _written ? pos - _applied : pos;
        float cur = gameObject.LocalRotation;
        float trueRot = cur == _writtenRot ? cur - _appliedRot : cur;
        var offset = Vector3.Zero;
        float rot = 0f;
        float dt = Time.deltaTime;
        for (int i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            s.T += dt;
            s.Strength *= MathF.Pow(1f - s.Decay, dt * 10f);
            if (s.Strength < Spent) { _shakes.RemoveAt(i); continue; }
            float w = MathF.Sin(s.T * s.Speed);
            if (s.Distance > 0f)
            {
                float a = GameRandom.Range(0f, MathF.PI * 2f);
                s.Wander = Vector2.Lerp(s.Wander, new Vector2(MathF.Cos(a), MathF.Sin(a)) * s.Distance, 0.5f);
            }
            offset += (s.Amount * w + new Vector3(s.Wander, 0f)) * s.Strength;
            rot += s.Rotation.Z * w * s.Strength;
        }
        _applied = offset;
        _appliedRot = rot;
        _written = truePos + offset;
        _writtenRot = trueRot + rot;
        gameObject.LocalPosition = _written;
        gameObject.LocalRotation = _writtenRot;
        // Once the last shake is over the object is back at its true place and nothing is left to undo.
        _has = _shakes.Count > 0;
    }
}
