namespace Hexpop.LevelGen;

/// <summary>
/// Makes the levels from the settings and the calibration: a mirror-symmetric board shape, a colour pattern over
/// it, trapped elves (or the flying elf), and the obstacles the level's place in the game has taught so far.
/// The same settings, calibration and level number always give the same level.
/// </summary>
public sealed class LevelGenerator
{
    public static readonly string[] ColourKeys = { "A", "B", "C", "D", "E" };

    /// <summary>Features in the order the code knows them; each is placed by its own rule below.</summary>
    public static readonly string[] AllFeatures =
    {
        "Stone", "Chain", "Pop", "Cloud", "Plus3", "Flying", "Minus3", "Spike", "Mirror", "Door", "Sticky", "Spider",
        "Fire", "Lightning", "Ice", "Wood", "Laser", "Changer", "Bomb", "CloudDots", "Dye", "RandomDye", "Filler",
        "Hook", "Energy",
    };

    /// <summary>Bubble kind of the features that are one kind of bubble.</summary>
    public static readonly Dictionary<string, string> FeatureKinds = new()
    {
        ["Stone"] = "ST", ["Pop"] = "KQ", ["Plus3"] = "Add3", ["Minus3"] = "Cut3", ["Spike"] = "TC", ["Mirror"] = "JM",
        ["Sticky"] = "BK", ["Spider"] = "GR", ["Fire"] = "SH", ["Lightning"] = "SD", ["Ice"] = "SB", ["Wood"] = "SM",
        ["Laser"] = "BB", ["Bomb"] = "ZD", ["Dye"] = "YS", ["RandomDye"] = "RS", ["Filler"] = "TCH", ["Hook"] = "GD",
    };

    private static readonly string[] Shapes = { "full", "vee", "hourglass", "towers", "arch", "honeycomb", "pyramid", "wings" };
    private static readonly string[] Patterns = { "stripes", "bands", "chevron", "rings", "checker", "zigzag", "diagonal" };

    public LevelGenSettings Settings { get; }
    public Calibration Calibration { get; }

    public LevelGenerator(LevelGenSettings settings, Calibration? calibration = null)
    {
        Settings = settings;
        Calibration = calibration ?? new Calibration();
    }

    public static int Cols(int r) => 11 - (r % 2);
    /// <summary>Horizontal place in half cells, 0..20, 10 being the middle.</summary>
    public static int X(int r, int c) => 2 * c + (r % 2);
    public static int D(int r, int c) => Math.Abs(X(r, c) - 10);
    public static (int, int) Mirror(int r, int c) => (r, Cols(r) - 1 - c);

    public static IEnumerable<(int, int)> Around(int r, int c)
    {
        int c2 = r % 2 == 1 ? c + 1 : c - 1;
        foreach (var (rr, cc) in new[] { (r, c - 1), (r, c + 1), (r - 1, c), (r + 1, c), (r - 1, c2), (r + 1, c2) })
            if (rr >= 0 && rr < 150 && cc >= 0 && cc < Cols(rr)) yield return (rr, cc);
    }

    /// <summary>The 1-based map of a level: 10, 10, 15, 15 levels, then 25 on each further map.</summary>
    public static int MapOf(int level)
    {
        int before = 0;
        for (int map = 0; map < 26; map++)
        {
            int count = map switch { 0 or 1 => 10, 2 or 3 => 15, _ => 25 };
            if (level <= before + count) return map + 1;
            before += count;
        }
        return 26;
    }

    public static bool IsMapEnd(int level) => level >= 600 || MapOf(level + 1) != MapOf(level);

    /// <summary>
    /// The strong policy's designed win rate: easy at first, a gentle fall over the game, every fifth level a
    /// harder one with a breather after it, and each map getting harder toward its last level.
    /// </summary>
    public static double TargetWinRate(int level)
    {
        if (level <= 10) return 1.0;
        double t = 0.95 - 0.40 * (level - 10) / 590.0;
        int map = MapOf(level);
        int start = Enumerable.Range(1, level).First(l => MapOf(l) == map);
        int end = start;
        while (end < 600 && MapOf(end + 1) == map) end++;
        double p = end == start ? 1 : (level - start) / (double)(end - start);
        t -= 0.12 * p * p;
        if (level == end) t -= 0.08;
        if (level % 5 == 0) t -= 0.12;
        else if (level % 5 == 1) t += 0.08;
        return Math.Clamp(t, 0.25, 1.0);
    }

    /// <summary>Features that may appear on a level: those introduced at or before it.</summary>
    public IEnumerable<string> KnownAt(int level) =>
        AllFeatures.Where(f => Settings.Introductions.TryGetValue(f, out int at) && at <= level);

    public GeneratedLevel Generate(int n)
    {
        Calibration.Levels.TryGetValue(n, out var cal);
        int variant = cal?.Variant ?? 0;
        var rnd = SplitMix.For(Settings.Seed, n, variant);
        string? lesson = Settings.BoosterLessonAt(n);
        string? intro = Settings.IntroducedAt(n);
        bool flying = (intro == "Flying") || (intro == null && lesson == null && Settings.IsFlying(n));
        bool tall = intro == null && lesson == null && n >= Settings.TallFrom && n % Settings.TallEvery == 0 || lesson == "ExtraShots";

        var lv = new GeneratedLevel { Number = n, Variant = variant, Colours = Settings.ColoursAt(n) };
        lv.Rows = tall ? 14 + n * 18 / 600 + rnd.Below(3) : Math.Min(13, 6 + n * 7 / 600 + rnd.Below(2));
        if (flying) lv.Rows = Math.Max(lv.Rows, 9);
        lv.Shape = lesson switch { "LongAim" => "slot", "Pole" => "full", _ => rnd.Pick(Shapes) };
        if (tall && lv.Shape is "vee" or "pyramid") lv.Shape = "towers";
        lv.Pattern = lesson == "ThreeColour" ? "stripes" : rnd.Pick(Patterns);

        // Shape and colours.
        var perm = Enumerable.Range(0, lv.Colours).ToList();
        rnd.Shuffle(perm);
        int bandH = 1 + rnd.Below(2), bandW = 2 + 2 * rnd.Below(2);
        int ringCentre = lv.Rows / 2;
        // The pattern gives way to mirrored scatter as the game goes on: big single-colour bands would drop
        // half the board at one shot.
        double keep = lesson == "ThreeColour" ? 1.0 : Math.Clamp(0.55 - n / 1500.0, 0.3, 0.55);
        for (int r = 0; r < lv.Rows; r++)
            for (int c = 0; c < Cols(r); c++)
            {
                if (!InShape(lv.Shape, r, c, lv.Rows) || X(r, c) > 10) continue;
                int colour = rnd.Chance(keep) ? perm[PatternIndex(lv.Pattern, r, c, lv.Colours, bandH, bandW, ringCentre)] : rnd.Below(lv.Colours);
                lv.Cells[(r, c)] = ColourKeys[colour];
                lv.Cells[Mirror(r, c)] = ColourKeys[colour];
            }
        KeepHanging(lv);

        // Poles on offer: the first three early, the fourth once its lesson has come.
        lv.Gang = new[] { true, n >= 3, false, n >= 4, n >= 11 || lesson == "Pole" };

        // The goal: trapped elves or the flying elf.
        if (flying) PlaceFlyer(lv);
        if (lv.Flyer == null) PlaceElves(lv, rnd, ElvesFor(n, tall, rnd));
        flying = lv.Flyer != null;

        // Obstacles: alone on the level that introduces one, mixed afterwards.
        var features = new List<string>();
        if (intro != null && intro != "Flying") features.Add(intro);
        else if (lesson == null && intro == null) features.AddRange(MixFor(n, rnd));
        foreach (var f in features) Place(lv, f, rnd);
        KeepHanging(lv);
        flying = lv.Flyer != null;
        if (!flying && lv.Elves == 0) PlaceElves(lv, rnd, 1);
        lv.GoalCount = flying ? 1 : lv.Elves;

        int cells = lv.Cells.Count;
        int estimate = Math.Clamp((int)Math.Round(10 + cells * 0.22 + lv.GoalCount * 0.8), 15, 90);
        if (lesson == "ExtraShots") estimate = Math.Max(15, estimate - 8);
        // A calibration row with no numbers yet (0) only fixes the layout variant.
        lv.Shots = cal is { Shots: > 0 } ? cal.Shots : estimate;
        lv.Stars = cal is { Star1: > 0 } ? new[] { cal.Star1, cal.Star2, cal.Star3 } : EstimateStars(cells);
        lv.Remark = RemarkFor(n, lesson, intro, flying);
        return lv;
    }

    private static int[] EstimateStars(int cells)
    {
        int s1 = Math.Max(500, cells * 25 / 100 * 100);
        return new[] { s1, s1 * 2, s1 * 3 };
    }

    private string RemarkFor(int n, string? lesson, string? intro, bool flying)
    {
        string R(string key) => Settings.Remarks.TryGetValue(key, out var id) ? id : Settings.Remarks["Default"];
        if (lesson != null) return R(lesson);
        if (intro != null) return R(intro);
        if (flying) return R("Flying");
        if (IsMapEnd(n)) return R("MapEnd");
        return R("Default");
    }

    private static int ElvesFor(int n, bool tall, SplitMix rnd) =>
        Math.Clamp(2 + n / 60 + rnd.Below(2) + (tall ? 2 : 0), 2, 12);

    private List<string> MixFor(int n, SplitMix rnd)
    {
        var known = KnownAt(n).Where(f => f is not "Flying" and not "Energy").ToList();
        var picked = new List<string>();
        if (known.Count == 0) return picked;
        // The newest feature keeps coming back for a few levels after its lesson.
        var newest = known.OrderByDescending(f => Settings.Introductions[f]).First();
        if (n - Settings.Introductions[newest] <= 8 && rnd.Chance(0.7)) picked.Add(newest);
        int want = n < 60 ? rnd.Below(2) : n < 150 ? 1 + rnd.Below(2) : n < 300 ? 1 + rnd.Below(3) : 2 + rnd.Below(2);
        while (picked.Count < Math.Min(want, known.Count))
        {
            var f = rnd.Pick(known);
            if (!picked.Contains(f)) picked.Add(f);
        }
        return picked;
    }

    // ---- shapes and patterns (all mirror-symmetric) ------------------------------------------------------

    private static bool InShape(string shape, int r, int c, int rows)
    {
        int d = D(r, c);
        double depth = rows <= 1 ? 0 : r / (double)(rows - 1);
        return shape switch
        {
            "full" => true,
            "vee" => d <= 10 - (int)(depth * 6),
            "hourglass" => d <= 10 - (int)(Math.Sin(depth * Math.PI) * 5),
            "towers" => r < 2 || d is <= 3 or >= 7,
            "arch" => !(r >= rows / 2 && d <= 2 + (r - rows / 2) / 2),
            "honeycomb" => !(r % 4 == 2 && d % 8 == 4),
            "pyramid" => d <= 4 + (int)((1 - depth) * 6),
            "wings" => r < 2 || d >= 2 + (int)(depth * 4),
            "slot" => r < 1 || d >= 2,
            _ => true,
        };
    }

    private static int PatternIndex(string pattern, int r, int c, int k, int h, int w, int centre)
    {
        int d = D(r, c), x = X(r, c);
        int v = pattern switch
        {
            "stripes" => r / h,
            "bands" => d / w,
            "chevron" => (r + d / 2) / h,
            "rings" => Math.Max(Math.Abs(r - centre), (Math.Abs(r - centre) + d) / 2) / Math.Max(1, h),
            "checker" => r / h + d / w,
            "zigzag" => (r + (d / 2) % 3) / h,
            "diagonal" => (r + Math.Min(x, 20 - x) / 2) / h,
            _ => r,
        };
        return ((v % k) + k) % k;
    }

    /// <summary>Drops every cell that no chain of cells links to the top row: it would only fall at the first shot.</summary>
    private static void KeepHanging(GeneratedLevel lv)
    {
        var seen = new HashSet<(int, int)>();
        var queue = new Queue<(int, int)>();
        foreach (var cell in lv.Cells.Keys.Where(k => k.Row == 0)) { seen.Add(cell); queue.Enqueue(cell); }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var nb in Around(r, c))
                if (lv.Cells.ContainsKey(nb) && seen.Add(nb)) queue.Enqueue(nb);
        }
        foreach (var cell in lv.Cells.Keys.Where(k => !seen.Contains(k)).ToList()) lv.Cells.Remove(cell);
        lv.Overlays.RemoveAll(o => !lv.Cells.ContainsKey((o.Row, o.Col)));
        if (lv.Flyer is var (fr, fc) && !Around(fr, fc).Any(lv.Cells.ContainsKey)) lv.Flyer = null;
    }

    // ---- the goal ------------------------------------------------------------------------------------------

    private static bool IsPlain(string key) => key.Length == 1 && key[0] is >= 'A' and <= 'E';

    private static void PlaceElves(GeneratedLevel lv, SplitMix rnd, int count)
    {
        // Elves sit in the upper two thirds below the ceiling row: dropping the bottom of the board frees none,
        // they must be dug out.
        int top = 1, bottom = Math.Max(1, lv.Cells.Keys.Max(k => k.Row) * 2 / 3);
        var left = lv.Cells.Keys.Where(k => k.Row >= top && k.Row <= bottom && X(k.Row, k.Col) < 10 && IsPlain(lv.Cells[k])
                                            && lv.Cells.ContainsKey(Mirror(k.Row, k.Col))).ToList();
        var middle = lv.Cells.Keys.Where(k => k.Row >= top && k.Row <= bottom && X(k.Row, k.Col) == 10 && IsPlain(lv.Cells[k])).ToList();
        rnd.Shuffle(left);
        rnd.Shuffle(middle);
        int placed = 0;
        var used = new HashSet<(int, int)>();
        bool Free((int Row, int Col) k) => !Around(k.Row, k.Col).Any(used.Contains) && !used.Contains(k);
        if (count % 2 == 1 && middle.Count > 0) { Elf(middle[0]); placed++; }
        foreach (var k in left)
        {
            if (placed + 2 > count) break;
            if (!Free(k)) continue;
            Elf(k);
            Elf(Mirror(k.Row, k.Col));
            placed += 2;
        }
        if (placed < count)
            foreach (var k in middle.Skip(1))
                if (placed < count && Free(k)) { Elf(k); placed++; }

        void Elf((int, int) k)
        {
            lv.Cells[k] = lv.Cells[k] + "J";
            used.Add(k);
        }
    }

    private static void PlaceFlyer(GeneratedLevel lv)
    {
        // The flying elf waits low and as near the middle as the shape allows, walled in by bubbles;
        // clearing a way up sets it free.
        int deepest = lv.Cells.Keys.Max(k => k.Row);
        var spot = lv.Cells.Keys.Where(k => k.Row >= 4 && k.Row <= Math.Max(4, deepest - 1)
                                            && Around(k.Row, k.Col).All(lv.Cells.ContainsKey))
                                .OrderByDescending(k => k.Row).ThenBy(k => D(k.Row, k.Col)).ThenBy(k => k.Col)
                                .Cast<(int, int)?>().FirstOrDefault();
        if (spot is not { } s) return;
        lv.Cells.Remove(s);
        lv.Flyer = s;
    }

    // ---- obstacles -----------------------------------------------------------------------------------------

    private static List<(int Row, int Col)> Pairs(GeneratedLevel lv, SplitMix rnd, int minRow, int maxRow, bool withMiddle)
    {
        var list = lv.Cells.Keys.Where(k => k.Row >= minRow && k.Row <= maxRow && IsPlain(lv.Cells[k])
                                            && (X(k.Row, k.Col) < 10 && lv.Cells.TryGetValue(Mirror(k.Row, k.Col), out var m) && IsPlain(m)
                                                || withMiddle && X(k.Row, k.Col) == 10)).ToList();
        rnd.Shuffle(list);
        return list;
    }

    /// <summary>Sets a kind on a cell and its mirror; false when either is no longer a plain bubble.</summary>
    private static bool SetPair(GeneratedLevel lv, (int Row, int Col) k, string key, HashSet<(int, int)>? spread = null)
    {
        var m = Mirror(k.Row, k.Col);
        if (!lv.Cells.TryGetValue(k, out var a) || !IsPlain(a) || !lv.Cells.TryGetValue(m, out var b) || !IsPlain(b)) return false;
        if (spread != null && (Around(k.Row, k.Col).Any(spread.Contains) || spread.Contains(k))) return false;
        lv.Cells[k] = key;
        lv.Cells[m] = key;
        spread?.Add(k);
        spread?.Add(m);
        return true;
    }

    private static void Scatter(GeneratedLevel lv, SplitMix rnd, string key, int pairs, int minRow, int maxRow)
    {
        var spread = new HashSet<(int, int)>();
        int done = 0;
        foreach (var k in Pairs(lv, rnd, minRow, maxRow, true))
        {
            if (done >= pairs) break;
            if (SetPair(lv, k, key, spread)) done++;
        }
    }

    private static void Overlay(GeneratedLevel lv, string key, (int Row, int Col) k)
    {
        if (lv.Cells.ContainsKey(k) && !lv.Overlays.Any(o => (o.Row, o.Col) == k)) lv.Overlays.Add((key, k.Row, k.Col));
    }

    private static string Footprint(GeneratedLevel lv) =>
        string.Join(",", lv.Cells.Values.Where(k => !IsPlain(k) && !k.EndsWith('J'))) + "|" + lv.Overlays.Count;

    private static void Place(GeneratedLevel lv, string feature, SplitMix rnd)
    {
        string before = Footprint(lv);
        PlaceFeature(lv, feature, rnd);
        // Only what really reached the board counts as on it.
        if (Footprint(lv) != before && !lv.Features.Contains(feature)) lv.Features.Add(feature);
    }

    private static void PlaceFeature(GeneratedLevel lv, string feature, SplitMix rnd)
    {
        int R = lv.Rows, mid = R / 2;
        switch (feature)
        {
            case "Stone":
            {
                // A broken bar of stones across the middle: they only go when what holds them goes.
                int row = Math.Clamp(mid - 1 + rnd.Below(2), 1, R - 1);
                foreach (var k in lv.Cells.Keys.Where(k => k.Row == row && D(k.Row, k.Col) is >= 2 and <= 8 && D(k.Row, k.Col) % 4 != 0).ToList())
                    if (IsPlain(lv.Cells[k])) lv.Cells[k] = "ST";
                break;
            }
            case "Chain":
            {
                // A chained row held by a lock at each end.
                int row = Math.Clamp(mid + rnd.Below(2), 1, R - 1);
                var line = lv.Cells.Keys.Where(k => k.Row == row && IsPlain(lv.Cells[k])).OrderBy(k => D(k.Row, k.Col)).ToList();
                int maxD = line.Count == 0 ? 0 : line.Max(k => D(k.Row, k.Col));
                foreach (var k in line)
                    Overlay(lv, D(k.Row, k.Col) >= maxD - 1 ? "Suo" : "L", k);
                break;
            }
            case "Cloud":
            {
                int from = Math.Max(1, R - 3 - rnd.Below(2));
                foreach (var k in lv.Cells.Keys.Where(k => k.Row >= from && k.Row <= from + 1).ToList()) Overlay(lv, "S", k);
                break;
            }
            case "Door":
            {
                // Doors on the elves: they open and close with every shot.
                int i = 0;
                foreach (var k in lv.Cells.Where(kv => kv.Value.EndsWith('J')).Select(kv => kv.Key).ToList())
                    Overlay(lv, i++ % 2 == 0 ? "Men" : "Men1", k);
                foreach (var k in Pairs(lv, rnd, mid, R - 1, false).Take(2))
                {
                    Overlay(lv, "Men", k);
                    Overlay(lv, "Men", Mirror(k.Row, k.Col));
                }
                break;
            }
            case "CloudDots":
                foreach (var k in Pairs(lv, rnd, R - 3, R - 1, false).Take(1 + rnd.Below(2)))
                {
                    Overlay(lv, "YunDian", k);
                    Overlay(lv, "YunDian", Mirror(k.Row, k.Col));
                }
                break;
            case "Changer":
            {
                // One band of the pattern changes colour every turn.
                int row = Math.Clamp(mid - 1 + rnd.Below(3), 1, R - 1);
                foreach (var k in lv.Cells.Keys.Where(k => k.Row == row || k.Row == row + 1).ToList())
                    if (IsPlain(lv.Cells[k]) && D(k.Row, k.Col) <= 7) lv.Cells[k] = lv.Cells[k] + "1";
                break;
            }
            case "Spider":
                Scatter(lv, rnd, "GR", 1, Math.Max(1, R - 4), R - 2);
                break;
            case "Spike":
                Scatter(lv, rnd, "TC", 1 + rnd.Below(2), 2, Math.Max(2, R - 2));
                break;
            case "Pop":
                Scatter(lv, rnd, "KQ", 2 + rnd.Below(2), 1, R - 1);
                break;
            case "Plus3":
                Scatter(lv, rnd, "Add3", 1, mid, R - 1);
                break;
            case "Minus3":
                Scatter(lv, rnd, "Cut3", 1, 1, R - 1);
                break;
            case "Mirror":
                Scatter(lv, rnd, "JM", 2, 1, R - 1);
                break;
            case "Sticky":
                Scatter(lv, rnd, "BK", 2, 1, R - 1);
                break;
            case "Hook":
                Scatter(lv, rnd, "GD", 2, 2, R - 1);
                break;
            case "Dye":
                Scatter(lv, rnd, "YS", 1, mid, R - 1);
                break;
            case "RandomDye":
                Scatter(lv, rnd, "RS", 1, mid, R - 1);
                break;
            case "Filler":
                Scatter(lv, rnd, "TCH", 1, mid, R - 1);
                break;
            case "Fire" or "Lightning" or "Ice" or "Wood" or "Laser" or "Bomb":
                Scatter(lv, rnd, FeatureKinds[feature], 1, mid, R - 1);
                break;
        }
    }
}
