using Hexpop.Platform;

namespace Hexpop.Desktop;

/// <summary>Refreshes the corner label once a second (so an idle window redraws once a second, not every frame).</summary>
public sealed class DiagnosticsStatus : Component
{
    private double _next;
    public Func<string>? Source { get; set; }

    protected override void Update()
    {
        if (Time.unscaledTime < _next || Source == null) return;
        _next = Time.unscaledTime + 1;
        var text = gameObject.GetComponent<UIText>();
        if (text != null) text.Text = Source();
    }
}
