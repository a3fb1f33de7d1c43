using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// Records the level being played into a <see cref="ReplayTape"/>, or counts the frames of one being played
/// back. The level seeds both random sources from the tape at its start, so the same inputs on the same
/// frames give the same game. Recorded tapes are written to <see cref="RecordFolder"/> when the level ends
/// (its scene goes, or the game closes); the newest <see cref="Kept"/> are kept.
/// </summary>
public sealed class LevelTape : Component
{
    public const int Kept = 20;
    public const string FilePrefix = "replay-";

    /// <summary>Where finished levels are recorded; null records nothing (the headless host, unless a test asks).</summary>
    public static string? RecordFolder;

    /// <summary>The tape the next level plays back instead of recording; the level's seed comes from it.</summary>
    public static ReplayTape? Playing;

    /// <summary>The tape of the level now running, or null.</summary>
    public static LevelTape? Active { get; private set; }

    /// <summary>Where the last recorded tape was written.</summary>
    public static string? LastWritten { get; private set; }

    /// <summary>The last level recorded to its end in this run (a fault report after a level carries it).</summary>
    public static ReplayTape? LastFinished { get; private set; }

    static LevelTape() => Runtime.AddResetHook(() => { Active = null; LastFinished = null; _pending = null; });

    /// <summary>The recording so far, as a tape that replays up to this frame (for a fault report during a level); null once it has ended.</summary>
    public ReplayTape? SoFar()
    {
        if (!Recording || _finished) return null;
        var copy = new ReplayTape
        {
            Level = Tape.Level, Seed = Tape.Seed, ScreenWidth = Tape.ScreenWidth, ScreenHeight = Tape.ScreenHeight,
            RecordedUtc = Tape.RecordedUtc, Stored = new Dictionary<string, int>(Tape.Stored, StringComparer.Ordinal),
            Events = new List<TapeEvent>(Tape.Events), Frames = FramesSeen, Result = CurrentResult(),
        };
        return copy;
    }

    public ReplayTape Tape { get; private set; } = null!;
    private TapeCursor? _cursor;

    /// <summary>
    /// While a tape plays back in the window: sets this frame's input from the tape and returns true; false once
    /// the tape has ended (the player's own input takes over) or when nothing plays back.
    /// </summary>
    public static bool FeedPlayback()
    {
        if (Active is not { Recording: false } t || t.IsDestroyed) return false;
        t._cursor ??= new TapeCursor(t.Tape);
        if (t._cursor.Done(t.FramesSeen))
        {
            if (!t._ended)
            {
                t._ended = true;
                var now = CurrentResult();
                Log.Info($"replay of level {t.Tape.Level} ended after {t.Tape.Frames} frames: {now}" +
                         (t.Tape.Result is { } r ? (r == now ? " (as recorded)" : $" (recorded {r})") : ""));
            }
            return false;
        }
        var state = t._cursor.Seek(t.FramesSeen);
        Input.BeginFrame();
        Input.SetPointer(state.At, state.Down);
        foreach (var k in state.Keys) Input.PressKey(k);
        foreach (var k in state.Released) Input.SetKey(k, false);
        foreach (var k in state.Held) Input.SetKey(k, true);
        return true;
    }

    private bool _ended;
    public bool Recording { get; private set; }

    /// <summary>Frames of the level run so far; the input for frame N is applied before the N-th is stepped.</summary>
    public int FramesSeen { get; private set; }

    private bool _lastDown;
    private readonly HashSet<KeyCode> _held = new();
    private Vector2 _lastAt;
    private bool _finished;

    /// <summary>The stored values a level reads, carried with the tape so a replay starts from the same ones.</summary>
    public static readonly string[] StoredKeys =
        ["DB_iNowPassLevelID", "DB_GOLD", "DB_GB", "DB_Skill_Count_1", "DB_Skill_Count_2", "DB_Skill_Count_3", "DB_Skill_Count_4",
         "DB_Skill_Count_5", "DB_Skill_Count_6", "DB_Skill_Count_7"];
    private const string StorePrefix = "168";

    private static (ReplayTape tape, bool recording)? _pending;

    /// <summary>Called first thing when a level scene is built: seeds it and starts the tape (when one is wanted).</summary>
    public static void BeginLevel(int level)
    {
        _pending = null;
        ReplayTape tape;
        bool recording;
        if (Playing is { } playing)
        {
            tape = playing;
            Playing = null;
            recording = false;
            // The recorded level, whichever level the way here would have opened, from the recorded values.
            LevelManager.Instance.iNowSelectLevelIndex = tape.Level;
            if (TestScript.HasInstance) RestoreStored(tape);
        }
        else if (RecordFolder != null)
        {
            tape = new ReplayTape
            {
                Level = level,
                Seed = Random.Shared.Next(),
                ScreenWidth = Screen.width,
                ScreenHeight = Screen.height,
                RecordedUtc = DateTime.UtcNow,
            };
            if (TestScript.HasInstance)
                foreach (var k in StoredKeys)
                    if (TestScript.Instance.HasKey(StorePrefix + k)) tape.Stored[k] = TestScript.Instance.GetInt(StorePrefix + k);
            recording = true;
        }
        else return;
        GameRandom.Seed(tape.Seed);
        BubbleSpawner.Rng = new Random(tape.Seed);
        _pending = (tape, recording);
    }

    /// <summary>Puts the tape begun by <see cref="BeginLevel"/> on the level's controller.</summary>
    public static void Attach(GameObject controller)
    {
        if (_pending is not { } p) return;
        _pending = null;
        var t = controller.AddComponent<LevelTape>();
        t.Tape = p.tape;
        t.Recording = p.recording;
        Active = t;
    }

    /// <summary>Writes the tape's stored values into the store, before a replayed level is built.</summary>
    private static void RestoreStored(ReplayTape tape)
    {
        foreach (var (k, v) in tape.Stored)
            if (StoredKeys.Contains(k)) TestScript.Instance.SetInt(StorePrefix + k, v);
    }

    protected internal override void Update()
    {
        if (Recording && !_finished)
        {
            var at = Input.mousePosition;
            bool down = Input.PointerDown;
            if (down != _lastDown || (down && at != _lastAt))
                Tape.Events.Add(new TapeEvent(FramesSeen, false, down, at.X, at.Y, 0));
            _lastDown = down;
            _lastAt = at;
            foreach (var k in Input.KeysDownThisFrame)
                Tape.Events.Add(new TapeEvent(FramesSeen, true, false, 0, 0, k));
            foreach (var k in Input.KeysHeld)
                if (_held.Add(k)) Tape.Events.Add(new TapeEvent(FramesSeen, true, true, 0, 0, k, Hold: true));
            foreach (var k in _held.Where(k => !Input.KeysHeld.Contains(k)).ToList())
            {
                _held.Remove(k);
                Tape.Events.Add(new TapeEvent(FramesSeen, true, false, 0, 0, k, Hold: true));
            }
        }
        // The window may step two ticks' time at once while only ambient motion runs: the tape counts ticks.
        FramesSeen += Math.Max(1, (int)Math.Round(Time.unscaledDeltaTime * 60f));
    }

    /// <summary>How the level stands now.</summary>
    public static TapeResult CurrentResult()
    {
        var pass = PassLevel.action;
        string result = pass == null ? "playing" : pass.Result == "playing" && PassLevel.bWin ? "won" : pass.Result;
        return new TapeResult(GameUI.action?.iSkillCountText ?? 0, LevelManager.Instance.iNowStar, result);
    }

    /// <summary>Ends the recording and writes it (once); returns the file or null.</summary>
    public string? Finish()
    {
        if (!Recording || _finished) return null;
        _finished = true;
        if (FramesSeen == 0 || RecordFolder is not { } folder) return null;
        Tape.Frames = FramesSeen;
        Tape.Result = CurrentResult();
        LastFinished = Tape;
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = Tape.RecordedUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var level = Tape.Level.ToString(CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"{FilePrefix}{stamp}-level{level}.json");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{FilePrefix}{stamp}-{n}-level{level}.json");
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, Tape.ToJson());
            File.Move(temp, path);
            LastWritten = path;
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay of level {Tape.Level} could not be kept in '{folder}' ({e.Message}).");
            return null;
        }
    }

    private static void Prune(string folder)
    {
        foreach (var old in new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*.json")
                     .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).Skip(Kept))
            old.Delete();
    }

    protected internal override void OnApplicationQuit() => Finish();

    protected internal override void OnDestroy()
    {
        Finish();
        if (Active == this) Active = null;
    }
}

/// <summary>Walks a tape frame by frame: the finger's state and the key presses of each frame.</summary>
public sealed class TapeCursor(ReplayTape tape)
{
    private int _next;
    private readonly List<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _heldKeys = new();
    private readonly List<KeyCode> _released = new();

    public Vector2 At { get; private set; }
    public bool Down { get; private set; }
    public IReadOnlyList<KeyCode> Keys => _keys;
    /// <summary>The keys held down on this frame, and those let go since the last.</summary>
    public IReadOnlyCollection<KeyCode> Held => _heldKeys;
    public IReadOnlyList<KeyCode> Released => _released;
    public bool Done(int frame) => frame >= tape.Frames;

    /// <summary>Moves to <paramref name="frame"/> (frames only go forward) and returns the state for it.</summary>
    public TapeCursor Seek(int frame)
    {
        _keys.Clear();
        _released.Clear();
        while (_next < tape.Events.Count && tape.Events[_next].Frame <= frame)
        {
            var e = tape.Events[_next++];
            if (e.Key && e.Hold)
            {
                if (e.Down) _heldKeys.Add(e.KeyCode);
                else if (_heldKeys.Remove(e.KeyCode)) _released.Add(e.KeyCode);
            }
            else if (e.Key) _keys.Add(e.KeyCode); // a press on a tick that a double step covered still counts
            else
            {
                At = MapPoint(new Vector2(e.X, e.Y));
                Down = e.Down;
            }
        }
        return this;
    }

    // The picture keeps its shape with bars at the sides: a point recorded in another window size is moved
    // to the same place of the picture in this one.
    private Vector2 MapPoint(Vector2 p)
    {
        if (tape.ScreenWidth == Screen.width && tape.ScreenHeight == Screen.height) return p;
        var (s0, o0) = Fit(tape.ScreenWidth, tape.ScreenHeight);
        var (s1, o1) = Fit(Screen.width, Screen.height);
        return (p - o0) / s0 * s1 + o1;
    }

    private static (float scale, Vector2 offset) Fit(int w, int h)
    {
        float s = Math.Min(w / (float)Camera.ReferenceWidth, h / (float)Camera.ReferenceHeight);
        return (s, new Vector2((w - Camera.ReferenceWidth * s) / 2f, (h - Camera.ReferenceHeight * s) / 2f));
    }
}
