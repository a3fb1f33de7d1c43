/*
 * Prepares an engine in which the panel manager can be tested without the game's real screens. The
 * constructor starts a headless host, resets the game's statics, builds a canvas and registers
 * small panels and windows; TestPanel counts its callbacks so that tests can assert on them.
 */
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.Tests.Menus;

/// <summary>A fresh engine with a scene canvas and small test panels and windows registered under test paths.</summary>
public sealed class MenuFixture : IDisposable
{
    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public MenuFixture()
    {
        // Statics outlive a host, so state from an earlier test is cleared before anything is
        // registered.
        Hexpop.PlayerData.InitGame.ResetStatics();
        PanelLook.SceneCanvas();
        foreach (var type in new[] { UIPanelType.Play, UIPanelType.Lose, UIPanelType.TipWin, UIPanelType.TipFail, UIPanelType.GuideMinPanel })
        {
            string path = "Test/Panel/" + type;
            ScreenRegistry.Register(path, parent => PanelLook.PanelRoot<TestPanel>("P_" + type, parent));
            // Both entries are needed: this one leads from the type to the path, and the registry
            // leads from the path to the builder.
            UI.Instance.panelPathDict[type] = path;
        }
        foreach (var type in new[] { EnumUIType.PlayUI, EnumUIType.WinUI, EnumUIType.LoseUI, EnumUIType.ReadyGoUI, EnumUIType.TipWinUI, EnumUIType.LoadingbyOut })
            ScreenRegistry.Register(UIPathDefines.GetPrefabPathByType(type), _ => TestWindow.Build(type));
    }

    public void Dispose() => Host.Dispose();

    public sealed class TestPanel : BasePanel
    {
        public int Resumed, Exited;
        public override void OnResume() => Resumed++;
        public override void OnExit() => Exited++;
    }

    public sealed class TestWindow : BaseUI
    {
        public EnumUIType Type;
        public override EnumUIType GetUIType() => Type;

        public static GameObject Build(EnumUIType type)
        {
            var root = PanelLook.WindowRoot<TestWindow>("W_" + type, out _);
            root.GetComponent<TestWindow>()!.Type = type;
            return root;
        }
    }
}
