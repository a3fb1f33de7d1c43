using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Hexpop.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once a frame: the left button is the finger, Escape is the back key.
/// Presses are edge-detected here so a held key counts once.
/// </summary>
public sealed class DesktopInput
{
    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private readonly List<Keys> _pressed = new();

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
        _lastMouse = mouse;
        _lastKeys = keys;
    }
}
