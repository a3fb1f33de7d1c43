using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Desktop;

/// <summary>Puts the physics bubble back above the bucket every few seconds, with a little sideways push.</summary>
public sealed class DiagnosticsDropper : Component
{
    public const float RespawnSeconds = 4f;
    private double _next;
    private int _drops;

    protected override void Start() => Drop();

    protected override void Update()
    {
        if (Time.time >= _next) Drop();
    }

    // Each landing knocks: a check that effects reach the speakers.
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = gameObject.GetComponent<Rigidbody2D>();
        float speed = body?.Velocity.Length() ?? 0;
        if (speed > 1.5f) Hexpop.Platform.Audio.Output.PlayEffect("sfx_bounce", Math.Clamp(speed / 20f, 0.2f, 1f));
    }

    private void Drop()
    {
        _drops++;
        _next = Time.time + RespawnSeconds;
        float x = ((_drops * 37) % 9 - 4) * 0.2f;
        gameObject.Position = new Vector3(x, DiagnosticsScene.DropY, 0);
        var body = gameObject.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = new Vector2(((_drops * 13) % 5 - 2) * 0.6f, 0);
            body.AngularVelocity = 0;
        }
    }
}
