using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// Builds the level scene "GameScene": background, camera, the board groups, the guide-line group, the
/// shooter group with its light and markers, the swap control, and the board controller and view mover.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "GameScene";
    public const string Background = "Img/bg/game_img_1";

    /// <summary>
    /// Launch position of the shooter, centred under the board. The shooter group slides to 0.4 below the
    /// camera, so the launch point sits 1.34 above the view's bottom edge, standing in the middle bucket.
    /// </summary>
    public static readonly Vector3 Ready1Pos = new(0f, -4.66f, 0f);
    /// <summary>Where the next bubble waits, from the shooter.</summary>
    public static readonly Vector3 NextOffset = new(-1.1f, 0.1f, 0f);

    /// <summary>Fills a fresh scene with the level's objects. Returns the board controller.</summary>
    public static BubbleSpawner Build(Scene scene)
    {
        CodeWarmup.Start();
        var root = new GameObject("GameRoot");

        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0f, 0f, -100f), Tag = "MainCamera" };
        // The view: the window draws through it and touches are read through it, so it follows the board.
        cam.AddComponent<Camera>();

        var bg = new GameObject("bg", cam) { LocalPosition = new Vector3(0f, 0f, 200f) };
        var bgr = bg.AddComponent<SpriteRenderer>();
        bgr.Sprite = Background;
        bgr.SortingOrder = -100;

        var board = new GameObject("Board", root);
        new GameObject("-Box", board);
        new GameObject("-Ball", board);
        new GameObject("-BallFly", board);
        new GameObject("-Fall", board);
        new GameObject("-Remove", board);

        // The shooter rides with the camera so it stays at the bottom of the view.
        var moveObj = new GameObject("moveObj", cam) { LocalPosition = new Vector3(0f, -2f, 100f) };
        new GameObject("-ReadyBubble", moveObj);
        new GameObject("ready1", moveObj) { LocalPosition = Ready1Pos };
        // The next bubbles wait beside the shooter, high enough to leave the bucket icons below them in view.
        new GameObject("ready2", moveObj) { LocalPosition = Ready1Pos + NextOffset };
        new GameObject("ready3", moveObj) { LocalPosition = Ready1Pos + new Vector3(-1.9f, 0f, 0f) };
        new GameObject("movepos", moveObj) { LocalPosition = Ready1Pos + new Vector3(0f, 0.6f, 0f) };
        var light = new GameObject("Par_emitter_light", moveObj) { LocalPosition = Ready1Pos + new Vector3(0f, 0f, -1f) };
        light.AddComponent<SpriteRenderer>().Sprite = "Img/fx/emitter_light";
        light.SetActive(false);
        // Tapping the next bubble swaps it with the current one; the swap control lives here.
        new GameObject("ChangeObj", moveObj) { LocalPosition = Ready1Pos + NextOffset + new Vector3(0f, 0f, -1f) };

        var line = new GameObject("LineParent", cam) { LocalPosition = new Vector3(0f, 0f, 100f) };

        var controller = new GameObject("BubbleSpawner", root);
        var view = controller.AddComponent<MapMoveSpawner>();
        view.cameraObj = cam;
        var spawner = controller.AddComponent<BubbleSpawner>();
        spawner.cameraObj = cam;
        spawner.LineParent = line;
        spawner.moveObj = moveObj;
        spawner.Par_emitter_light = light;
        return spawner;
    }
}
