using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The map scene, the game's home screen: the movable map (picture, level buttons, dots, marker, cloud)
/// on its own canvas, and the HUD with the panel canvas above it.
/// </summary>
public static class MapScene
{
    public const string SceneName = "MapScene";

    public static void Build(Scene scene)
    {
        // Progress is read before any map component starts: each of them places things by it.
        Hexpop.PlayerData.UserManager.Instance.LoadNowPassLevelNumber();
        var root = new GameObject("MapRoot");
        root.AddComponent<TouchGestures>(); // first, so the gestures are current when the map reads them
        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0, 0, -100) };
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;

        var mapCanvas = new GameObject("MapCanvas");
        mapCanvas.AddComponent<Canvas>().SortingOrder = 0;
        var back = new GameObject("MapUIDoubleClick", mapCanvas);
        var backImg = back.AddComponent<UIImage>();
        backImg.Color = ColorF.Clear;
        backImg.Size = new Vector2(Camera.ReferenceWidth * 3, Camera.ReferenceHeight * 3);
        back.AddComponent<MapDoubleClick>();
        var main = new GameObject("MapMain", mapCanvas);
        // The container starts first: it sets the scale the buttons then zoom from.
        var mm = main.AddComponent<MapManagerUI>();
        var picture = new GameObject("Map1", main);
        picture.AddComponent<Map1>();
        var layer = new GameObject("BtnLayer", main);
        layer.AddComponent<BtnManager>();
        var clouds = new GameObject("Map_cloudFather", main);
        mm.Map_cloudFather = clouds;
        main.AddComponent<SimpleMove>();
        main.AddComponent<SimpleRotateScale>();

        var canvas = PanelLook.SceneCanvas();
        MapHud.Build(canvas);
        root.AddComponent<BackKey>();
        // The marker's walk and the unlock zoom are the map's own motion; everything else on it is ambient.
        root.AddComponent<AmbientReporter>().Settled = static () => !MenuState.bGrilMoveing;
    }
}
