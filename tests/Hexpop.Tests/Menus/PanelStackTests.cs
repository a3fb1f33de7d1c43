/*
 * Exercises the panel manager's stack, its queue of waiting panels and the mask behind them, using
 * the light panels of MenuFixture. A test opens and closes panels through UI.Instance, steps the
 * host so that slides and delayed callbacks can run, and then checks the top panel, the queue and
 * the mask. The last test registers the real screens and goes through the back key instead.
 */
using Hexpop.Menus;
using Xunit;

namespace Hexpop.Tests.Menus;

public class PanelStackTests
{
    private static bool MaskShown => UI.Instance.MaskTransform!.ActiveSelf;

    [Fact]
    public void Closing_resumes_the_panel_below_then_opens_the_queue_in_order_and_hides_the_mask_at_the_end()
    {
        using var f = new MenuFixture();
        var ui = UI.Instance;
        ui.OpenPanel(UIPanelType.Play);
        var a = (MenuFixture.TestPanel)ui.GetPanel(UIPanelType.Play)!;
        // The list is a queue, not part of the stack: TipWin and TipFail wait until both Lose and
        // the Play panel beneath it are closed.
        ui.OpenPanel(UIPanelType.Lose, new() { UIPanelType.TipWin, UIPanelType.TipFail });
        f.Host.StepSeconds(0.5);

        ui.ClosePanel(false, false);
        Assert.Equal(UIPanelType.Play, ui.GetTopPanelType());
        f.Host.StepSeconds(0.5);
        Assert.Equal(1, a.Resumed);

        // Play was the last panel on the stack, so closing it opens the first in the queue and
        // leaves only TipFail waiting.
        ui.ClosePanel(false, false);
        Assert.Equal(UIPanelType.TipWin, ui.GetTopPanelType());
        Assert.Equal(new[] { UIPanelType.TipFail }, ui.GetListUIType());
        Assert.True(MaskShown);

        ui.ClosePanel(false, false);
        Assert.Equal(UIPanelType.TipFail, ui.GetTopPanelType());
        Assert.True(MaskShown);
        ui.ClosePanel(false, false);
        f.Host.StepFrames(2);
        Assert.Equal(0, ui.GetPanelCount());
        Assert.False(MaskShown);
    }

    [Fact]
    public void Opening_the_panel_already_on_top_does_nothing()
    {
        using var f = new MenuFixture();
        var ui = UI.Instance;
        ui.OpenPanel(UIPanelType.Play);
        var first = ui.GetPanel(UIPanelType.Play);
        ui.OpenPanel(UIPanelType.Play);
        Assert.Equal(1, ui.GetPanelCount());
        Assert.Same(first, ui.GetPanel(UIPanelType.Play));
    }

    [Fact]
    public void Closing_with_both_flags_opens_nothing_and_keeps_the_mask_for_the_waiting_panel()
    {
        using var f = new MenuFixture();
        var ui = UI.Instance;
        ui.OpenPanel(UIPanelType.Play, new() { UIPanelType.Lose });
        // The same call with two false flags would open the waiting panel; here Lose stays queued,
        // and the mask stays up although no panel is open.
        ui.ClosePanel(true, true);
        f.Host.StepSeconds(0.5);
        Assert.Equal(0, ui.GetPanelCount());
        Assert.Equal(new[] { UIPanelType.Lose }, ui.GetListUIType());
        Assert.True(MaskShown);
    }

    /// <summary>
    /// Twenty frames are about 0.33 s, safely past the slide. OnExit belongs to the end of it: one
    /// frame into the slide the panel still exists and Exited is 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]   // at once, without the slide
    [InlineData(true, 1, false)]   // still sliding away
    [InlineData(true, 20, true)]   // gone after the 0.2 s slide
    public void A_pop_panel_leaves_at_once_or_after_its_slide(bool showExit, int frames, bool gone)
    {
        using var f = new MenuFixture();
        var ui = UI.Instance;
        ui.OpenPanel(UIPanelType.Play);
        f.Host.StepSeconds(0.5);
        var panel = (MenuFixture.TestPanel)ui.GetPanel(UIPanelType.Play)!;
        ui.ClosePanel(showExit, false);
        f.Host.StepFrames(frames);
        Assert.Equal(gone, panel.IsDestroyed);
        Assert.Equal(gone ? 1 : 0, panel.Exited);
    }

    [Fact]
    public void A_tutorial_panel_hides_the_mask_over_a_panel_that_had_it()
    {
        using var f = new MenuFixture();
        UI.Instance.OpenPanel(UIPanelType.Play);
        Assert.True(MaskShown);
        UI.Instance.OpenPanel(UIPanelType.GuideMinPanel);
        Assert.False(MaskShown);
    }

    [Fact]
    public void A_panel_without_a_screen_is_logged_and_skipped_and_the_others_still_open()
    {
        using var f = new MenuFixture();
        var ui = UI.Instance;
        // The path is known for the type, but no screen is registered under it, so building the
        // panel fails.
        ui.panelPathDict[UIPanelType.WinPanel] = "Test/Panel/Nowhere";
        ui.OpenPanel(UIPanelType.Play);
        ui.OpenPanel(UIPanelType.WinPanel);
        Assert.Equal(UIPanelType.Play, ui.GetTopPanelType());
        Assert.Contains(f.Host.Errors, e => e.Contains("WinPanel"));
        // Opening one more panel shows that the failed one left the stack usable.
        ui.OpenPanel(UIPanelType.Lose);
        Assert.Equal(UIPanelType.Lose, ui.GetTopPanelType());
    }

    [Fact]
    public void The_quit_panel_opens_from_the_real_table_with_its_texts()
    {
        using var f = new MenuFixture();
        // The fixture registers no screen for ExitUI, so the real ones are needed here.
        MenuScreens.RegisterAll();
        BackKey.OnMapBack();
        f.Host.StepSeconds(0.5);
        Assert.Equal(UIPanelType.ExitUI, UI.Instance.GetTopPanelType());
        Assert.NotNull(ExitUIPanel.panel);
        Assert.False(string.IsNullOrEmpty(ExitUIPanel.panel!.detail.QuitUIRemark_Text!.Text));
        Assert.DoesNotContain(f.Host.Errors, e => e.StartsWith("UI error"));
        BackKey.OnMapBack();   // the back key closes it again
        Assert.Equal(0, UI.Instance.GetPanelCount());
    }
}
