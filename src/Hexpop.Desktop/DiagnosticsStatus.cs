using Hexpop.Platform;

namespace Hexpop.Desktop;

/// <summary>
/// Refreshes the corner label once a second (so a still window redraws once a second, not every frame).
/// Frozen after the first reading it changes nothing, so an idle window need not redraw at all.
/// </summary>
public sealed class DiagnosticsStatus : Component
{
    private double _next;
    private int _readings;
    public Func<string>? Source { get; set; }
    public bool Frozen { get; set; }

    protected override void Update()
    {
        if (Time.unscaledTime < _next || Source == null || (Frozen && _readings >= 2)) return;
        _readings++;
        _next = Time.unscaledTime + 1;
        var text = gameObject.GetComponent<UIText>();
        if (text != null) text.Text = Frozen && _readings >= 2 ? Source() + " (held)" : Source();
    }
}
