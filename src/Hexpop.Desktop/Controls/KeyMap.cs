/*
 * Builds one fixed table of key pairs when the type is first used, which DesktopInput.Feed walks
 * to pass held and pressed keys on, so a key without a pair here never reaches the engine from the
 * keyboard.
 */
using Hexpop.Platform;
using Microsoft.Xna.Framework.Input;

namespace Hexpop.Desktop.Controls;

/// <summary>MonoGame keys to the engine's key codes (the keys the game can ask about).</summary>
public static class KeyMap
{
    private static readonly (Keys key, KeyCode code)[] Pairs = Build();

    public static IReadOnlyList<(Keys key, KeyCode code)> All => Pairs;

    private static (Keys, KeyCode)[] Build()
    {
        var list = new List<(Keys, KeyCode)>
        {
            (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Return), (Keys.Space, KeyCode.Space),
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab), (Keys.Left, KeyCode.LeftArrow),
            (Keys.Right, KeyCode.RightArrow), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
        };
        // These loops pair keys by offset, so both enums must number each run consecutively in the
        // same order: i = 2 gives Keys.C with KeyCode.C, then D2 with Alpha2, then F3 with F3.
        for (int i = 0; i < 26; i++) list.Add((Keys.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((Keys.F1 + i, KeyCode.F1 + i));
        // Ctrl with + and - zooms the map (the main row's = key carries the +).
        list.AddRange([(Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl), (Keys.OemPlus, KeyCode.Equals),
            (Keys.OemMinus, KeyCode.Minus), (Keys.Add, KeyCode.KeypadPlus), (Keys.Subtract, KeyCode.KeypadMinus),
            (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift)]);
        return list.ToArray();
    }
}
