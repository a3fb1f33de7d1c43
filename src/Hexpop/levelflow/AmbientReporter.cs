using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// Tells the host after every step of a level whether only ambient motion runs: the board waits for a shot,
/// the shooter is loaded and still, and no window is open.
/// </summary>
public sealed class AmbientReporter : Component
{
    private BubbleSpawner? _board;

    protected internal override void Awake() => _board = GetComponent<BubbleSpawner>();

    protected internal override void LateUpdate() =>
        HostFacts.OnlyAmbientMotion = _board != null && BubbleSpawner.IsWait && !_board.isReadyMove &&
                                      _board.ready_1 != null && !MenuState.bUiIsOpen;

    protected internal override void OnDestroy() => HostFacts.OnlyAmbientMotion = false;
}
