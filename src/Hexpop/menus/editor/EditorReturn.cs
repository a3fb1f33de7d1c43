/*
 * Adds a button that leaves a test-played level for the level editor. Add builds it on the canvas
 * and wires its click to Back, which changes the scene; the EditorReturn component on the same
 * object clears the shared _leaving flag when the button is destroyed.
 */
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The "back to the editor" button a test-played level shows (leaving it any other way comes back too).</summary>
public sealed class EditorReturn : Component
{
    public const string ButtonName = "EditorReturnBtn";

    /// <summary>Puts the button on the level's canvas.</summary>
    public static void Add()
    {
        var canvas = SceneRegistry.Find("Canvas") ?? PanelLook.SceneCanvas();
        var go = new GameObject(ButtonName, canvas) { LocalPosition = new Vector3(-240f, -185f, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = PanelLook.ButtonSprite(ButtonColour.Orange);
        img.Size = new Vector2(200f, 50f);
        go.AddComponent<UIButton>().Click += Back;
        go.AddComponent<EditorReturn>();
        var label = PanelLook.ButtonCaption(go, ButtonColour.Orange, "EditorReturnText", new Vector2(0f, 2f), new Vector2(186f, 38f), 22f);
        Localized.Set(label, "Editor_BackToEditor");
    }

    private static bool _leaving;

    static EditorReturn() => Runtime.AddResetHook(() => _leaving = false);

    public static void Back()
    {
        // Acts only during a test-play, and once: further clicks while the scene change is under
        // way are ignored.
        if (!EditorSession.TestPlaying || _leaving) return;
        _leaving = true;
        MenuSound.Play("ButtonClick");
        SceneManager.ChangeScene(EnumSceneType.LevelEditor);
    }

    /// <summary>
    /// Lowers the flag so that the button of the next test-play works again.
    /// </summary>
    protected internal override void OnDestroy() => _leaving = false;
}
