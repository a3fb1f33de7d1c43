using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// The row of five buckets at the bottom of the level view: each with a trigger mouth (layers 12 to 16) a
/// little below its rim, and round-topped rims between and beside them (layer 17) that dropping bubbles
/// bounce off. The row rides with the camera.
/// </summary>
public static class BucketRow
{
    public const int FallLayer = 9;
    public const int FirstMouthLayer = 12;
    public const int RimLayer = 17;
    public const int TouchLayer = 18;

    public const float Width = 7.2f;
    public const float BucketWidth = Width / 5f;
    /// <summary>
    /// Height of the rims' tops relative to the camera: 1.09 above the view's bottom edge, so the buckets
    /// show whole above the banner strip.
    /// </summary>
    public const float RimTop = -5.31f;
    public const float Bottom = -7.4f;
    public const float RimRadius = 0.1f;

    /// <summary>Bouncy, slippery: bubbles hop off the rims and slide into a mouth.</summary>
    public static PhysicsMaterial2D FallMaterial { get; private set; } = NewMaterial();

    private static PhysicsMaterial2D NewMaterial() => new("fallPhysicsMaterial2D") { Bounciness = 0.45f, Friction = 0.05f };

    /// <summary>Layer rules of the drop: dropping bubbles only meet the buckets.</summary>
    public static void SetupLayers()
    {
        for (int l = 0; l < 32; l++)
        {
            bool meets = l is >= FirstMouthLayer and <= RimLayer;
            Physics2D.IgnoreLayerCollision(FallLayer, l, !meets);
        }
    }

    public static string BucketSprite(int index) => "Img/bucket/bucket_" + index;

    /// <summary>Builds the five buckets under <paramref name="camera"/>. Returns them, index 1 first.</summary>
    public static MuTong[] Build(GameObject camera)
    {
        SetupLayers();
        FallMaterial = NewMaterial();
        var row = new GameObject("MuTongRow", camera) { LocalPosition = new Vector3(0f, 0f, 100f - 9f) };
        var kin = row.AddComponent<Rigidbody2D>();
        kin.BodyType = RigidbodyType2D.Kinematic;
        var list = new MuTong[5];
        for (int i = 1; i <= 5; i++)
        {
            float x = -Width / 2f + BucketWidth * (i - 0.5f);
            var go = new GameObject("MuTong" + i, row) { LocalPosition = new Vector3(x, RimTop, 0f) };
            var mt = go.AddComponent<MuTong>();
            mt.mtIndex = i;
            mt.Build();
            list[i - 1] = mt;
        }
        for (int k = 0; k <= 5; k++)
        {
            float x = -Width / 2f + BucketWidth * k;
            var rim = new GameObject("rim" + k, row) { LocalPosition = new Vector3(x, RimTop, 0f), Layer = RimLayer };
            var cap = rim.AddComponent<CircleCollider2D>();
            cap.Radius = RimRadius;
            cap.Material = FallMaterial;
            var wall = new GameObject("wall", rim) { Layer = RimLayer };
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(RimRadius * 2f, RimTop - Bottom);
            box.Offset = new Vector2(0f, -(RimTop - Bottom) / 2f);
            box.Material = FallMaterial;
        }
        // Invisible side walls keep a bubble that hops off an outer rim over the row.
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = new GameObject(side < 0 ? "wallLeft" : "wallRight", row) { LocalPosition = new Vector3(side * (Width / 2f + 0.1f), RimTop + 6f, 0f), Layer = RimLayer };
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.2f, 14f);
            box.Material = FallMaterial;
        }
        return list;
    }
}
