using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// Measuring aid for the soak tool: plays map-and-level cycles on its own (enter a level, win it, back to the
/// map; every other cycle plays the same level again, the others continue with the next one) and reports the
/// end of each cycle. Only a measuring host adds it; the game never does.
/// </summary>
public sealed class SoakCycles : Component
{
    private enum Step { WaitLevel, WaitWin, WaitMap, Rest }

    /// <summary>Raised on the map after each finished cycle with its number (1, 2, ...).</summary>
    public event Action<int>? CycleDone;

    /// <summary>Cycles to run; the component stops after them.</summary>
    public int Cycles = 10;
    /// <summary>Play the same level every cycle instead of moving on every other one.</summary>
    public bool SameLevel;
    public int Done { get; private set; }

    /// <summary>Where the cycle waits, for a message when it gets stuck.</summary>
    public string State
    {
        get
        {
            var board = BubbleSpawner.Instance;
            return $"step {_step}, board ready {board?.initReady}, moving {board?.gameMove}, started {PassLevel.action?.bGameStart}, " +
                   $"top panel {UI.Instance.GetTopPanelType()}, win recorded {WinPanmove.action?.WinRecorded}, time scale {Time.timeScale}, time {Time.time:0}, panel shown {WinPanmove.action?.PanelShown}, result {PassLevel.action?.Result}, tipwin active {TipWinPanel.panel?.gameObject.ActiveInHierarchy}, enabled {TipWinPanel.panel?.enabled}, sequences {Coroutines.RunningCount}, stack {string.Join("|", UI.Instance.panelStack?.Select(p => p.GetType().Name + ":" + p.gameObject.Name) ?? [])}, queue {string.Join("|", UI.Instance.listType)}";
        }
    }

    private Step _step = Step.WaitLevel;
    private double _since;
    private int _level = 1;
    private bool _sawReadyGo;

    /// <summary>Adds the driver on an object that outlives scene changes.</summary>
    public static SoakCycles Start(int cycles)
    {
        var go = new GameObject("SoakCycles") { DontDestroyOnLoad = true };
        var soak = go.AddComponent<SoakCycles>();
        soak.Cycles = cycles;
        return soak;
    }

    protected internal override void Update()
    {
        if (Done >= Cycles) return;
        double now = Time.unscaledTime;
        string scene = SceneLoader.ActiveSceneName ?? "";
        switch (_step)
        {
            case Step.WaitLevel:
                var board = BubbleSpawner.Instance;
                if (scene == "MapScene" && now - _since > 5) { MapChoice.OpenLevel(_level); _since = now; }
                // The pre-level panel of the level to play is started; one the map opened for another level goes.
                if (scene == "MapScene" && PlayPanel.panel is { IsExiting: false, bLoveFly: false } play && UI.Instance.GetTopPanelType() == UIPanelType.Play)
                {
                    if (play.Level == _level) play.OnStartBtn();
                    else UI.Instance.ClosePanel(false, false);
                }
                if (scene != "GameScene" || board == null || !board.initReady || board.gameMove) return;
                // The level has begun once its "Ready? Go!" overlay has come and gone.
                if (UI.Instance.GetTopPanelType() == UIPanelType.ReadyGoUI) { _sawReadyGo = true; _since = now; }
                // A lesson is put away the way a player does: its next button, or the hint closes.
                if (UI.Instance.GetTopPanelType() == UIPanelType.GuideMaxPanel) { GuideMaxUIPanel.panel?.OnNextBtn2(); _since = now; return; }
                if (UI.Instance.GetTopPanelType() == UIPanelType.GuideMinPanel) { UI.Instance.ClosePanel(true); _since = now; return; }
                if (!_sawReadyGo || PassLevel.action is not { bGameStart: true } || UI.Instance.GetTopPanelType() != UIPanelType.NONE) return;
                if (now - _since < 0.5) return;
                LevelDebug.Win();
                _sawReadyGo = false;
                _step = Step.WaitWin;
                _since = now;
                break;
            case Step.WaitWin:
                if (WinPanmove.action is not { WinRecorded: true }) return;
                if (now - _since < 1.5) return;
                SceneManager.ChangeScene(EnumSceneType.MapScene);
                _step = Step.WaitMap;
                _since = now;
                break;
            case Step.WaitMap:
                if (scene != "MapScene") return;
                _step = Step.Rest;
                _since = now;
                break;
            case Step.Rest:
                // The map opens the next pre-level panel by itself after a win; each cycle ends without it.
                if (UI.Instance.GetTopPanelType() == UIPanelType.Play)
                {
                    UI.Instance.ClosePanel(false, false);
                    _since = now;
                    return;
                }
                if (now - _since < 3.5) return;
                Done++;
                CycleDone?.Invoke(Done);
                if (Done >= Cycles) return;
                // Alternate "play again" and "continue", over the levels the game has.
                if (!SameLevel && Done % 2 == 0) _level = LevelManager.LevelExists(_level + 1) ? _level + 1 : 1;
                MapChoice.OpenLevel(_level);
                _step = Step.WaitLevel;
                _since = now;
                break;
        }
    }
}
