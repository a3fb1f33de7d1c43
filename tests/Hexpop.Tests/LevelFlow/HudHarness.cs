using Xunit;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Tests.LevelFlow;

/// <summary>
/// The playable level scene on the headless host with a fresh store, the game's tables and texts,
/// a stand-in map scene to return to, and the advert stand-in.
/// </summary>
internal sealed class HudHarness : IDisposable
{
    public readonly LevelSession Session;
    public HeadlessHost Host => Session.Host;
    public BubbleSpawner Board => Session.Board;
    public GameUI Ui => GameUI.action!;
    public PassLevel Pass => PassLevel.action!;
    public AdLayer Ads => (AdLayer)AdManagerss.Ensure().Package!;

    public HudHarness(int level = 1, Action? beforeLevel = null)
    {
        Session = LevelSession.Open(level, new LevelSessionOptions { Seed = 11, BoardSeed = 5, WithStore = true, BeforeLevel = beforeLevel });
        Sfx.Played.Clear();
        Sfx.Record = true;
        Host.StepFrames(2);
    }

    public void Seconds(double s) => Host.StepSeconds(s);

    public bool Until(Func<bool> done, double max = 20) => Host.RunUntil(done, max);

    public UIPanelType Top => UI.Instance.GetTopPanelType();

    /// <summary>Runs until the opening overlay has come and gone (the level has started).</summary>
    public void PastOpening()
    {
        Assert.True(Until(() => Top == UIPanelType.ReadyGoUI, 20), "the opening overlay did not open");
        Assert.True(Until(() => ReadyGoUIPanel.panel == null && Top == UIPanelType.NONE, 10), "the opening overlay did not leave");
    }

    /// <summary>Clicks a panel button by its path below the top panel and lets its 0.2 s release run.</summary>
    public void Click(string path)
    {
        var panel = UI.Instance.panelStack!.Peek().gameObject;
        var button = panel.Find(path)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + path);
        button.InvokeClick();
        Seconds(0.35);
    }

    /// <summary>Runs the shots out and waits for the out-of-shots offer.</summary>
    public void RunOutOfShots()
    {
        LevelManager.Instance.iBubbleCount = 0;
        Ui.LoadBubbleCount(true);
        Pass.OnOutOfShots();
        Assert.True(Until(() => Top == UIPanelType.NowBuyBubbleUI, 5), "the offer did not open");
        Seconds(0.4);
    }

    public void Dispose() => Session.Dispose();
}
