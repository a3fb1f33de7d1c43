using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Plays named animations on a figure built from its rig: once (then holds the last pose and raises
/// <see cref="Complete"/>) or looped. Skins swap the parts' pictures by name.
/// </summary>
public sealed class FigureAnimator : Component
{
    private readonly List<(GameObject obj, SpriteRenderer sr, FigureRig.Part part)> _parts = new();
    private FigureMotion? _motion;
    private float _t;
    private bool _ended;

    public FigureRig? Rig { get; private set; }
    public string? CurrentAnimation => _motion?.Name;
    public bool Loop { get; private set; }
    public string? Skin { get; private set; }
    public float Speed { get; set; } = 1f;
    public int SortingOrder { get; private set; }
    public IReadOnlyList<GameObject> PartObjects => _parts.Select(p => p.obj).ToList();

    /// <summary>Raised with the animation's name when a play-once animation reaches its end.</summary>
    public event Action<string>? Complete;

    /// <summary>Builds a figure object under a parent, with its parts, ready to play.</summary>
    public static FigureAnimator Create(string fig, GameObject parent, Vector3 localPosition, int sortingOrder = 0)
    {
        var go = new GameObject("fig_" + fig, parent) { LocalPosition = localPosition };
        var anim = go.AddComponent<FigureAnimator>();
        anim.Build(FigureRig.Load(fig), sortingOrder);
        return anim;
    }

    public void Build(FigureRig rig, int sortingOrder = 0)
    {
        foreach (var p in _parts) GameObject.Destroy(p.obj);
        _parts.Clear();
        Rig = rig;
        SortingOrder = sortingOrder;
        foreach (var part in rig.Parts)
        {
            var obj = new GameObject(part.Name, gameObject);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = rig.SpriteFor(part, Skin);
            sr.SortingOrder = sortingOrder;
            _parts.Add((obj, sr, part));
            Place(obj, sr, part, FigurePose.Rest);
        }
    }

    /// <summary>
    /// Puts a part where its pose says. Rig files give the pivot in reference pixels (y up) and number the
    /// parts back to front; the sprite is drawn about its centre, so the centre is offset from the pivot by
    /// the part's size (known once the pictures are) turned and scaled with the pose. Later parts sit a
    /// hair nearer, so a figure never interleaves with what is drawn around it.
    /// </summary>
    private static void Place(GameObject obj, SpriteRenderer sr, FigureRig.Part part, FigurePose pose)
    {
        var size = sr.Sprite != null ? Pictures.SizeOf(sr.Sprite) ?? Vector2.Zero : Vector2.Zero;
        var off = new Vector2((0.5f - part.PivotX) * size.X * pose.ScaleX, (0.5f - part.PivotY) * size.Y * pose.ScaleY) / Camera.PixelsPerUnit;
        if (pose.Rotation != 0f)
        {
            float r = pose.Rotation * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            off = new Vector2(off.X * c - off.Y * s, off.X * s + off.Y * c);
        }
        obj.LocalPosition = new Vector3(part.X / Camera.PixelsPerUnit + pose.Dx + off.X, part.Y / Camera.PixelsPerUnit + pose.Dy + off.Y,
            -part.Z * PartDepthStep);
        obj.LocalRotation = pose.Rotation;
        obj.LocalScale = new Vector3(pose.ScaleX, pose.ScaleY, 1f);
    }

    /// <summary>Depth between two parts of one figure, in world units.</summary>
    public const float PartDepthStep = 0.001f;

    /// <summary>Starts an animation by name. Unknown names hold the rest pose (and still end).</summary>
    public void Play(string name, bool loop = false)
    {
        _motion = FigureAnimations.Get(name) ?? new FigureMotion(name, 0f, (_, _, _) => FigurePose.Rest);
        if (FigureAnimations.Get(name) == null) Log.Warning($"figure {Rig?.Name}: no animation \"{name}\"");
        Loop = loop;
        _t = 0f;
        _ended = false;
        if (_motion.SkinOnStart != null) SetSkin(_motion.SkinOnStart);
        Apply();
    }

    public void SetSkin(string? skin)
    {
        Skin = skin;
        if (Rig == null) return;
        foreach (var p in _parts) p.sr.Sprite = Rig.SpriteFor(p.part, skin);
    }

    public void SetColor(ColorF c)
    {
        foreach (var p in _parts) p.sr.Color = c;
    }

    protected internal override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the animation on by dt seconds (called once a frame).</summary>
    public void Advance(float dt)
    {
        if (_motion == null || _ended) return;
        _t += dt * Speed;
        if (_motion.Duration <= 0f || _t >= _motion.Duration)
        {
            if (Loop && _motion.Duration > 0f) _t %= _motion.Duration;
            else
            {
                _t = _motion.Duration;
                _ended = true;
                Apply();
                if (_motion.SkinOnEnd != null) SetSkin(_motion.SkinOnEnd);
                Complete?.Invoke(_motion.Name);
                return;
            }
        }
        Apply();
    }

    /// <summary>The offset of a part at the current time of the current animation.</summary>
    public FigurePose PoseOf(int index)
        => _motion == null ? FigurePose.Rest : _motion.Pose(index, _parts.Count, _t);

    private void Apply()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var (obj, sr, part) = _parts[i];
            var pose = PoseOf(i);
            Place(obj, sr, part, pose);
            sr.Color = sr.Color.WithAlpha(pose.Alpha);
        }
    }
}
