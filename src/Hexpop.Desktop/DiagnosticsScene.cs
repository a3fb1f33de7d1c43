using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Desktop;

/// <summary>
/// A test card for the window: the five colour bubbles, text in two scripts, a tween, a bubble dropping
/// into a bucket, fill and mask samples, and a corner label with the frame rate and sound state. Built from
/// engine calls only, so it runs headless as well.
/// </summary>
public static class DiagnosticsScene
{
    public const float BucketFloorY = -5.0f, BucketHalfWidth = 1.6f, BucketWallTop = -3.3f, WallThickness = 0.12f;
    public const float DropY = -1.6f, BallRadius = 0.3f;

    /// <summary>Width of a bubble picture at scale 1, in world units.</summary>
    public static float BubbleWidth { get; private set; } = 0.76f;

    /// <param name="idle">Build everything but start no motion (for measuring an idle frame).</param>
    /// <param name="status">Host status for the corner label (frame rate, sound); read once a second.</param>
    public static GameObject Build(bool idle, Func<string> status)
    {
        // The bubbles' drawing width in world units (76 reference pixels when no picture source is installed).
        BubbleWidth = (Pictures.SizeOf("Img/bubble/bubble_1")?.X ?? 76f) / Camera.PixelsPerUnit;
        var root = new GameObject("Diagnostics");
        var cam = new GameObject("Main Camera", root) { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = new ColorF(0.07f, 0.09f, 0.19f);

        var row = new GameObject("Bubbles", root);
        row.AddComponent<DiagnosticsTouch>();
        for (int i = 1; i <= 5; i++)
        {
            var b = new GameObject($"Bubble{i}", row) { LocalPosition = new Vector3(-2.6f + (i - 1) * 1.3f, 4.1f, 0), LocalScale = new Vector3(1.3f) };
            b.AddComponent<SpriteRenderer>().Sprite = $"Img/bubble/bubble_{i}";
        }

        var bob = new GameObject("Bobbing", root) { LocalPosition = new Vector3(0, 2.3f, 0), LocalScale = new Vector3(1.4f) };
        bob.AddComponent<SpriteRenderer>().Sprite = "Img/bubble/bubble_3";
        // A far-away twin behind it checks depth order: larger z is drawn first.
        var behind = new GameObject("Behind", root) { LocalPosition = new Vector3(0.45f, 2.55f, 5f), LocalScale = new Vector3(1.05f) };
        behind.AddComponent<SpriteRenderer>().Sprite = "Img/bubble/bubble_5";
        if (!idle)
        {
            bob.TweenScale(1.8f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            bob.TweenLocalMoveY(2.7f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // A bubble under physics dropping into a bucket: gravity scale 11, mass 0.5, drag 0.3, radius 0.3.
        var ball = new GameObject("Falling", root) { LocalPosition = new Vector3(0, DropY, 0) };
        var picture = new GameObject("Picture", ball) { LocalScale = new Vector3(BallRadius * 2 / BubbleWidth) };
        picture.AddComponent<SpriteRenderer>().Sprite = "Img/bubble/bubble_1";
        if (!idle)
        {
            var body = ball.AddComponent<Rigidbody2D>();
            body.GravityScale = 11f;
            body.Mass = 0.5f;
            body.LinearDrag = 0.3f;
            body.FreezeRotation = true; // the gloss stays on top, as on every bubble
            var circle = ball.AddComponent<CircleCollider2D>();
            circle.Radius = BallRadius;
            circle.Material = new PhysicsMaterial2D("Bouncy") { Bounciness = 0.5f, Friction = 0.3f };
            ball.AddComponent<DiagnosticsDropper>();
            Hexpop.Platform.Audio.Output.PlayMusic("bgm_map", 0.5f, true);
        }
        var bucket = new GameObject("Bucket", root);
        bucket.AddComponent<EdgeCollider2D>().Points = new[]
        {
            new Vector2(-BucketHalfWidth, BucketWallTop), new Vector2(-BucketHalfWidth, BucketFloorY),
            new Vector2(BucketHalfWidth, BucketFloorY), new Vector2(BucketHalfWidth, BucketWallTop),
        };

        BuildCanvas(root, status, idle);
        return root;
    }

    private static void BuildCanvas(GameObject root, Func<string> status, bool idle)
    {
        var canvasObj = new GameObject("Canvas", root);
        canvasObj.AddComponent<Canvas>().SortingOrder = 10;

        Text(canvasObj, "Title", "Hexpop diagnostics", 0, 560, 46, new Vector2(680, 70),
            new ColorF(1f, 0.93f, 0.6f), new ColorF(0.15f, 0.1f, 0.35f), new ColorF(1f, 0.62f, 0.2f));
        Text(canvasObj, "English", "Pop three of a colour to clear the board!", 0, 110, 30, new Vector2(680, 50),
            ColorF.White, new ColorF(0.05f, 0.1f, 0.3f), null);
        Text(canvasObj, "Chinese", "三个同色泡泡连在一起就会消除！", 0, 50, 34, new Vector2(680, 56),
            ColorF.White, new ColorF(0.3f, 0.05f, 0.2f), null);

        // Fill samples: a bar that fills left to right and a clockwise pie.
        var fills = new GameObject("Fills", canvasObj) { LocalPosition = new Vector3(0, -50, 0) };
        fills.AddComponent<CanvasGroup>().Alpha = 0.9f;
        Box(fills, "BarBack", -110, 0, new Vector2(300, 28), new ColorF(1, 1, 1, 0.15f));
        var bar = Box(fills, "Bar", -110, 0, new Vector2(300, 28), new ColorF(0.35f, 0.9f, 0.45f));
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.65f;
        var pieBack = Image(fills, "PieBack", 170, 0, new Vector2(80, 80), "Img/bubble/bubble_2");
        pieBack.Color = new ColorF(1, 1, 1, 0.25f);
        var pie = Image(fills, "Pie", 170, 0, new Vector2(80, 80), "Img/bubble/bubble_2");
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillAmount = 0.7f;
        if (root.Find("Falling")?.GetComponent<Rigidbody2D>() != null)
        {
            bar.TweenFill(1f, 2.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            pie.TweenFill(1f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        // A mask: the long text is clipped to the panel.
        var panel = Box(canvasObj, "MaskPanel", 0, -140, new Vector2(420, 48), new ColorF(0.1f, 0.12f, 0.25f, 0.85f));
        panel.gameObject.AddComponent<UIMask>();
        Text(panel.gameObject, "Clipped", "this line is wider than its panel and is clipped at both ends", 0, 0, 28,
            new Vector2(1200, 48), new ColorF(0.75f, 0.85f, 1f), null, null);

        // The bucket the falling bubble lands in, drawn in reference pixels (100 per world unit at the default camera).
        float h = (BucketWallTop - BucketFloorY) * 100, wall = WallThickness * 100;
        var bucketColour = new ColorF(0.85f, 0.55f, 0.25f);
        Box(canvasObj, "BucketFloor", 0, (BucketFloorY - WallThickness / 2) * 100, new Vector2(BucketHalfWidth * 200 + wall * 2, wall), bucketColour);
        Box(canvasObj, "BucketLeft", -(BucketHalfWidth + WallThickness / 2) * 100, BucketFloorY * 100 + h / 2, new Vector2(wall, h), bucketColour);
        Box(canvasObj, "BucketRight", (BucketHalfWidth + WallThickness / 2) * 100, BucketFloorY * 100 + h / 2, new Vector2(wall, h), bucketColour);

        var label = Text(canvasObj, "Status", "", -350, 615, 20, new Vector2(700, 30), new ColorF(0.8f, 0.9f, 1f), null, null);
        label.Align = TextAlign.Left;
        label.Pivot = new Vector2(0, 0.5f);
        label.Bold = false;
        var reading = label.gameObject.AddComponent<DiagnosticsStatus>();
        reading.Source = status;
        reading.Frozen = idle;
    }

    private static UIText Text(GameObject parent, string name, string text, float x, float y, float size, Vector2 box,
        ColorF colour, ColorF? outline, ColorF? gradient)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(x, y, 0) };
        var t = go.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        t.Size = box;
        t.Color = colour;
        t.Outline = outline;
        t.OutlineWidth = 3;
        t.GradientBottom = gradient;
        return t;
    }

    private static UIImage Box(GameObject parent, string name, float x, float y, Vector2 size, ColorF colour)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(x, y, 0) };
        var img = go.AddComponent<UIImage>();
        img.Size = size;
        img.Color = colour;
        return img;
    }

    private static UIImage Image(GameObject parent, string name, float x, float y, Vector2 size, string sprite)
    {
        var img = Box(parent, name, x, y, size, ColorF.White);
        img.Sprite = sprite;
        img.PreserveAspect = true;
        return img;
    }
}
