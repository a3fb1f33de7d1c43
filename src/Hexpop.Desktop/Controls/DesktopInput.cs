using Hexpop.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Input = Hexpop.Platform.Input;

namespace Hexpop.Desktop.Controls;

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

    private bool _releaseTap;
    private readonly List<Keys> _typed = new();

    /// <summary>Keys as the window reports them, so a press shorter than a frame still counts.</summary>
    public void OnKeyDown(Keys key)
    {
        lock (_typed) _typed.Add(key);
    }

    private readonly System.Text.StringBuilder _text = new();

    /// <summary>A character the window's text entry made (the keyboard layout applied).</summary>
    public void OnText(char c)
    {
        lock (_text) _text.Append(c);
    }

    public void Poll()
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        var before = Pointer;
        UpdatePointer(new System.Numerics.Vector2(mouse.X, mouse.Y), mouse.LeftButton == ButtonState.Pressed, SdlEventWatch.Take());
        // Presses not yet handed to an engine frame (a tick woken early by the window's event steps nothing)
        // wait for the next one instead of being lost.
        if (_fed) _pressed.Clear();
        _fed = false;
        var fresh = new List<Keys>();
        foreach (var k in keys.GetPressedKeys())
            if (_lastKeys.IsKeyUp(k)) fresh.Add(k);
        lock (_typed)
        {
            // Only a press the sampled state missed (down and up between two polls): one it saw, or the window's
            // own repeats of a held key, would press twice and toggle a switch back.
            foreach (var k in _typed)
                if (!fresh.Contains(k) && !keys.IsKeyDown(k) && !_lastKeys.IsKeyDown(k)) fresh.Add(k);
            _typed.Clear();
        }
        foreach (var k in fresh) if (!_pressed.Contains(k)) _pressed.Add(k);
        BackPressed = fresh.Contains(Keys.Escape);
        FullScreenToggle = fresh.Contains(Keys.F11) ||
                           (fresh.Contains(Keys.Enter) && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt)));
        Changed = mouse != _lastMouse || Pointer != before || _pressed.Count > 0 || keys.GetPressedKeyCount() > 0;
        if (!_scrollFed) _scroll += (mouse.ScrollWheelValue - _lastWheel) / 120f;
        else _scroll = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _scrollFed = false;
        _lastWheel = mouse.ScrollWheelValue;
        _lastMouse = mouse;
        _lastKeys = keys;
        _keys = keys;
    }

    private float _scroll;
    private bool _fed = true, _scrollFed = true;

    /// <summary>
    /// The finger for this frame from the sampled button and position and the window's events. The window's
    /// own position wins once it has reported one: the guide then follows the drag and the shot leaves where
    /// the release really was.
    /// </summary>
    public void UpdatePointer(System.Numerics.Vector2 sampled, bool held, PointerEvents events)
    {
        bool wasHeld = Pointer.Held;
        var at = events.Position ?? sampled;
        if (_releaseTap && !held) _releaseTap = false; // the tap's release frame: held is already false
        else if (!held && !wasHeld && events.Presses > 0)
        {
            // Down and up between two frames: report it down now and up on the next frame.
            held = true;
            _releaseTap = true;
            at = events.LastPress;
        }
        Pointer = new PointerState(at, held && !wasHeld, held, !held && wasHeld);
    }

    /// <summary>
    /// Feeds one engine frame. After a stall several frames run back to back; only the first gets the
    /// key presses and the scroll, every one the pointer.
    /// </summary>
    public void Feed(bool firstOfBatch)
    {
        Input.BeginFrame();
        Input.SetPointer(Pointer.Window, Pointer.Held);
        if (!firstOfBatch) return;
        _fed = _scrollFed = true;
        var pad = ReadPad();
        foreach (var (key, code) in KeyMap.All)
        {
            Input.SetKey(code, _keys.IsKeyDown(key) || _padHeld.Contains(code));
            if (_pressed.Contains(key)) Input.PressKey(code); // a press that was already up again when sampled
        }
        if (_scroll != 0) Input.AddScroll(_scroll);
        lock (_text)
        {
            if (_text.Length > 0) Input.TypeText(_text.ToString());
            _text.Clear();
        }
        foreach (var k in pad) Input.PressKey(k);
    }

    private GamePadState _lastPad;

    private readonly HashSet<KeyCode> _padHeld = new();
    private readonly List<KeyCode> _padPressed = new();

    /// <summary>
    /// The first game pad as the keys it stands for: the left stick and the cross hold the arrows (a small
    /// sideways deflection also holds Shift, for fine turns), A presses Space (fire, or press the focused
    /// button), X Tab (swap), Start and B Escape (pause, back).
    /// MonoGame reports an empty state when no pad is present. Returns the presses of this frame.
    /// </summary>
    private List<KeyCode> ReadPad()
    {
        _padHeld.Clear();
        _padPressed.Clear();
        var pad = GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One);
        if (!pad.IsConnected && !_lastPad.IsConnected) return _padPressed;
        float x = pad.ThumbSticks.Left.X;
        bool left = pad.DPad.Left == ButtonState.Pressed || x < -PadDeadZone;
        bool right = pad.DPad.Right == ButtonState.Pressed || x > PadDeadZone;
        if (left) _padHeld.Add(KeyCode.LeftArrow);
        if (right) _padHeld.Add(KeyCode.RightArrow);
        if ((left || right) && Math.Abs(x) > PadDeadZone && Math.Abs(x) < PadFine) _padHeld.Add(KeyCode.LeftShift);
        // Up and down walk the menus (the stick's y is up positive).
        float y = pad.ThumbSticks.Left.Y;
        if (pad.DPad.Up == ButtonState.Pressed || y > PadMenuZone) _padHeld.Add(KeyCode.UpArrow);
        if (pad.DPad.Down == ButtonState.Pressed || y < -PadMenuZone) _padHeld.Add(KeyCode.DownArrow);
        void Press(Buttons b, KeyCode k)
        {
            if (pad.IsButtonDown(b) && !_lastPad.IsButtonDown(b)) _padPressed.Add(k);
        }
        Press(Buttons.A, KeyCode.Space);
        Press(Buttons.X, KeyCode.Tab);
        Press(Buttons.Start, KeyCode.Escape);
        Press(Buttons.B, KeyCode.Escape);
        _lastPad = pad;
        return _padPressed;
    }

    private const float PadDeadZone = 0.25f, PadFine = 0.6f, PadMenuZone = 0.5f;
}
