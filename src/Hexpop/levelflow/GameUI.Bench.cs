using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The frame-time measurement's load: with HEXPOP_BENCH_FALL=N the level, once it waits for its first shot,
/// drops N bubbles from the top of the view every 4 s (each lives 3.5 s), so N bubbles keep falling
/// through the buckets while the frame log runs. With HEXPOP_BENCH_STILL=1 everything that moves on its
/// own is stopped once the level waits (the control for the idle CPU measurement).
/// </summary>
public partial class GameUI
{
    private void StartBenchFall()
    {
        if (Environment.GetEnvironmentVariable("HEXPOP_BENCH_STILL") is "1") StartCoroutine(BenchStill());
        var text = Environment.GetEnvironmentVariable("HEXPOP_BENCH_FALL");
        if (string.IsNullOrEmpty(text) || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0) return;
        StartCoroutine(BenchFall(Math.Min(n, 1000)));
    }

    // The idle measurement's control: once the level waits, the figures' idle animations and the looping
    // shimmers stop, so nothing at all moves and the host may skip every draw.
    private IEnumerator BenchStill()
    {
        while (!bReadyGoDone || !BubbleSpawner.IsWait || bUseSkill) yield return null;
        yield return new WaitForSeconds(2f);
        foreach (var f in SceneRegistry.FindAll<FigureAnimator>()) f.enabled = false;
        Tweens.KillAll();
    }

    private IEnumerator BenchFall(int n)
    {
        while (!bReadyGoDone || !BubbleSpawner.IsWait) yield return null;
        var parent = BubbleSpawner.Instance?.FallParent ?? gameObject;
        var rng = new Random(1);
        while (true)
        {
            var cam = mainCamera?.Position ?? Vector3.Zero;
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("BenchBubble", parent)
                {
                    Position = new Vector3(cam.X - 3.2f + 6.4f * (float)rng.NextDouble(), cam.Y + 4.5f + 2f * (float)rng.NextDouble(), -10f),
                };
                go.AddComponent<SpriteRenderer>().Sprite = "Img/bubble/bubble_" + (1 + i % 5);
                go.AddComponent<CircleCollider2D>().Radius = 0.3f;
                var body = go.AddComponent<Rigidbody2D>();
                body.Velocity = new Vector2((float)rng.NextDouble() * 2f - 1f, 0f);
                GameObject.Destroy(go, 3.5f);
            }
            yield return new WaitForSeconds(4f);
        }
    }
}
