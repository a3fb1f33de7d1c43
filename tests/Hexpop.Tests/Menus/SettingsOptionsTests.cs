/*
 * Checks each settings option in two places: the value GameOptions reads from the store, and the
 * value the window or ViewOptions is using. The main test launches the game twice on one folder,
 * so the second launch can know the choice only through what the first one saved. A separate test
 * watches what reduced motion does to the camera shake and the particle effects.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>The settings screen's window and motion options: stored, applied at once, and applied again at the next start.</summary>
[Collection("Scene")]
public sealed class SettingsOptionsTests
{
    // What the option reads in the store, and what the running game does with it.
    private static string Stored(string button) => button switch
    {
        "FullScreenBtn" => GameOptions.FullScreen ? "on" : "off",
        "FrameCapBtn" => GameOptions.FrameCap.ToString(),
        _ => GameOptions.ReducedMotion ? "on" : "off",
    };

    /// <summary>
    /// Gives the live value in the same words as Stored, so one expected string serves for both.
    /// </summary>
    private static string Applied(HeadlessHost host, string button) => button switch
    {
        "FullScreenBtn" => host.Window.FullScreen ? "on" : "off",
        "FrameCapBtn" => host.Window.FrameCap.ToString(),
        _ => ViewOptions.ReducedMotion ? "on" : "off",
    };

    /// <summary>
    /// The scene name alone is not enough, because MapUI.action must exist as well before a test
    /// can use the map. Errors gathered by the host become the failure message.
    /// </summary>
    private static HeadlessHost ToMap(StartupFixture startup)
    {
        var host = startup.Launch();
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene" && MapUI.action != null, 15), string.Join(" | ", host.Errors));
        host.StepFrames(2);
        return host;
    }

    /// <summary>
    /// Being the top panel is followed by another 0.6 seconds, so that the panel has settled before
    /// a button is tapped at its place on screen.
    /// </summary>
    private static GameObject OpenSettings(HeadlessHost host)
    {
        UI.Instance.OpenPanel(UIPanelType.set1Panel);
        Assert.True(host.RunUntil(() => UI.Instance.GetTopPanelType() == UIPanelType.set1Panel, 3));
        host.StepSeconds(0.6);
        return set1Panel.panel!.gameObject;
    }

    /// <summary>
    /// The UI and menu state are static and outlive a host, so they are cleared before it closes;
    /// otherwise the second launch would begin with the first one's panels.
    /// </summary>
    private static void Close(HeadlessHost host)
    {
        UI.Instance.ClearUI();
        MenuState.Reset();
        StartupFixture.Close(host);
    }

    [Theory]
    [InlineData("FullScreenBtn", "off", "on")]
    [InlineData("FrameCapBtn", "60", "30")]
    [InlineData("MotionBtn", "off", "on")]
    public void An_option_is_stored_applied_at_once_and_applied_again_at_the_next_start(string button, string before, string after)
    {
        using var startup = new StartupFixture();
        // The first-login key is written into the folder the game will start from, and the store
        // is closed again before the launch opens it.
        TestScript.Open(startup.Folder);
        DataManager.SaveUserDate("DB_FirstLoginGame", 1);
        TestScript.Close();

        var host = ToMap(startup);
        try
        {
            Assert.Equal(before, Stored(button));
            Assert.Equal(before, Applied(host, button));
            var panel = OpenSettings(host);
            Assert.True(host.TapUI(panel.Find("bg/" + button)!));
            host.StepSeconds(0.4);
            Assert.Equal(after, Stored(button));
            Assert.Equal(after, Applied(host, button));
            if (button == "FrameCapBtn") Assert.Equal("30", panel.Find("bg/FrameCapBtn/FrameCapValue")!.GetComponent<UIText>()!.Text);
            if (button == "MotionBtn") Assert.Equal(BaseUIAnimation.Localize("SettingMotionReduced"), panel.Find("bg/SettingMotion")!.GetComponent<UIText>()!.Text);
        }
        finally { Close(host); }

        // A new start reads the store before any screen: the window comes up as it was left.
        host = ToMap(startup);
        try
        {
            // Read before the settings panel is opened, so the value can only come from the start
            // itself.
            Assert.Equal(after, Applied(host, button));
            var panel = OpenSettings(host);
            // A second tap leads back to the first value, for example from a frame cap of 30 to
            // 60.
            Assert.True(host.TapUI(panel.Find("bg/" + button)!));
            host.StepSeconds(0.4);
            Assert.Equal(before, Stored(button));
            Assert.Equal(before, Applied(host, button));
        }
        finally { Close(host); }
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_and_draws_every_second_sparkle()
    {
        using var host = HeadlessHost.Create();
        var cam = new GameObject("cam");
        ViewOptions.ReducedMotion = true;
        CameraShake.On(cam)!.Shake(new Vector3(0.3f, 0.3f, 0f), Vector3.Zero, 0.1f, 50f, 0.3f);
        host.StepFrames(5);
        Assert.Equal(Vector3.Zero, cam.LocalPosition);
        var sparks = Enumerable.Range(0, 6).Select(_ => Fx.Play(Fx.Spark, null, Vector3.Zero, 0.5f)).ToList();
        var rings = Enumerable.Range(0, 2).Select(_ => Fx.Play(Fx.PopRing, null, Vector3.Zero, 0.5f)).ToList();
        // Of six sparkles three get a sprite, while both rings keep theirs: only the sparkles are
        // thinned out.
        Assert.Equal(3, sparks.Count(s => s.GetComponent<SpriteRenderer>() != null));
        Assert.All(rings, r => Assert.NotNull(r.GetComponent<SpriteRenderer>()));
        host.StepSeconds(0.6);
        // The undrawn sparkles are objects too, and all six must be gone after 0.6 seconds, past
        // their 0.5 second life.
        Assert.All(sparks, s => Assert.True(s.IsDestroyed));

        ViewOptions.ReducedMotion = false;
        // The same shake with the option off does move the camera, which shows that the stillness
        // above came from the option.
        CameraShake.On(cam)!.Shake(new Vector3(0.3f, 0.3f, 0f), Vector3.Zero, 0.1f, 50f, 0.3f);
        host.StepFrames(5);
        Assert.NotEqual(Vector3.Zero, cam.LocalPosition);
    }
}
