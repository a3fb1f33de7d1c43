using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>Turns its object steadily (spinners), in unscaled time so a paused game still shows it waiting.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = -300f;

    protected internal override void Update()
    {
        gameObject.LocalRotation = (gameObject.LocalRotation + DegreesPerSecond * Time.unscaledDeltaTime) % 360f;
    }
}
