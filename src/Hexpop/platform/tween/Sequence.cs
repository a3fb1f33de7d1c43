namespace Hexpop.Platform;

/// <summary>
/// A timeline of tweens and callbacks played as one tween (<see cref="Tweens.Sequence"/>). A tween put into
/// a sequence plays only as part of it; it reads its start values when the sequence first reaches it. The
/// sequence dies with its target, which is the target of its first tween unless set otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public double Length;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
        public double LastLocal = -1;
        public bool Fired;
    }

    private readonly List<Item> _items = new();
    private double _lastInsert;
    private double _pos;
    private int _order;
    private double _end;

    internal Sequence() : base(null, null, 0f)
    {
        base.SetEase(Ease.Linear);
    }

    /// <summary>Puts <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the previously added tween.</summary>
    public Sequence Join(Tween tween) => Place(_lastInsert, tween);

    /// <summary>Starts <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0, time), tween);

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0, time), callback);

    private Sequence Place(double start, Tween tween)
    {
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.Parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        tween.Parent = this;
        if (Target == null && tween.Target != null) SetTarget(tween.Target);
        var item = new Item { Start = start, Tween = tween, Order = _order++ };
        _items.Add(item);
        _lastInsert = start;
        Relayout();
        return this;
    }

    private Sequence PlaceCallback(double time, Action callback)
    {
        _items.Add(new Item { Start = time, Callback = callback, Order = _order++ });
        if (time > Duration) Duration = (float)time;
        _end = Math.Max(_end, time);
        SortItems();
        return this;
    }

    internal void Relayout()
    {
        double end = Duration;
        foreach (var it in _items)
        {
            if (it.Tween == null) continue;
            var t = it.Tween;
            it.Length = t.Loops < 0 ? t.Delay + (double)t.Duration : t.FullDuration;
            end = Math.Max(end, it.Start + it.Length);
        }
        _end = end;
        Duration = (float)end;
        SortItems();
    }

    private void SortItems() =>
        _items.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));

    private protected override void Evaluate(int cycle, float u, bool backwards, bool newCycle)
    {
        if (newCycle && cycle > 0)
        {
            if (LoopType == LoopType.Restart) MoveTo(0);
            foreach (var it in _items)
            {
                it.Fired = false;
                it.Tween?.RewindState();
            }
        }
        float eased = Easing.Evaluate(Ease, backwards ? 1f - u : u);
        // The float duration can round below the last part's end; the end of a cycle shows every part ended.
        double pos = eased >= 1f ? Math.Max(Duration, _end) : eased * (double)Duration;
        MoveTo(pos);
    }

    private void MoveTo(double pos)
    {
        bool forward = pos >= _pos;
        if (forward)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Start > pos + 1e-9) break;
                if (it.Callback != null)
                {
                    if (!it.Fired)
                    {
                        it.Fired = true;
                        it.Callback();
                    }
                    continue;
                }
                Play(it, pos);
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Tween == null || it.LastLocal < 0) continue;
                Play(it, pos);
            }
        }
        _pos = pos;
    }

    private static void Play(Item it, double pos)
    {
        var t = it.Tween!;
        double local = Math.Clamp(pos - it.Start, 0, it.Length);
        if (local == it.LastLocal) return;
        if (t.TargetDead || !t.IsActive) { it.LastLocal = local; return; }
        t.Goto(local);
        it.LastLocal = local;
        if (local >= it.Length - 1e-6) t.CompleteInSequence();
    }

    // The same fluent settings, typed as a sequence so building can go on after them.
    public new Sequence SetEase(Ease ease) { base.SetEase(ease); return this; }
    public new Sequence SetDelay(float seconds) { base.SetDelay(seconds); return this; }
    public new Sequence SetLoops(int count, LoopType type = LoopType.Restart) { base.SetLoops(count, type); return this; }
    public new Sequence SetUnscaled(bool unscaled = true) { base.SetUnscaled(unscaled); return this; }
    public new Sequence SetTarget(GameObject? target) { base.SetTarget(target); return this; }
    public new Sequence OnComplete(Action callback) { base.OnComplete(callback); return this; }
    public new Sequence OnUpdate(Action callback) { base.OnUpdate(callback); return this; }
    public new Sequence OnStart(Action callback) { base.OnStart(callback); return this; }
    public new Sequence OnKill(Action callback) { base.OnKill(callback); return this; }
}
