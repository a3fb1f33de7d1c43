namespace Hexpop.Platform;

/// <summary>A picture (or a plain colour when <see cref="Sprite"/> is null) on the UI canvas.</summary>
public sealed class UIImage : UIElement
{
    private string? _sprite;
    private ColorF _color = ColorF.White;
    private float _fillAmount = 1f;
    private ImageFillMethod _fillMethod;
    private bool _preserveAspect;

    public string? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; RenderVersion.Touch(); } }
    public ColorF Color { get => _color; set { if (_color == value) return; _color = value; RenderVersion.Touch(); } }
    /// <summary>0..1 share of the picture drawn, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0f, 1f); RenderVersion.Touch(); } }
    public ImageFillMethod FillMethod { get => _fillMethod; set { if (_fillMethod == value) return; _fillMethod = value; RenderVersion.Touch(); } }
    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect == value) return; _preserveAspect = value; RenderVersion.Touch(); } }
}
