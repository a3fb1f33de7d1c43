using System.Collections;

namespace Hexpop.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls Awake when the component is added
/// (or when its object first becomes active), OnEnable, then Start before its first Update, Update once a
/// frame, FixedUpdate once per physics step, LateUpdate after all Updates, and OnDestroy when the object or
/// the component is destroyed at the end of a frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;

    public string name => gameObject.Name;

    internal bool Awoken;
    internal bool Started;
    // Awoken, not started, and set aside until it is switched on or its object becomes active.
    internal bool Parked;
    internal bool Destroyed;
    internal bool PendingDestroy;
    // Which per-step calls this component's type overrides, looked up once per component.
    internal Runtime.Overrides StepOverrides = Runtime.Overrides.Unknown;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) Runtime.ComponentEnabled(this);
            if (Awoken && gameObject.ActiveInHierarchy)
            {
                if (value) SafeCall(OnEnable); else SafeCall(OnDisable);
            }
            RenderVersion.Touch();
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !Destroyed && gameObject.ActiveInHierarchy;

    public bool IsDestroyed => Destroyed || PendingDestroy || gameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A physics contact began between this object's collider and another.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>A sensor (trigger) overlap began.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Runs a timed sequence owned by this component; it stops when the component is destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    internal void SafeCall(Action a) => Runtime.Guard(this, a);
}
