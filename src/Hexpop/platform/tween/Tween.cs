namespace Hexpop.Platform;

/// <summary>
/// An animation of a value over time, advanced once a frame after Update (see <see cref="Tweens"/>).
/// Start values are read when the tween starts, after its delay. A tween plays <see cref="Loops"/> cycles
/// (-1: for ever), fires its completion callback once when the last cycle ends, and dies silently when its
/// target object is destroyed. The default ease is <see cref="DefaultEase"/> (out-quad: the game's motions
/// that name no ease are tuned for it); sequences default to linear.
/// </summary>
public class Tween
{
    /// <summary>Ease of new tweens that do not set one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private Action? _onComplete, _onUpdate, _onStart, _onKill, _onStepComplete;
    private bool _started, _killed, _complete;
    private double _elapsed;
    private int _lastCycle = -1;

    internal Tween(GameObject? target, Component? targetComponent, float duration, bool register = true)
    {
        Target = target;
        TargetComponent = targetComponent;
        Duration = Math.Max(0f, duration);
        Ease = DefaultEase;
        if (register) Tweens.Add(this);
    }

    /// <summary>The object this tween animates (null for free tweens); its destruction kills the tween.</summary>
    public GameObject? Target { get; private set; }
    internal Component? TargetComponent { get; }
    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; internal set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    /// <summary>Number of cycles; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>Advances with unscaled time (keeps playing while <see cref="Time.timeScale"/> is 0).</summary>
    public bool IsUnscaled { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>The sequence this tween was put into; it then plays only as part of it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !_killed && !_complete;
    /// <summary>Reached its end (normally or through <c>Kill(true)</c>).</summary>
    public bool IsComplete => _complete;
    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_elapsed;
    /// <summary>Delay plus all cycles; infinity for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;
    internal bool Started => _started;

    internal bool TargetDead =>
        (Target != null && (Target.IsDestroyed)) || (TargetComponent != null && TargetComponent.Destroyed);

    // ---- fluent settings ------------------------------------------------------------------------

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Waits this many seconds before the first cycle (start values are read after it).</summary>
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); Parent?.Relayout(); return this; }
    /// <summary>Plays <paramref name="count"/> cycles (-1: for ever; inside a sequence endless counts as one).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        Parent?.Relayout();
        return this;
    }
    public Tween SetUnscaled(bool unscaled = true) { IsUnscaled = unscaled; return this; }
    /// <summary>Ties the tween to an object: it dies with it and <see cref="Tweens.Kill"/> on it kills the tween.</summary>
    public Tween SetTarget(GameObject? target) { Target = target; return this; }
    /// <summary>Called once when the last cycle ends (never for endless loops, not when killed without completing).</summary>
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    /// <summary>Called after every advance of the tween.</summary>
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    /// <summary>Called when the tween starts, after its delay.</summary>
    public Tween OnStart(Action callback) { _onStart += callback; return this; }
    /// <summary>Called when the tween dies, however it ends.</summary>
    public Tween OnKill(Action callback) { _onKill += callback; return this; }
    /// <summary>Called at the end of every cycle.</summary>
    public Tween OnStepComplete(Action callback) { _onStepComplete += callback; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end values and fires its
    /// completion callback (endless loops jump to the end of their current cycle).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            double end = Loops < 0 ? Delay + (double)Duration * (Math.Max(0, _lastCycle) + 1) : FullDuration;
            if (!Safe(() => Goto(end))) return;
            _elapsed = end;
            Finish();
            return;
        }
        _killed = true;
        Safe(() => _onKill?.Invoke());
    }

    /// <summary>Same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(true);

    // ---- playback -------------------------------------------------------------------------------

    internal void KillSilently()
    {
        if (!IsActive) return;
        _killed = true;
        try { _onKill?.Invoke(); } catch (Exception e) { Runtime.ErrorSink(null, e); }
    }

    /// <summary>Top-level advance by <paramref name="dt"/> seconds; returns false once the tween is over.</summary>
    internal bool Advance(double dt)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        _elapsed += dt;
        double full = FullDuration;
        double t = Math.Min(_elapsed, full);
        try { Goto(t); }
        catch (Exception e)
        {
            Runtime.ErrorSink(TargetComponent, e);
            _killed = true;
            return false;
        }
        if (_elapsed >= full - 1e-9)
        {
            Finish();
            return false;
        }
        return IsActive;
    }

    private void Finish()
    {
        if (!IsActive) return;
        _complete = true;
        Safe(() => { _onStepComplete?.Invoke(); _onComplete?.Invoke(); });
        try { _onKill?.Invoke(); } catch (Exception e) { Runtime.ErrorSink(null, e); }
    }

    private bool Safe(Action a)
    {
        try { a(); return true; }
        catch (Exception e)
        {
            Runtime.ErrorSink(TargetComponent, e);
            _killed = true;
            return false;
        }
    }

    /// <summary>Shows the tween as it is <paramref name="t"/> seconds after it was started (delay included).</summary>
    internal void Goto(double t)
    {
        if (t < Delay)
        {
            if (!_started) return;
            t = Delay; // played back past its start inside a sequence: show the start
        }
        if (!_started)
        {
            _started = true;
            Startup();
            _onStart?.Invoke();
        }
        double inner = t - Delay;
        int cycle;
        double u;
        if (Duration <= 0)
        {
            cycle = Loops < 0 ? 0 : Loops - 1;
            u = 1;
        }
        else
        {
            cycle = (int)Math.Floor(inner / Duration + 1e-9);
            u = (inner - (double)cycle * Duration) / Duration;
            if (u < 0) u = 0;
            if (Loops >= 0 && cycle >= Loops) { cycle = Loops - 1; u = 1; }
        }
        if (_lastCycle >= 0 && cycle > _lastCycle)
            for (int i = _lastCycle; i < cycle; i++) _onStepComplete?.Invoke();
        bool backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        Evaluate(cycle, (float)u, backwards, cycle != _lastCycle);
        _lastCycle = cycle;
        _onUpdate?.Invoke();
    }

    private bool _completedInSequence;

    /// <summary>Forgets the playback position so a sequence can replay this tween from its start.</summary>
    internal void RewindState()
    {
        _lastCycle = -1;
        _completedInSequence = false;
    }

    /// <summary>A sequence played this tween to its end: its completion callbacks run (once per pass).</summary>
    internal void CompleteInSequence()
    {
        if (_completedInSequence) return;
        _completedInSequence = true;
        _onStepComplete?.Invoke();
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start values (called once, when the tween first plays after its delay).</summary>
    private protected virtual void Startup() { }

    /// <summary>Applies cycle <paramref name="cycle"/> at raw position <paramref name="u"/> (0..1).</summary>
    private protected virtual void Evaluate(int cycle, float u, bool backwards, bool newCycle)
    {
        Apply(Easing.Evaluate(Ease, backwards ? 1f - u : u));
    }

    /// <summary>Sets the animated value for an eased position (0 = start, 1 = end; back eases go beyond).</summary>
    private protected virtual void Apply(float eased) { }
}
