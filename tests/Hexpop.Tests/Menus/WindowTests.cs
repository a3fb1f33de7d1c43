/*
 * Exercises UIManager, the gate that lets one window in at a time and the slots that remember
 * windows to bring back. A MenuFixture supplies the headless host, and tests step its frames
 * because a request takes effect on a later frame and a close waits for its animation.
 * MenuState.bUiIsOpen rises with the request and falls when the closing window is gone. In
 * between, a plain request for another window is dropped, while the array form gets past the gate.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus;

public class WindowTests
{
    /// <summary>
    /// Looks the manager up on each use instead of keeping it in a field, so no test holds on to an
    /// instance from an earlier fixture.
    /// </summary>
    private static UIManager M => UIManager.Instance;

    /// <summary>
    /// Requests a window and steps two frames, since the window does not exist yet when OpenUI
    /// returns. A request the gate refuses also passes through here without an error.
    /// </summary>
    private static void Open(MenuFixture f, EnumUIType type)
    {
        M.OpenUI(type);
        f.Host.StepFrames(2);
    }

    [Fact]
    public void Windows_are_created_one_frame_after_the_request()
    {
        using var f = new MenuFixture();
        M.OpenUI(EnumUIType.PlayUI);
        Assert.False(M.IsOpen(EnumUIType.PlayUI));
        // The flag is already up while the window is still missing, so a second request in that
        // gap meets a closed gate.
        Assert.True(MenuState.bUiIsOpen);
        f.Host.StepFrames(2);
        Assert.True(M.IsOpen(EnumUIType.PlayUI));
        Assert.Equal(EnumObjectState.Loading, M.GetUIObject(EnumUIType.PlayUI).GetComponent<BaseUI>()!.state);
    }

    [Fact]
    public void The_gate_refuses_a_second_window_and_drops_the_request()
    {
        using var f = new MenuFixture();
        Open(f, EnumUIType.PlayUI);
        Open(f, EnumUIType.WinUI);
        Assert.False(M.IsOpen(EnumUIType.WinUI));
        Assert.Empty(M.stackOpenUIs);
        // Closing the first window would let a waiting request through, and the two frames after
        // it would be enough to create the window.
        M.CloseUI(EnumUIType.PlayUI, false);
        f.Host.StepFrames(2);
        Assert.False(M.IsOpen(EnumUIType.WinUI));   // not queued
    }

    [Fact]
    public void The_gate_plays_the_opening_sound_even_when_it_refuses()
    {
        using var f = new MenuFixture();
        var sc = new GameObject("Sound").AddComponent<SoundController>();
        // Gives the sound controller a frame to start before its clips are used.
        f.Host.StepFrames(1);
        Open(f, EnumUIType.PlayUI);
        // Drops the sounds of the first opening, so what remains in the list comes from the
        // refused request alone.
        f.Host.Audio.Effects.Clear();
        Open(f, EnumUIType.WinUI);
        Assert.Equal(new[] { sc.dClips["ui_info_swoop"] }, f.Host.Audio.Effects);
    }

    [Fact]
    public void A_remembered_window_comes_back_when_the_window_over_it_closes()
    {
        using var f = new MenuFixture();
        Open(f, EnumUIType.PlayUI);
        // In the array form the first entry is opened and the second is remembered, so WinUI comes
        // up although PlayUI holds the gate.
        M.OpenUI(new[] { EnumUIType.WinUI, EnumUIType.PlayUI });
        f.Host.StepFrames(2);
        Assert.True(M.IsOpen(EnumUIType.WinUI));
        Assert.Equal(EnumUIType.PlayUI, UIManager.oldUI[0]);
        M.CloseUI(EnumUIType.PlayUI, false);   // the remembered one itself closing keeps the slot
        Assert.Equal(EnumUIType.PlayUI, UIManager.oldUI[0]);
        M.CloseUI(EnumUIType.WinUI, false);
        f.Host.StepFrames(2);
        // TestOne marks an empty slot. It is back here because closing WinUI used the remembered
        // entry up to reopen PlayUI.
        Assert.Equal(EnumUIType.TestOne, UIManager.oldUI[0]);
        Assert.True(M.IsOpen(EnumUIType.PlayUI));
    }

    [Fact]
    public void Five_return_to_slots_and_the_sixth_is_dropped_and_loading_by_out_never_reopens()
    {
        using var f = new MenuFixture();
        var types = new[] { EnumUIType.WinUI, EnumUIType.LoseUI, EnumUIType.ReadyGoUI, EnumUIType.TipWinUI, EnumUIType.SkillTipUI, EnumUIType.ShopUI };
        // PlayUI is the window to open and t the one to remember. WinUI to SkillTipUI fill slots 0
        // to 4, and ShopUI, the sixth, finds no room, so slot 5 still reads TestOne.
        foreach (var t in types) M.OpenUI(new[] { EnumUIType.PlayUI, t });
        Assert.Equal(types.Take(5), UIManager.oldUI.Take(5));
        Assert.Equal(EnumUIType.TestOne, UIManager.oldUI[5]);
        // Closing LoadingbyOut must not use up a remembered window, so the last filled slot still
        // holds SkillTipUI.
        M.CloseUI(EnumUIType.LoadingbyOut, false);
        Assert.Equal(EnumUIType.SkillTipUI, UIManager.oldUI[4]);
    }

    [Fact]
    public void Closing_everything_keeps_the_loading_overlay()
    {
        using var f = new MenuFixture();
        Open(f, EnumUIType.PlayUI);
        LoadingSceneUI.ShowLoadingSceneUI();
        M.CloseUIAll();
        f.Host.StepFrames(1);
        Assert.False(M.IsOpen(EnumUIType.PlayUI));
        Assert.True(M.IsOpen(EnumUIType.LoadingSceneUI));
    }

    [Fact]
    public void GetUIObject_of_a_closed_window_names_it()
    {
        using var f = new MenuFixture();
        var e = Assert.Throws<KeyNotFoundException>(() => M.GetUIObject(EnumUIType.WinUI));
        Assert.Equal("dicOpenUIs TryGetValue Failure! _uiType :WinUI", e.Message);
    }

    /// <summary>
    /// The two times bracket the end of the close animation: TipWinUI goes between 0.45 and 0.55 s,
    /// the other two between 0.75 and 0.85 s.
    /// </summary>
    [Theory]
    [InlineData(EnumUIType.TipWinUI, 0.45, 0.55)]
    [InlineData(EnumUIType.WinUI, 0.75, 0.85)]
    [InlineData(EnumUIType.PlayUI, 0.75, 0.85)]
    public void A_window_plays_its_close_animation_before_it_goes(EnumUIType type, double stillOpen, double gone)
    {
        using var f = new MenuFixture();
        Open(f, type);
        M.GetUIObject(type).GetComponent<BaseUI>()!.CloseUI();
        f.Host.StepSeconds(stillOpen);
        Assert.True(M.IsOpen(type));
        // The gate stays shut for the length of the animation, so nothing can open over a window
        // that is still leaving.
        Assert.True(MenuState.bUiIsOpen);
        f.Host.StepSeconds(gone - stillOpen);
        Assert.False(M.IsOpen(type));
        Assert.False(MenuState.bUiIsOpen);
    }

    [Fact]
    public void Follow_ups_open_the_other_window_or_call_the_level()
    {
        using var f = new MenuFixture();
        var level = new GameObject("level").AddComponent<ReadyGoProbe>();
        {
            Open(f, EnumUIType.ReadyGoUI);
            M.GetUIObject(EnumUIType.ReadyGoUI).GetComponent<BaseUI>()!.CloseUI();
            f.Host.StepSeconds(0.6);
            Assert.Equal(1, level.Closed);

            Open(f, EnumUIType.WinUI);
            // The follow-up has to be named before CloseUI is called with its second argument
            // true. One second then covers both the closing animation and the creation of PlayUI.
            M.OtherOpenUI = EnumUIType.PlayUI;
            M.GetUIObject(EnumUIType.WinUI).GetComponent<BaseUI>()!.CloseUI(false, true);
            f.Host.StepSeconds(1.0);
            Assert.True(M.IsOpen(EnumUIType.PlayUI));
        }
    }

    [Fact]
    public void A_window_without_a_screen_is_skipped()
    {
        using var f = new MenuFixture();
        Open(f, EnumUIType.GuideMaxUI);
        Assert.False(M.IsOpen(EnumUIType.GuideMaxUI));
        // A window with no screen raises nothing. The log line with its name is the only sign that
        // the request was skipped.
        Assert.Contains(f.Host.LogLines, l => l.message.Contains("GuideMaxUI"));
    }
}
