using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The cloud over a locked map: a heap of puffs with two motions, "map" + k + "_static" (a slow drift,
/// looped) and "map" + k + "_unlock" (the puffs part and fade, once, then <see cref="Complete"/>). k sets how
/// the heap is piled, so each map's cloud has its own shape.
/// </summary>
public sealed class MapCloud : Component
{
    public const float UnlockSeconds = 1.6f;
    private readonly List<(GameObject go, UIImage img, Vector2 home, float phase)> _puffs = new();
    private float _t;
    private bool _unlock, _ended;

    public string? CurrentAnimation { get; private set; }
    public event Action<string>? Complete;

    public static MapCloud Create(GameObject parent, int k, Vector2 area)
    {
        var go = new GameObject("Map_cloud", parent);
        var cloud = go.AddComponent<MapCloud>();
        var rng = new Random(k * 977);
        int n = 14 + k % 5;
        for (int i = 0; i < n; i++)
        {
            var home = new Vector2(((float)rng.NextDouble() - 0.5f) * area.X, ((float)rng.NextDouble() - 0.5f) * area.Y);
            var puff = new GameObject("puff" + i, go) { LocalPosition = new Vector3(home, 0) };
            var img = puff.AddComponent<UIImage>();
            img.Sprite = "Map/cloud/puff";
            float s = 0.8f + (float)rng.NextDouble() * 0.9f;
            img.Size = new Vector2(area.X * 0.55f * s, area.X * 0.375f * s);
            img.RaycastTarget = false;
            cloud._puffs.Add((puff, img, home, (float)rng.NextDouble() * 6.28f));
        }
        return cloud;
    }

    public void Play(string name, bool loop)
    {
        CurrentAnimation = name;
        _unlock = name.EndsWith("_unlock", StringComparison.Ordinal);
        _t = 0;
        _ended = false;
        _ = loop; // the static drift always loops and the unlock always plays once: the name says which
    }

    protected internal override void Update()
    {
        if (_ended) return;
        _t += Time.deltaTime;
        foreach (var (go, img, home, phase) in _puffs)
        {
            if (!_unlock)
            {
                go.LocalPosition = new Vector3(home.X + 14f * MathF.Sin(_t * 0.5f + phase), home.Y + 8f * MathF.Cos(_t * 0.4f + phase), 0);
                continue;
            }
            float u = Math.Clamp(_t / UnlockSeconds, 0, 1);
            var away = home == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(home);
            go.LocalPosition = new Vector3(home + away * 900f * u * u, 0);
            img.Color = new ColorF(1, 1, 1, 1 - u);
        }
        if (_unlock && _t >= UnlockSeconds)
        {
            _ended = true;
            Complete?.Invoke(CurrentAnimation!);
        }
    }
}
