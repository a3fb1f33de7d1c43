using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The flower garden scene: its beds with water, fertiliser and picking, the garden's health, the way into
/// the next boss level and back to the map.
/// </summary>
public static class HuaScene
{
    public const string SceneName = "HuaScene";

    public static void Build(Scene scene)
    {
        var root = new GameObject("HuaRoot");
        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0, 0, -100) };
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;
        var canvas = PanelLook.SceneCanvas();
        var ui = new GameObject("HuaUI", canvas);
        ui.SetSiblingIndex(0);
        ui.AddComponent<HuaUI>().Build();
    }
}
