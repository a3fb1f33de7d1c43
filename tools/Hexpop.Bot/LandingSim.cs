using Hexpop.Board;
using static Hexpop.Bot.BoardModel;

namespace Hexpop.Bot;

/// <summary>
/// Plays a landing on a <see cref="BoardModel"/> by the board's rules: the shot joins its cell, a connected
/// group of its match class of three or more goes (chained, webbed and shut-door bubbles never join), what
/// no longer hangs from row 0 drops unless a hook holds it, and the flying elf looks for its way up
/// through the empty cells. Scratch arrays are stamped, so a landing allocates nothing.
/// </summary>
internal sealed class LandingSim
{
    private readonly int[] _seen = new int[Cells];
    private readonly int[] _gone = new int[Cells];
    private readonly int[] _held = new int[Cells];
    private readonly int[] _queue = new int[Cells];
    private readonly HashSet<int> _owners = new();
    private int _stamp;
    private (int stamp, int land, bool landed, int type, int freed) _last;

    private BoardModel _m = null!;
    /// <summary>Nearness of each cell to an elf or the boss (1 next to it, falling off with distance).</summary>
    private readonly float[] _near = new float[Cells];

    public void Reset(BoardModel m)
    {
        _m = m;
        Array.Clear(_near);
        int n = 0, head = 0;
        var dist = new int[Cells];
        Array.Fill(dist, -1);
        int bottom = Math.Min(Rows, m.Bottom + 1);
        for (int i = 0; i < bottom * Cols; i++)
            if ((m.Marks[i] & (Mark.Elf | Mark.Boss)) != 0) { dist[i] = 0; _queue[n++] = i; }
        while (head < n)
        {
            int i = _queue[head++];
            for (int k = 0; k < 6; k++)
            {
                int j = Around[i * 6 + k];
                if (j < 0 || dist[j] >= 0 || j / Cols >= bottom) continue;
                dist[j] = dist[i] + 1;
                _queue[n++] = j;
            }
        }
        for (int i = 0; i < bottom * Cols; i++)
            if (dist[i] >= 0) _near[i] = 1f / (1 + dist[i]);
    }

    /// <summary>The shot of match class <paramref name="type"/> lands in (row, col).</summary>
    public Landing Play(int row, int col, int type)
    {
        var m = _m;
        var res = new Landing { Row = row, Col = col };
        int land = Index(row, col);
        int stamp = ++_stamp;
        int bottom = Math.Min(Rows, Math.Max(m.Bottom, row + 1) + 1);

        // the group, breadth first from the shot
        int n = 0, head = 0;
        _queue[n++] = land;
        _seen[land] = stamp;
        while (head < n)
        {
            int i = _queue[head++];
            for (int k = 0; k < 6; k++)
            {
                int j = Around[i * 6 + k];
                if (j < 0 || _seen[j] == stamp || !m.Occupied(j) || m.Type[j] != type || (m.Marks[j] & Mark.NoJoin) != 0) continue;
                _seen[j] = stamp;
                _queue[n++] = j;
            }
        }
        _owners.Clear();
        if (n >= 3 && type > 0)
        {
            for (int q = 0; q < n; q++)
            {
                int i = _queue[q];
                _gone[i] = stamp;
                res.Popped++;
                res.NearGoal += _near[i];
                Count(i, ref res);
                bool hurtsBoss = false;
                for (int k = 0; k < 6; k++)
                {
                    int j = Around[i * 6 + k];
                    if (j < 0 || !m.Occupied(j)) continue;
                    if ((m.Marks[j] & Mark.Boss) != 0) hurtsBoss = true;
                    else if ((m.Marks[j] & Mark.GoesWithNeighbour) != 0 && _gone[j] != stamp) { _gone[j] = stamp; res.Popped++; Count(j, ref res); }
                }
                // every removed bubble touching the boss hurts it once
                if (hurtsBoss) res.BossHits++;
            }
        }
        else
        {
            for (int k = 0; k < 6; k++)
            {
                int j = Around[land * 6 + k];
                if (j >= 0 && m.Occupied(j) && m.Type[j] == type && (m.Marks[j] & Mark.NoJoin) == 0) res.SameNeighbours++;
            }
            res.NearGoal += 0.2f * res.SameNeighbours * _near[land];
        }
        bool landed = _gone[land] != stamp;
        _last = (stamp, land, landed, type, res.ElvesFreed);

        // what still hangs from row 0
        n = head = 0;
        for (int c = 0; c < Cols; c++)
        {
            int i = Index(0, c);
            if (Present(i, land, landed, stamp)) { _held[i] = stamp; _queue[n++] = i; }
        }
        Spread(ref n, ref head, land, landed, stamp, bottom);
        // hooks hold whatever hangs from them
        int start = n;
        for (int i = 0; i < bottom * Cols; i++)
            if (_held[i] != stamp && (m.Marks[i] & Mark.Hook) != 0 && Present(i, land, landed, stamp)) { _held[i] = stamp; _queue[n++] = i; }
        if (n > start) { head = start; Spread(ref n, ref head, land, landed, stamp, bottom); }
        for (int i = 0; i < bottom * Cols; i++)
        {
            if (_held[i] == stamp || !Present(i, land, landed, stamp)) continue;
            _gone[i] = stamp;
            res.Dropped++;
            res.NearGoal += _near[i];
            Count(i, ref res);
        }
        if (m.FlyElf >= 0) FlyWay(ref res, land, landed, stamp, bottom);
        res.Cover = CoverLeft(land, landed, stamp, bottom);
        return res;
    }

    private readonly int[] _cost = new int[Cells];
    private readonly int[] _deque = new int[2 * Cells + 2];
    private readonly Dictionary<int, int> _elfCover = new();

    // The fewest bubbles to break through, cell by cell, from the open row below the board (or from the
    // flying elf): a 0-1 breadth-first search where an empty cell costs nothing and a bubble one.
    private void Spread01(int land, bool landed, int stamp, int bottom, bool fromBelow, int from)
    {
        int limit = Math.Min(Rows, bottom + 1) * Cols;
        Array.Fill(_cost, int.MaxValue, 0, limit);
        int head = Cells + 1, tail = Cells + 1;
        if (fromBelow)
        {
            int row = Math.Min(Rows - 1, bottom - 1);
            for (int c = 0; c < Cols - (row % 2); c++) { int i = Index(row, c); _cost[i] = 0; _deque[tail++] = i; }
        }
        else { _cost[from] = 0; _deque[tail++] = from; }
        while (head < tail)
        {
            int i = _deque[head++];
            for (int k = 0; k < 6; k++)
            {
                int j = Around[i * 6 + k];
                if (j < 0 || j >= limit) continue;
                int w = Present(j, land, landed, stamp) ? 1 : 0;
                int d = _cost[i] + w;
                if (d >= _cost[j]) continue;
                _cost[j] = d;
                if (w == 0) _deque[--head] = j; else _deque[tail++] = j;
            }
        }
    }

    private int CoverLeft(int land, bool landed, int stamp, int bottom)
    {
        var m = _m;
        int cover = 0;
        if (m.ElvesLeft > 0 || m.HasBoss)
        {
            Spread01(land, landed, stamp, bottom, true, 0);
            _elfCover.Clear();
            int boss = int.MaxValue;
            int limit = Math.Min(Rows, bottom) * Cols;
            for (int i = 0; i < limit; i++)
            {
                var mark = m.Marks[i];
                if ((mark & (Mark.Elf | Mark.Boss)) == 0 || !Present(i, land, landed, stamp) || _cost[i] == int.MaxValue) continue;
                if ((mark & Mark.Boss) != 0) { boss = Math.Min(boss, _cost[i]); continue; }
                int owner = m.Owner[i];
                _elfCover[owner] = _elfCover.TryGetValue(owner, out int c) ? Math.Min(c, _cost[i]) : _cost[i];
            }
            foreach (var c in _elfCover.Values) cover += c;
            if (boss != int.MaxValue) cover += boss;
        }
        if (m.FlyElf >= 0)
        {
            Spread01(land, landed, stamp, bottom, false, m.FlyElf);
            int up = int.MaxValue;
            for (int c = 0; c < Cols; c++) up = Math.Min(up, _cost[Index(0, c)]);
            if (up != int.MaxValue) cover += up;
        }
        return cover;
    }

    /// <summary>The board after the last <see cref="Play"/>: a copy of the board it was reset to with that landing made.</summary>
    public BoardModel After() => After(new BoardModel());

    /// <summary>As <see cref="After()"/>, into <paramref name="into"/> (its arrays reused).</summary>
    public BoardModel After(BoardModel into)
    {
        var m = _m.CopyTo(into);
        var (stamp, land, landed, type, freed) = _last;
        int n = Math.Min(Cells, (m.Bottom + 2) * Cols);
        for (int i = 0; i < n; i++)
            if (_gone[i] == stamp) { m.Marks[i] = Mark.None; m.Type[i] = 0; m.Attr[i] = 0; m.Owner[i] = -1; }
        if (landed)
        {
            m.Marks[land] = Mark.Occupied;
            m.Type[land] = type;
            m.Attr[land] = 0;
            m.Owner[land] = int.MaxValue;
            m.Bottom = Math.Max(m.Bottom, land / Cols + 1);
        }
        m.ElvesLeft -= freed;
        return m;
    }

    private bool Present(int i, int land, bool landed, int stamp)
        => (i == land ? landed : _m.Occupied(i)) && _gone[i] != stamp;

    private void Spread(ref int n, ref int head, int land, bool landed, int stamp, int bottom)
    {
        while (head < n)
        {
            int i = _queue[head++];
            for (int k = 0; k < 6; k++)
            {
                int j = Around[i * 6 + k];
                if (j < 0 || _held[j] == stamp || j / Cols >= bottom || !Present(j, land, landed, stamp)) continue;
                _held[j] = stamp;
                _queue[n++] = j;
            }
        }
    }

    private void Count(int i, ref Landing res)
    {
        if ((_m.Marks[i] & Mark.Elf) != 0 && _owners.Add(_m.Owner[i])) res.ElvesFreed++;
    }

    // The elf climbs row by row from the one below it while its empty area reaches each row; row 0 wins.
    private void FlyWay(ref Landing res, int land, bool landed, int stamp, int bottom)
    {
        int elf = _m.FlyElf, er = elf / Cols;
        int limit = Math.Min(Rows, Math.Max(bottom, er + 3));
        Span<bool> rowReached = stackalloc bool[Rows];
        int n = 0, head = 0;
        int mark = ++_stamp;
        _seen[elf] = mark;
        _queue[n++] = elf;
        while (head < n)
        {
            int i = _queue[head++];
            rowReached[i / Cols] = true;
            for (int k = 0; k < 6; k++)
            {
                int j = Around[i * 6 + k];
                if (j < 0 || _seen[j] == mark || j / Cols >= limit || Present(j, land, landed, stamp)) continue;
                _seen[j] = mark;
                _queue[n++] = j;
            }
        }
        if (er + 1 >= Rows || !rowReached[er + 1]) return;
        int top = er + 1;
        while (top > 0 && rowReached[top - 1]) top--;
        res.FlyGain = er - top;
        res.FlyOut = top == 0;
    }
}
