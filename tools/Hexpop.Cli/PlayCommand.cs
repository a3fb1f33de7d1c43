/*
 * Plays a list of given shots through a level session and reports the state as JSON, one object
 * per line. Run parses the arguments, opens the session and waits until the board is ready; only
 * then does it write the setup line, play the shots and, after a win, write a closing line. Line
 * builds each object with the help of WriteMatch and WriteReport. Its shot number selects the
 * fields: 0 is the setup, positive numbers are shots, and -1 is the closing line. Part of the
 * state comes from the session and part from static members of LevelManager and BubbleSpawner.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// play LEVEL [--seed N] [--resources DIR] [--data-dir DIR] --shot X,Y [--shot X,Y]...
/// Runs the level headless; each shot is a touch held for a few frames and released at the world point
/// (X, Y). Prints one JSON line for the board as set up (shot 0) and one after each shot has come to rest.
/// </summary>
public static class PlayCommand
{
    public const int HoldFrames = LevelSession.HoldFrames;
    private const string Usage = "usage: play LEVEL [--seed N] [--resources DIR] [--data-dir DIR] --shot X,Y [--shot X,Y]...";

    /// <summary>What the command line asked for.</summary>
    private sealed record Request(int Level, int Seed, string? Resources, string? DataDir, List<Vector2> Shots);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Returns 2 for bad arguments, 1 when the level does not start, and 0 once the shots have been
    /// played, whether the level was won, lost or left undecided. JSON goes only to output and
    /// messages only to error, so the two can be captured separately.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!TryParse(args, error, out var request)) return 2;
        using var session = LevelSession.Open(request.Level, new LevelSessionOptions
        {
            Seed = request.Seed,
            Resources = request.Resources,
            DataDir = request.DataDir,
        });
        if (!session.UntilReady(30))
        {
            // LastLoadError may be null when setup fails, hence the general text as a fallback.
            var why = LevelManager.Instance.LastLoadError ?? "the board could not be set up";
            error.WriteLine($"play: level {request.Level} did not start ({session.Board.LevelFile}): {why}");
            return 1;
        }
        output.WriteLine(Line(0, session, null, false, null));
        PlayShots(session, request.Shots, output);
        FinishWin(session, output);
        return 0;
    }

    /// <summary>Reads the arguments; on a mistake writes why and the usage and returns false.</summary>
    private static bool TryParse(string[] args, TextWriter error, out Request request)
    {
        int level = 0, seed = 0;
        string? resources = null, dataDir = null;
        var shots = new List<Vector2>();
        bool levelSeen = false;
        // An out parameter must be set before the early returns. The caller may read request only
        // when the result is true.
        request = null!;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Shares i with the loop, so taking a value also moves the loop past it. The value is
            // taken whatever it starts with, which lets "--shot -2,3" work; a missing one throws
            // into the catch below.
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(a + " needs a value");
            try
            {
                switch (a)
                {
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--resources": resources = Next(); break;
                    case "--data-dir": dataDir = Next(); break;
                    case "--shot": shots.Add(ParsePoint(Next())); break;
                    default:
                        // Only one bare argument is accepted, as the level number. A second one,
                        // or an unknown name starting with "--", is refused here.
                        if (levelSeen || a.StartsWith("--", StringComparison.Ordinal)) throw new FormatException("unknown argument " + a);
                        level = int.Parse(a, CultureInfo.InvariantCulture);
                        levelSeen = true;
                        break;
                }
            }
            catch (FormatException e)
            {
                error.WriteLine("play: " + e.Message);
                error.WriteLine(Usage);
                return false;
            }
        }
        // Both a level and at least one shot are required, so the setup line cannot be asked for
        // alone.
        if (!levelSeen || shots.Count == 0)
        {
            error.WriteLine(Usage);
            return false;
        }
        request = new Request(level, seed, resources, dataDir, shots);
        return true;
    }

    /// <summary>
    /// Reads the numbers with the invariant culture, because the comma separates X from Y and the
    /// decimal mark must be a point: "1.5,-2" gives (1.5, -2). Malformed numbers throw
    /// FormatException, which TryParse turns into the usage message.
    /// </summary>
    private static Vector2 ParsePoint(string text)
    {
        var p = text.Split(',');
        if (p.Length != 2) throw new FormatException("--shot takes X,Y");
        return new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Each shot in turn, one line after it has come to rest, until the level has its result.</summary>
    private static void PlayShots(LevelSession session, List<Vector2> shots, TextWriter output)
    {
        for (int n = 0; n < shots.Count; n++)
        {
            var shot = session.Shoot(shots[n]);
            // Numbered from 1 because 0 is the setup line.
            output.WriteLine(Line(n + 1, session, shot.Launch, shot.Fired, shot.Shot));
            // Checked after the line is written, so the deciding shot is still reported; shots
            // left in the list are dropped.
            if (session.Won || session.Result == "lost") break;
        }
    }

    /// <summary>After a win: the clear-out and the fireworks, then the final score.</summary>
    private static void FinishWin(LevelSession session, TextWriter output)
    {
        // A level that was lost or is still undecided gets no closing line.
        if (!session.Won || session.Goal == null) return;
        session.WaitAfterWin(60);
        output.WriteLine(Line(-1, session, null, false, null));
    }

    /// <summary>
    /// Writes a two-element array rounded to four decimals, so 0.33333334 appears as 0.3333.
    /// </summary>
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

    /// <summary>
    /// Builds one JSON object; the writer's default unindented form keeps it on a single line. The
    /// launch, aim, landing and hit fields appear only for positive shot numbers, with null where
    /// there is nothing to tell.
    /// </summary>
    private static string Line(int shot, LevelSession session, Vector2? launch, bool didFire, ReadyBubble? aimed)
    {
        var board = session.Board;
        // An aimed bubble that was not fired still gives an aim, but its landing and hit are
        // written as null.
        var fired = didFire ? aimed : null;
        using var ms = new MemoryStream();
        // The writer buffers its output, so this block must end and dispose it before the stream
        // is read below.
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
                    // A _row of -1 means there is no hit cell to write.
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
            // Without a parent node the board is written as an empty array, so the field is
            // present either way.
            if (board.BallParent != null)
                foreach (var ch in board.BallParent.Children)
                {
                    var b = ch.GetComponent<BubbleObj>();
                    // Children that carry no BubbleObj are left out of the board list.
                    if (b == null) continue;
                    w.WriteStartArray();
                    w.WriteNumberValue(b.mBubbleData.row);
                    w.WriteNumberValue(b.mBubbleData.col);
                    w.WriteStringValue(b.mBubbleData.key);
                    w.WriteEndArray();
                }
            w.WriteEndArray();
            WriteMatch(w, session, shot);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    // What matching and the level flow made of the shot.
    private static void WriteMatch(Utf8JsonWriter w, LevelSession session, int shot)
    {
        var rc = session.Matching;
        var pass = session.Goal;
        // The setup line has no group, removed or fallen fields. The closing line has them as an
        // empty array and zeros, so it does not count the last shot's results a second time.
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
            if (shot > 0) WriteReport(w, rc.Report);
        }
        w.WritePropertyName("caught");
        w.WriteStartArray();
        foreach (var mt in session.Buckets()) w.WriteNumberValue(mt.Caught);
        w.WriteEndArray();
        w.WriteNumber("score", session.Score);
        // Combo, noKill and stars are read from static state rather than from the session
        // argument, so the line has to be built while this session's level is the current one.
        w.WriteNumber("combo", BubbleSpawner.Combo);
        w.WriteNumber("noKill", BubbleSpawner.NoKill);
        w.WriteNumber("elvesFreed", pass?.ElvesFreed ?? 0);
        w.WriteNumber("stars", LevelManager.Instance.iNowStar);
        w.WriteString("result", session.Result);
        if (shot < 0) w.WriteBoolean("final", true);
    }

    // The obstacles that reacted and the powers that went off, with the cells each power removed.
    private static void WriteReport(Utf8JsonWriter w, ShotReport report)
    {
        w.WritePropertyName("obstacles");
        w.WriteStartArray();
        // Both arrays are written even when empty, so a reader can rely on them in each shot line
        // that has a group.
        foreach (var r in report.Reactions)
        {
            w.WriteStartObject();
            w.WriteString("kind", r.Kind);
            Cell(w, "cell", r.Row, r.Col);
            w.WriteString("what", r.What);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WritePropertyName("powers");
        w.WriteStartArray();
        foreach (var p in report.Powers)
        {
            w.WriteStartObject();
            w.WriteString("power", p.Name);
            Cell(w, "cell", p.Row, p.Col);
            w.WritePropertyName("removed");
            w.WriteStartArray();
            foreach (var (r, c) in p.Removed)
            {
                w.WriteStartArray();
                w.WriteNumberValue(r);
                w.WriteNumberValue(c);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // Present only when the count is above zero; a reader should take a missing field as none.
        if (report.CappedChains > 0) w.WriteNumber("cappedChains", report.CappedChains);
    }
}
