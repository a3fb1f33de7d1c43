/*
 * Moves its object by hand, without a rigid body: FixedUpdate integrates the velocity, then clamps
 * the position to the bucket, and Respawn restarts the drop when its age runs out. Local positions
 * are compared with DiagnosticsScene's bucket constants, so the parent must sit unscaled at the
 * origin.
 */
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Desktop;

/// <summary>
/// Drops the bubble into the bucket under gravity (scale 11, drag 0.3, radius 0.3) and lets it bounce,
/// starting again every few seconds.
/// </summary>
public sealed class DiagnosticsFall : Component
{
    private const float Gravity = 9.81f * 11f, Drag = 0.3f, Radius = 0.3f, Bounce = 0.55f, RespawnSeconds = 4f;
    private Vector2 _velocity;
    private float _age;
    private int _spawns;

    protected override void Start() => Respawn();

    private void Respawn()
    {
        _spawns++;
        // Derived from the count, so each run repeats: spawn 1 gives x = (1 - 4) * 0.2 = -0.6 and
        // sideways speed 0.6.
        float x = ((_spawns * 37) % 9 - 4) * 0.2f;
        gameObject.LocalPosition = new Vector3(x, -1.6f, 0);
        _velocity = new Vector2(((_spawns * 13) % 5 - 2) * 0.6f, 0);
        _age = 0;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        _age += dt;
        if (_age >= RespawnSeconds) { Respawn(); return; }
        _velocity.Y -= Gravity * dt;
        // Dividing by 1 + dt * Drag shrinks the velocity but cannot reverse it, however long the
        // step.
        _velocity *= 1f / (1f + dt * Drag);
        var p = gameObject.LocalPosition;
        var pos = new Vector2(p.X, p.Y) + _velocity * dt;
        float inner = DiagnosticsScene.BucketHalfWidth;
        if (pos.Y - Radius < DiagnosticsScene.BucketFloorY && MathF.Abs(pos.X) < inner + Radius)
        {
            pos.Y = DiagnosticsScene.BucketFloorY + Radius;
            _velocity.Y = MathF.Abs(_velocity.Y) * Bounce;
            _velocity.X *= 0.9f;
        }
        if (pos.Y < DiagnosticsScene.BucketWallTop)
        {
            // Abs fixes the direction away from the wall, so repeated contact cannot turn the
            // bubble back into it.
            if (pos.X + Radius > inner) { pos.X = inner - Radius; _velocity.X = -MathF.Abs(_velocity.X) * Bounce; }
            if (pos.X - Radius < -inner) { pos.X = -inner + Radius; _velocity.X = MathF.Abs(_velocity.X) * Bounce; }
        }
        gameObject.LocalPosition = new Vector3(pos, p.Z);
    }
}
