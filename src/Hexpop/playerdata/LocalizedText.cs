using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The id a screen text was put from, so a change of language redraws the text in place. A text the screen
/// has since overwritten with something else (a counter, a composed line) is left to its screen.
/// </summary>
public sealed class LocalizedText : Component
{
    public enum Styling { None, Plain, Rich }

    public string Id { get; private set; } = "";
    public string Value { get; private set; } = "";
    public bool IsLoginData { get; private set; }
    public Styling Style { get; private set; }
    private UIText? _text;
    private string _shown = "";

    internal void Remember(UIText text, string id, string value, bool isLoginData, Styling style, string shown)
    {
        _text = text;
        Id = id;
        Value = value;
        IsLoginData = isLoginData;
        Style = style;
        _shown = shown;
    }

    /// <summary>Puts the id again in the current language; false when the screen wrote over it since.</summary>
    public bool Refresh()
    {
        if (_text == null || _text.IsDestroyed || _text.Text != _shown) return false;
        BaseUIAnimation.ShowText(Id, _text, Value, IsLoginData, Style);
        return true;
    }
}
