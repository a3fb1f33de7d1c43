namespace Hexpop.Platform;

/// <summary>A line (or wrapped lines) of text on the UI canvas, shaped and rasterised by the host.</summary>
public sealed class UIText : UIElement
{
    private string _text = "";
    private float _fontSize = 32f;
    private ColorF _color = ColorF.White;
    private ColorF? _outline;
    private float _outlineWidth = 2f;
    private ColorF? _gradientBottom;
    private TextAlign _align = TextAlign.Center;
    private bool _bold = true;
    private bool _wrap;
    private string? _font;

    public string Text { get => _text; set { if (_text == value) return; _text = value ?? ""; RenderVersion.Touch(); } }
    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get => _fontSize; set { _fontSize = value; RenderVersion.Touch(); } }
    public ColorF Color { get => _color; set { _color = value; RenderVersion.Touch(); } }
    public ColorF? Outline { get => _outline; set { _outline = value; RenderVersion.Touch(); } }
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; RenderVersion.Touch(); } }
    /// <summary>When set, the text fades from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public ColorF? GradientBottom { get => _gradientBottom; set { _gradientBottom = value; RenderVersion.Touch(); } }
    public TextAlign Align { get => _align; set { _align = value; RenderVersion.Touch(); } }
    public bool Bold { get => _bold; set { _bold = value; RenderVersion.Touch(); } }
    /// <summary>Wrap at the element's width instead of shrinking to fit.</summary>
    public bool Wrap { get => _wrap; set { _wrap = value; RenderVersion.Touch(); } }

    /// <summary>The font's resource name (under "Font/"); null for the game's plain font.</summary>
    public string? Font { get => _font; set { if (_font == value) return; _font = value; RenderVersion.Touch(); } }

    /// <summary>
    /// The largest scale the text swells to while it pops in (0: it does not). Drawn at any scale but its
    /// own, the text then comes from one picture rasterised at that scale, instead of a picture for every step
    /// of the swell; the host may rasterise both pictures before the text first shows.
    /// </summary>
    public float PeakScale { get => _peakScale; set { _peakScale = value; RenderVersion.Touch(); } }
    private float _peakScale;

    public UIText() { RaycastTarget = false; }
}
