using System.Numerics;

namespace Hexpop.Platform;

/// <summary>
/// Touch and keys as the game reads them during a frame. The mouse is the finger: button 0 is the touch.
/// Positions are window pixels, y down from the top-left. The host feeds it once a frame, before
/// <see cref="Runtime.Step(double)"/>: <see cref="BeginFrame"/>, then <see cref="SetPointer"/> and
/// <see cref="PressKey"/> / <see cref="SetKey"/>.
/// </summary>
public static class Input
{
    private static bool _down, _wasDown, _pressed, _released;
    private static readonly HashSet<KeyCode> _held = new(), _keyDown = new(), _keyUp = new(), _consumed = new();

    /// <summary>Where the finger is (or was last), in window pixels.</summary>
    public static Vector2 mousePosition { get; private set; }
    /// <summary>Scroll wheel movement this frame (positive away from the user).</summary>
    public static float mouseScrollDelta { get; private set; }
    /// <summary>The characters typed this frame, as the keyboard layout makes them ('\b' for a backspace).</summary>
    public static string inputString { get; private set; } = "";
    /// <summary>1 while the finger is down, else 0.</summary>
    public static int touchCount => _down ? 1 : 0;

    /// <summary>True on the frame the finger touched down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && _pressed;
    /// <summary>True while the finger is down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && _down;
    /// <summary>True on the frame the finger was lifted.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && _released;

    public static bool GetKeyDown(KeyCode key) => _keyDown.Contains(key) && !_consumed.Contains(key);
    public static bool GetKey(KeyCode key) => _held.Contains(key) || (_keyDown.Contains(key) && !_consumed.Contains(key));
    public static bool GetKeyUp(KeyCode key) => _keyUp.Contains(key);

    /// <summary>The keys that went down this frame, those the menus used included (for recording a replay).</summary>
    public static IReadOnlyCollection<KeyCode> KeysDownThisFrame => _keyDown;

    /// <summary>The keys held down this frame (for recording a replay).</summary>
    public static IReadOnlyCollection<KeyCode> KeysHeld => _held;

    /// <summary>Whether the finger is down this frame (for recording a replay).</summary>
    public static bool PointerDown => _down;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(KeyCode.Escape);

    /// <summary>Starts a frame of input: the edges of the last frame end.</summary>
    public static void BeginFrame()
    {
        _pressed = _released = false;
        _wasDown = _down;
        _keyDown.Clear();
        _keyUp.Clear();
        _consumed.Clear();
        mouseScrollDelta = 0;
        inputString = "";
    }

    /// <summary>Characters typed this frame (text entry).</summary>
    public static void TypeText(string text) => inputString += text;

    /// <summary>The finger's state for this frame; a change from the last frame makes the down or up edge.</summary>
    public static void SetPointer(Vector2 screenPx, bool down)
    {
        mousePosition = screenPx;
        _down = down;
        _pressed = down && !_wasDown;
        _released = !down && _wasDown;
    }

    /// <summary>A key went down this frame (and is up again next frame unless held with <see cref="SetKey"/>).</summary>
    public static void PressKey(KeyCode key) => _keyDown.Add(key);

    /// <summary>A key held down or released (desktop keyboards).</summary>
    public static void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (_held.Add(key)) _keyDown.Add(key);
        }
        else if (_held.Remove(key)) _keyUp.Add(key);
    }

    /// <summary>A key press the menus used: nothing else reads it this frame.</summary>
    internal static void ConsumeKey(KeyCode key)
    {
        if (_keyDown.Contains(key)) _consumed.Add(key);
    }

    public static void AddScroll(float delta) => mouseScrollDelta += delta;

    internal static void Reset()
    {
        _down = _wasDown = _pressed = _released = false;
        _held.Clear();
        _keyDown.Clear();
        _keyUp.Clear();
        _consumed.Clear();
        mousePosition = Vector2.Zero;
        mouseScrollDelta = 0;
        inputString = "";
    }
}
