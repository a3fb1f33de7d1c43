namespace Hexpop.Board;

/// <summary>
/// The colour rules of the shooter as plain functions: the colour letter of a level colour number, the
/// near and present lists, the colour choice with its repeat rule, and the colour-changing bubble's next
/// colour. The board controller feeds them its board, its random source and its repeat memory.
/// </summary>
public static class ShooterColours
{
    /// <summary>The colour letter of level colour number <paramref name="n"/> under a colour rotation.</summary>
    public static string GetKey(int n, int randomindex)
    {
        int c = n + randomindex;
        if (c >= 6) c -= 5;
        return c switch { 2 => "B", 3 => "C", 4 => "D", 5 => "E", _ => "A" };
    }

    /// <summary>
    /// The random-kind entry a board bubble counts for: the first entry whose key is the bubble's key, or
    /// the bubble's key without a trailing "J" or "1". Null when none.
    /// </summary>
    public static string? NearKeyOf(string bubbleKey, IReadOnlyList<LevelObject> chance)
    {
        for (int i = 0; i < chance.Count; i++)
        {
            string k = chance[i].key;
            if (bubbleKey == k) return k;
            if (bubbleKey.Length == k.Length + 1 && bubbleKey.StartsWith(k, StringComparison.Ordinal)
                && (bubbleKey[^1] == 'J' || bubbleKey[^1] == '1'))
                return k;
        }
        return null;
    }

    /// <summary>The present list: each random-kind entry once, in list order, whose kind's type is on the board.</summary>
    public static void BuildPresent(IReadOnlyList<LevelObject> chance, Func<string, int?> typeOfKind,
        Func<int, bool> typeOnBoard, List<BubbleShow> into)
    {
        into.Clear();
        foreach (var e in chance)
        {
            int? t = typeOfKind(e.key);
            if (t is { } type && typeOnBoard(type)) into.Add(new BubbleShow(e.key, true, e.value));
        }
    }

    /// <summary>
    /// Draws by weight: r in 0..T-1 (0 when T is 0, no draw made) and the first entry whose running
    /// weight exceeds r; the first entry when none does. Null for an empty list.
    /// </summary>
    public static string? WeightedPick(IReadOnlyList<BubbleShow> list, Func<int, int, int> range)
    {
        if (list.Count == 0) return null;
        int total = 0;
        foreach (var s in list) total += s.P;
        int r = total > 0 ? range(0, total) : 0;
        int run = 0;
        foreach (var s in list)
        {
            run += s.P;
            if (run > r) return s.key;
        }
        return list[0].key;
    }

    /// <summary>
    /// The colour choice: a uniform pick from the near list, with the repeat rule that hands out another
    /// present colour (by weight) when the same colour would come out twice in a row; a uniform pick
    /// from the whole random-kind list when nothing is near the bottom.
    /// </summary>
    public static string Choose(IReadOnlyList<string> near, IReadOnlyList<BubbleShow> present,
        IReadOnlyList<LevelObject> chance, ref string readykey, ref int readyindex, Func<int, int, int> range)
    {
        if (chance.Count == 0) return "A"; // a level always lists a kind; keep the shooter alive if not
        if (near.Count == 0) return chance[range(0, chance.Count)].key;

        string k = near[range(0, near.Count)];
        if (string.IsNullOrEmpty(k)) k = chance[0].key;
        if (k != readykey) readyindex = 1;
        else
        {
            readyindex += 1;
            if (readyindex >= 2 && present.Count >= 2)
            {
                var others = new List<BubbleShow>(present.Count);
                foreach (var s in present) if (s.key != readykey) others.Add(s);
                k = WeightedPick(others, range) ?? k;
            }
        }
        readykey = k;
        return k;
    }

    /// <summary>
    /// The next colour of a colour-changing bubble whose key is <paramref name="key"/>: a weighted draw
    /// over the present colours, drawn again among the others when it is the bubble's own colour.
    /// </summary>
    public static string Step2(IReadOnlyList<BubbleShow> present, IReadOnlyList<LevelObject> chance, string key,
        Func<int, int, int> range)
    {
        string first = chance.Count > 0 ? chance[0].key : "A";
        string drawn = WeightedPick(present, range) ?? first;
        if (drawn + "1" == key && present.Count >= 2)
        {
            var others = new List<BubbleShow>(present.Count);
            foreach (var s in present) if (s.key != drawn) others.Add(s);
            drawn = WeightedPick(others, range) ?? first;
        }
        return drawn + "1";
    }
}
