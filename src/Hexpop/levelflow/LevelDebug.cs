using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The level's debug and measuring aids, added only by the desktop host: the "l" key wins the level and the
/// "u" key closes the tutorial's panel (each once per level); a forced result for the screenshot scripts
/// (or a shooter bubble loaded with all four powers);
/// the idle control that stops everything moving on its own; and a stream of falling bubbles for the
/// frame-time measurement (N at a time from the top of the view every 4 s, each living 3.5 s).
/// </summary>
public sealed class LevelDebug : Component
{
    public LevelDebugOptions Options = new();
    private bool _winKeyUsed, _guideKeyUsed;

    /// <summary>Adds the aids to a level scene that has just been built (other scenes are left alone).</summary>
    public static LevelDebug? Attach(Scene scene, LevelDebugOptions options)
    {
        if (scene.Name != GameSceneBuilder.SceneName || LevelSeams.Controller is not { } controller) return null;
        var debug = controller.AddComponent<LevelDebug>();
        debug.Options = options;
        return debug;
    }

    private static GameUI? Hud => GameUI.action;

    protected internal override void Start()
    {
        if (Options.ForceResult is { Length: > 0 } forced) StartCoroutine(ForceResult(forced));
        if (Options.BenchStill) StartCoroutine(BenchStill());
        if (Options.BenchFall > 0) StartCoroutine(BenchFall(Math.Min(Options.BenchFall, 1000)));
    }

    protected internal override void Update()
    {
        if (!Options.DebugKeys || Hud == null) return;
        if (!_winKeyUsed && Input.GetKeyDown(KeyCode.L))
        {
            _winKeyUsed = true;
            Win();
        }
        if (!_guideKeyUsed && Input.GetKeyDown(KeyCode.U))
        {
            _guideKeyUsed = true;
            LevelSeams.Each<IHudTutorial>(t => t.GuideCloseTop());
            if (UI.Instance.GetTopPanelType() is UIPanelType.GuideMaxPanel or UIPanelType.GuideMinPanel) UI.Instance.ClosePanel(true, false);
        }
    }

    /// <summary>Declares the level won and opens the win announcement.</summary>
    public static void Win()
    {
        if (PassLevel.bWin) return;
        PassLevel.action?.FlyOver();
    }

    /// <summary>Spends every shot left, so the level offers more or is lost.</summary>
    public static void Lose()
    {
        if (PassLevel.bWin) return;
        LevelManager.Instance.iBubbleCount = 0;
        Hud?.LoadBubbleCount(true);
        PassLevel.action?.OnOutOfShots();
    }

    private static bool Waiting => Hud is { bReadyGoDone: true } && BubbleSpawner.IsWait;

    // Once the level waits for its first shot: win it, run the shots out, show the ten-shots tip or play
    // three pre-level boosters.
    private IEnumerator ForceResult(string result)
    {
        while (!Waiting || UI.Instance.GetPanelCount() > 0) yield return null;
        yield return new WaitForSeconds(1.5f);
        var hud = Hud;
        if (hud == null) yield break;
        switch (result)
        {
            case "win": Win(); break;
            case "lose": Lose(); break;
            case "boosters":
                hud.bMaxLine = hud.bBubble3 = hud.bAddBubble = true;
                hud.PlayNextPreLevelBooster(-1);
                break;
            case "four":
                // the shooter bubble takes the four poles, so the next shot sets off the four-combined clear
                if (BubbleSpawner.Instance is { ready_1: not null } board)
                {
                    foreach (int pole in new[] { 1, 2, 4, 5 }) board.ChangeToSkill(pole, null);
                    Log.Info("forced result: the shooter bubble carries the four powers"); // tools/measure-four.sh waits for it
                }
                break;
            case "tip":
                LevelManager.Instance.iBubbleCount = 10;
                hud.LoadBubbleCount(true);
                hud.ShowBuyBubbleTip();
                break;
            default: Log.Warning("unknown forced result '" + result + "' (win, lose, tip, boosters or four)"); break;
        }
    }

    // The idle measurement's control: once the level waits, the figures' idle animations and the looping
    // shimmers stop, so nothing at all moves and the host may skip every draw.
    private IEnumerator BenchStill()
    {
        while (!Waiting || Hud!.bUseSkill) yield return null;
        yield return new WaitForSeconds(2f);
        foreach (var f in SceneRegistry.FindAll<FigureAnimator>()) f.enabled = false;
        Tweens.KillAll();
    }

    private IEnumerator BenchFall(int n)
    {
        while (!Waiting) yield return null;
        var parent = BubbleSpawner.Instance?.FallParent ?? gameObject;
        var rng = new Random(1);
        while (true)
        {
            var cam = Hud?.mainCamera?.Position ?? Vector3.Zero;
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
