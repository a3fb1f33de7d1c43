using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Hexpop.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once a frame and hands them to the engine's <see cref="Hexpop.Platform.Input"/>: the left button is the finger, Escape is the back key.
/// Presses are edge-detected here so a held key counts once.
/// </summary>
public sealed class DesktopInput
{
    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private readonly List<Keys> _pressed = new();
    private int _lastWheel;
    private KeyboardState _keys;

    public PointerState Pointer { get; private set; }
    /// <summary>Keys that went down this frame.</summary>
    public IReadOnlyList<Keys> Pressed => _pressed;
    public bool BackPressed { get; private set; }
    public bool FullScreenToggle { get; private set; }
    /// <summary>True when anything changed this frame (a redraw may be due).</summary>
    public bool Changed { get; private set; }

    public void Poll(bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        bool held = windowActive && mouse.LeftButton == ButtonState.Pressed;
        bool wasHeld = _lastMouse.LeftButton == ButtonState.Pressed;
        Pointer = new PointerState(new System.Numerics.Vector2(mouse.X, mouse.Y), held && !wasHeld, held, !held && wasHeld);
        _pressed.Clear();
        foreach (var k in keys.GetPressedKeys())
            if (_lastKeys.IsKeyUp(k)) _pressed.Add(k);
        BackPressed = _pressed.Contains(Keys.Escape);
        FullScreenToggle = _pressed.Contains(Keys.F11) ||
                           (_pressed.Contains(Keys.Enter) && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt)));
        Changed = mouse != _lastMouse || _pressed.Count > 0;
        _scroll = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;
        _lastMouse = mouse;
        _lastKeys = keys;
        _keys = keys;
    }

    private float _scroll;

    /// <summary>
    /// Feeds one engine frame. After a stall several frames run back to back; only the first gets the
    /// key presses and the scroll, every one the pointer.
    /// </summary>
    public void Feed(bool firstOfBatch)
    {
        Hexpop.Platform.Input.BeginFrame();
        Hexpop.Platform.Input.SetPointer(Pointer.Window, Pointer.Held);
        if (!firstOfBatch) return;
        foreach (var (key, code) in KeyMap.All) Hexpop.Platform.Input.SetKey(code, _keys.IsKeyDown(key));
        if (_scroll != 0) Hexpop.Platform.Input.AddScroll(_scroll);
    }
}
