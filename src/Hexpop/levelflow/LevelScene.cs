using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// The playable level scene: the board scene plus matching, the buckets, the level controller with the elf
/// girl, and the HUD.
/// </summary>
public static class LevelScene
{
    public static BubbleSpawner Build(Scene scene)
    {
        var board = GameSceneBuilder.Build(scene);
        var controller = board.gameObject;
        var root = controller.Parent ?? controller;
        var cam = board.cameraObj ?? root;

        // First, so it sees the hooks as they were before this level wired itself.
        controller.AddComponent<LevelHookScope>();
        controller.AddComponent<RemoveController>();
        controller.AddComponent<LevelLoadFailure>();
        controller.AddComponent<AmbientReporter>();
        BucketRow.Build(cam);

        var boardGroup = root.Find("Board") ?? root;
        board.FireworkParent = new GameObject("-Firework", boardGroup);

        var ui = controller.AddComponent<GameUI>();
        ui.Build(root, cam);

        var pass = controller.AddComponent<PassLevel>();
        pass.FlyFatherObj = new GameObject("FlyFatherObj", cam) { LocalPosition = new Vector3(0f, 0f, 100f) };
        pass.FlyToObj = new GameObject("FlyToObj", cam) { LocalPosition = new Vector3(2.0f, 5.9f, 70f) };
        pass.AddAndCutObj = new GameObject("AddAndCutObj", cam) { LocalPosition = new Vector3(0f, 0f, 70f) };
        var shooter = board.moveObj ?? cam;
        var girl = GirlFigure.Create(shooter, GameSceneBuilder.Ready1Pos + new Vector3(1.5f, 0.1f, -5f));
        pass.jlxzObj = girl.gameObject;
        pass.mibiaoIconObj = ui.goalIcon?.gameObject;
        pass.mubiaoCountText = ui.goalText;

        ProgressHooks.SaveUserTask = () => PassLevel.action?.SaveUserTask();
        BoardHooks.ShotChangeCount = () => pass.ShotChangeCount;
        BoardHooks.ShotsLeft = () => LevelManager.Instance.iBubbleCount;

        // The shot hands its landing to matching; the shooter asks the level controller about the game.
        ShotHooks.CheckRemove = (go, key) => RemoveController.Instance?.CheckRemove(go, key);
        ShotHooks.IsWon = () => PassLevel.bWin;
        ShotHooks.GameStarted = () => pass.bGameStart;
        ShotHooks.BubbleFire = pass.BubbleFire;
        ShotHooks.BubbleReady = pass.BubbleReady;
        ShotHooks.CancelFireBubble = pass.CancelFireBubble;
        ShotHooks.PassLevelChangeBubble = pass.ChangeBubble;
        ShotHooks.Liuhan = pass.Liuhan;
        ShotHooks.PlaySound ??= Sfx.Play;
        MatchHooks.ShooterBusy = () => board.isReadyMove || board.ready_1 == null;
        LevelFlowHooks.LoadedShooterBubbles = () => new[] { board.ready_3, board.ready_2, board.ready_1 };
        LevelFlowHooks.CreateShooterBubble = key => board.createReadyBall(2, key, 1f);
        return board;
    }
}
