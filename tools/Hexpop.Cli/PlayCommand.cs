using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.Cli;

/// <summary>
/// play LEVEL [--seed N] [--resources DIR] [--data-dir DIR] --shot X,Y [--shot X,Y]...
/// Runs the level headless; each shot is a touch held for a few frames and released at the world point
/// (X, Y). Prints one JSON line for the board as set up (shot 0) and one after each shot has come to rest.
/// </summary>
public static class PlayCommand
{
    public const int HoldFrames = 4;
    private const double Frame = 1.0 / 60;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        int level = 0, seed = 0;
        string? resources = null, dataDir = null;
        var shots = new List<Vector2>();
        bool levelSeen = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(a + " needs a value");
            try
            {
                switch (a)
                {
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--resources": resources = Next(); break;
                    case "--data-dir": dataDir = Next(); break;
                    case "--shot":
                        var p = Next().Split(',');
                        if (p.Length != 2) throw new FormatException("--shot takes X,Y");
                        shots.Add(new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture)));
                        break;
                    default:
                        if (levelSeen || a.StartsWith("--", StringComparison.Ordinal)) throw new FormatException("unknown argument " + a);
                        level = int.Parse(a, CultureInfo.InvariantCulture);
                        levelSeen = true;
                        break;
                }
            }
            catch (FormatException e)
            {
                error.WriteLine("play: " + e.Message);
                error.WriteLine("usage: play LEVEL [--seed N] [--resources DIR] [--data-dir DIR] --shot X,Y [--shot X,Y]...");
                return 2;
            }
        }
        if (!levelSeen || shots.Count == 0)
        {
            error.WriteLine("usage: play LEVEL [--seed N] [--resources DIR] [--data-dir DIR] --shot X,Y [--shot X,Y]...");
            return 2;
        }

        if (dataDir != null) DataFolder.Path = Path.GetFullPath(dataDir);
        var oldRoot = Resources.Root;
        try
        {
            Runtime.Reset();
            SceneRegistry.Reset();
            BoardHooks.Reset();
            ShotHooks.Reset();
            BubbleTable.Reset();
            if (resources != null) Resources.Root = Path.GetFullPath(resources);
            GameRandom.Seed(seed);
            BubbleSpawner.Rng = new Random(seed);
            LevelManager.Instance.iNowSelectLevelIndex = level;
            SceneRegistry.SetActive(new Scene(GameSceneBuilder.SceneName));
            var board = LevelScene.Build(Scene.Active!);
            var view = board.gameObject.GetComponent<MapMoveSpawner>()!;
            var pointer = (screen: Vector2.Zero, down: false);

            void Step()
            {
                Input.BeginFrame();
                Input.SetPointer(pointer.screen, pointer.down);
                Runtime.Step(Frame);
            }
            bool RunUntil(Func<bool> done, double seconds)
            {
                for (int f = 0; f < seconds * 60; f++) { if (done()) return true; Step(); }
                return done();
            }

            if (!RunUntil(() => board.SetupFailed || (board.initReady && !board.gameMove && board.ready_1 != null && view.isMoveEnd), 30)
                || board.SetupFailed)
            {
                var why = Hexpop.Board.LevelManager.Instance.LastLoadError ?? "the board could not be set up";
                error.WriteLine($"play: level {level} did not start ({board.LevelFile}): {why}");
                return 1;
            }
            Step();
            output.WriteLine(Line(0, board, null, null, false, null));

            for (int n = 0; n < shots.Count; n++)
            {
                var target = shots[n];
                var cur = board.ready_1;
                var rb = cur?.GetComponent<ReadyBubble>();
                Vector2? launch = cur != null ? new Vector2(cur.Position.X, cur.Position.Y) : null;
                var s = AimMath.WorldToScreen(new Vector3(target, 0f));
                pointer = (new Vector2(s.X, Screen.height - s.Y), true);
                for (int f = 0; f < HoldFrames; f++) Step();
                pointer.down = false;
                Step();
                bool fired = rb != null && rb.move;
                if (fired)
                    RunUntil(() => rb!.landed && !board.isReadyMove && view.isMoveEnd && (board.RemoveParent?.ChildCount ?? 0) == 0, 20);
                else
                    RunUntil(() => !board.isReadyMove, 2);
                for (int f = 0; f < 30; f++) Step();
                // The turn is over once the fall and the catches are done.
                RunUntil(() => Settled(board), 20);
                var pass = PassLevel.action;
                if (pass != null && pass.Result == "playing" && LevelManager.Instance.iBubbleCount <= 0)
                    RunUntil(() => pass.Result != "playing" || PassLevel.bWin, 3);
                output.WriteLine(Line(n + 1, board, launch, fired ? rb : null, fired, rb));
                if (PassLevel.bWin || pass?.Result == "lost") break;
            }
            if (PassLevel.bWin && PassLevel.action is { } won)
            {
                // After the win: the clear-out and the fireworks, then the final score.
                RunUntil(() => won.AfterWinDone, 60);
                output.WriteLine(Line(-1, board, null, null, false, null));
            }
            return 0;
        }
        finally
        {
            Resources.Root = oldRoot;
        }
    }

    private static void Pair(Utf8JsonWriter w, string name, float a, float b)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        w.WriteNumberValue(Math.Round(a, 4));
        w.WriteNumberValue(Math.Round(b, 4));
        w.WriteEndArray();
    }

    private static void Cell(Utf8JsonWriter w, string name, int r, int c)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        w.WriteNumberValue(r);
        w.WriteNumberValue(c);
        w.WriteEndArray();
    }

    private static string Line(int shot, BubbleSpawner board, Vector2? launch, ReadyBubble? fired, bool didFire, ReadyBubble? aimed)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("shot", shot);
            if (shot > 0)
            {
                if (launch is { } l) Pair(w, "launch", l.X, l.Y); else w.WriteNull("launch");
                w.WriteBoolean("fired", didFire);
                if (aimed != null) Pair(w, "aim", aimed.direction.X, aimed.direction.Y); else w.WriteNull("aim");
                if (fired != null)
                {
                    Cell(w, "landing", fired.row, fired.col);
                    if (fired._row == -1) w.WriteNull("hit"); else Cell(w, "hit", fired._row, fired._col);
                }
                else { w.WriteNull("landing"); w.WriteNull("hit"); }
            }
            w.WritePropertyName("queue");
            w.WriteStartArray();
            foreach (var k in board.ShooterKeys()) w.WriteStringValue(k);
            w.WriteEndArray();
            w.WriteNumber("shotsLeft", LevelManager.Instance.iBubbleCount);
            w.WritePropertyName("board");
            w.WriteStartArray();
            if (board.BallParent != null)
                foreach (var ch in board.BallParent.Children)
                {
                    var b = ch.GetComponent<BubbleObj>();
                    if (b == null) continue;
                    w.WriteStartArray();
                    w.WriteNumberValue(b.mBubbleData.row);
                    w.WriteNumberValue(b.mBubbleData.col);
                    w.WriteStringValue(b.mBubbleData.key);
                    w.WriteEndArray();
                }
            w.WriteEndArray();
            WriteMatch(w, shot);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    private static bool Settled(BubbleSpawner board)
    {
        var rc = RemoveController.Instance;
        if (rc == null) return true;
        return !rc.isFallBubbleCheck && !rc.isFallBubble && (board.RemoveParent?.ChildCount ?? 0) == 0
            && (board.FallParent?.ChildCount ?? 0) == 0 && !board.isCheckMove;
    }

    // What matching and the level flow made of the shot.
    private static void WriteMatch(Utf8JsonWriter w, int shot)
    {
        var rc = RemoveController.Instance;
        var ui = GameUI.action;
        var pass = PassLevel.action;
        if (shot != 0 && rc != null)
        {
            w.WritePropertyName("group");
            w.WriteStartArray();
            if (shot > 0)
                foreach (var v in rc.LastGroup)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue((int)v.X);
                    w.WriteNumberValue((int)v.Y);
                    w.WriteEndArray();
                }
            w.WriteEndArray();
            w.WriteNumber("removed", shot > 0 ? rc.LastRemoved : 0);
            w.WriteNumber("fallen", shot > 0 ? rc.LastFallen : 0);
        }
        w.WritePropertyName("caught");
        w.WriteStartArray();
        foreach (var mt in Buckets()) w.WriteNumberValue(mt.Caught);
        w.WriteEndArray();
        w.WriteNumber("score", ui?.iSkillCountText ?? 0);
        w.WriteNumber("combo", BubbleSpawner.Combo);
        w.WriteNumber("noKill", BubbleSpawner.NoKill);
        w.WriteNumber("elvesFreed", pass?.ElvesFreed ?? 0);
        w.WriteNumber("stars", LevelManager.Instance.iNowStar);
        string result = pass == null ? "playing" : pass.Result == "playing" && PassLevel.bWin ? "won" : pass.Result;
        w.WriteString("result", result);
        if (shot < 0) w.WriteBoolean("final", true);
    }

    private static IEnumerable<MuTong> Buckets()
    {
        var board = BubbleSpawner.Instance;
        var root = board?.gameObject.Parent;
        if (root == null) yield break;
        for (int i = 1; i <= 5; i++)
            if (root.FindDeep("MuTong" + i)?.GetComponent<MuTong>() is { } mt) yield return mt;
    }
}
