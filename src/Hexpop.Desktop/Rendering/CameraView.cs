using System.Numerics;

namespace Hexpop.Desktop.Rendering;

/// <summary>What the world camera shows: its centre in world units and half the view height (6.4 = 1280 reference pixels).</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize)
{
    public static readonly CameraView Default = new(Vector2.Zero, Hexpop.Platform.Camera.DefaultOrthographicSize);

    /// <summary>The view of a camera component, or the default camera at the origin when there is none.</summary>
    public static CameraView Of(Hexpop.Platform.Camera? camera) => camera == null
        ? Default
        : new CameraView(new Vector2(camera.gameObject.Position.X, camera.gameObject.Position.Y), camera.OrthographicSize);

    /// <summary>Reference pixels per world unit (100 at the default size).</summary>
    public float ReferencePixelsPerUnit => Letterbox.ReferenceHeight / (2f * OrthographicSize);

    /// <summary>A world point (y up) to reference pixels (y down from the top-left of the screen).</summary>
    public Vector2 WorldToReference(Vector2 world) =>
        new((world.X - Center.X) * ReferencePixelsPerUnit + Letterbox.ReferenceWidth / 2,
            Letterbox.ReferenceHeight / 2 - (world.Y - Center.Y) * ReferencePixelsPerUnit);

    /// <summary>Whether a world point lies more than <paramref name="margin"/> world units outside what the camera shows.</summary>
    public bool FarOutside(Vector2 world, float margin) =>
        MathF.Abs(world.X - Center.X) > Letterbox.ReferenceWidth / 2 / ReferencePixelsPerUnit + margin ||
        MathF.Abs(world.Y - Center.Y) > OrthographicSize + margin;

    public Vector2 ReferenceToWorld(Vector2 reference) =>
        new((reference.X - Letterbox.ReferenceWidth / 2) / ReferencePixelsPerUnit + Center.X,
            (Letterbox.ReferenceHeight / 2 - reference.Y) / ReferencePixelsPerUnit + Center.Y);
}
