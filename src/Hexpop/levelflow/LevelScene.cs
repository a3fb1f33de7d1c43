using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The playable level scene: the board scene plus matching, the buckets, the level controller with the elf
/// girl, and the HUD.
/// </summary>
public static class LevelScene
{
    public static BubbleSpawner Build(Scene scene)
    {
        // Before anything draws a random number: a recorded or replayed level starts from the tape's seed.
        LevelTape.BeginLevel(LevelManager.Instance.iNowSelectLevelIndex);
        var board = GameSceneBuilder.Build(scene);
        var controller = board.gameObject;
        var root = controller.Parent ?? controller;
        var cam = board.cameraObj ?? root;
        LevelTape.Attach(controller);

        // First, so it sees the hooks as they were before this level wired itself.
        controller.AddComponent<RemoveController>();
        controller.AddComponent<LevelLoadFailure>();
        controller.AddComponent<Obstacles>();
        controller.AddComponent<ShotBoosters>();
        controller.AddComponent<PowerEffects>();
        controller.AddComponent<BoardBoosters>();
        // Ambient only while the board waits for a shot, the shooter is loaded and still, and no effect of the
        // last shot still plays, moves or shakes the view (a big clear's tail runs on after the turn has ended).
        controller.AddComponent<AmbientReporter>().Settled = () => BubbleSpawner.IsWait && !board.isReadyMove && board.ready_1 != null &&
            !Fx.Busy && MapMoveSpawner.Instance is not { isMoveEnd: false } && board.cameraObj?.GetComponent<CameraShake>() is not { Shaking: true };
        var buckets = BucketRow.Build(cam);

        var boardGroup = root.Find("Board") ?? root;
        board.FireworkParent = new GameObject("-Firework", boardGroup);

        var ui = controller.AddComponent<GameUI>();
        ui.Build(root, cam);

        var pass = controller.AddComponent<PassLevel>();
        pass.FlyFatherObj = new GameObject("FlyFatherObj", cam) { LocalPosition = new Vector3(0f, 0f, 100f) };
        pass.FlyToObj = new GameObject("FlyToObj", cam) { LocalPosition = new Vector3(2.0f, GameUI.TopBarY / 100f, 70f) };
        pass.AddAndCutObj = new GameObject("AddAndCutObj", cam) { LocalPosition = new Vector3(0f, 0f, 70f) };
        var shooter = board.moveObj ?? cam;
        controller.AddComponent<GameGuide>().Build(cam, board.moveObj, buckets);
        var girl = GirlFigure.Create(shooter, GameSceneBuilder.Ready1Pos + new Vector3(1.5f, 0.1f, -5f));
        pass.jlxzObj = girl.gameObject;
        pass.mibiaoIconObj = ui.goalIcon?.gameObject;
        pass.mubiaoCountText = ui.goalText;

        // The flying elf of flying levels; it sleeps on every other level.
        controller.AddComponent<FindPath>();
        // The boss and the garden's reward for beating it; both sleep outside boss levels.
        controller.AddComponent<BossLevel>();
        controller.AddComponent<GardenReward>();

        return board;
    }
}
