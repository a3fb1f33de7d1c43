/*
 * Plays the tutorial levels in a headless level session and checks which steps were shown, whether
 * the shooter was held and what was stored as seen. Open starts a session and waits until the
 * player could act; Act turns a short text such as "charge 2" into one action, with Press
 * answering the lesson panels. The tests then read the live tutorial through Guide and the top
 * panel through Top. Sessions opened in one test share its temp folder as data directory, so a
 * second Open meets the progress of the first.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.Guide;

/// <summary>
/// The tutorial through the headless level session: each tutorial level's script from its first step to its
/// last with the actions it asks for, the shooter held while a step forbids it, and a lesson never shown again
/// once it was finished or closed.
/// </summary>
[Collection("Scene")]
public sealed class GameGuideTests : IDisposable
{
    /// <summary>
    /// Read from the test's output directory, so the fixture has to be copied there by the build.
    /// </summary>
    private static readonly string PolesFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Guide", "four-poles.txt");
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and begins
    /// as a new player.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hexpop-guide-" + Guid.NewGuid().ToString("N")[..10]);

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>A tutorial level for a new player: levels 1 to 5 from the game, the rest on a board with four poles.</summary>
    private LevelSession Open(int level)
    {
        var o = new LevelSessionOptions { Seed = 3, BoardSeed = 5, WithStore = true, Tutorial = true, DataDir = _folder };
        var s = level <= 5 ? LevelSession.Open(level, o) : LevelSession.OpenFile(PolesFile, level, o);
        // A failed start also ends the wait, so it is reported at once by the next check instead
        // of running into the time limit. Otherwise the level must have begun, the opening panel
        // must be gone, and both board and view must be at rest, or the first action could come
        // too early.
        Assert.True(s.RunUntil(() => s.StartFailed || (s.Goal is { bGameStart: true } && ReadyGoUIPanel.panel == null
                                                      && s.Board.initReady && !s.Board.gameMove && s.View.isMoveEnd), 30), "the level did not start");
        Assert.False(s.StartFailed);
        s.StepSeconds(0.4);
        return s;
    }

    private static UIPanelType Top => UI.Instance.GetTopPanelType();
    /// <summary>
    /// Looked up on each use, because a reopened level has a tutorial object of its own. A level
    /// without one fails with a clear message.
    /// </summary>
    private static GameGuide Guide => GameGuide.Instance ?? throw new InvalidOperationException("no tutorial in the level");

    /// <summary>
    /// Found by mtIndex, not by position in the list; a level without that bucket makes First
    /// throw.
    /// </summary>
    private static MuTong Bucket(LevelSession s, int k) => s.Buckets().First(b => b.mtIndex == k);

    /// <summary>
    /// Clicks a button of the lesson panel and waits for the panel to close. The panel is
    /// remembered at the start, so the retries end as soon as it is no longer the one that is up.
    /// </summary>
    private static void Press(LevelSession s, Func<GuideMaxUIPanelDetail, UIButton?> button)
    {
        var panel = GuideMaxUIPanel.panel ?? throw new InvalidOperationException("no lesson panel is up");
        // A tap inside the shared half-second click lock is not taken: the player taps again.
        for (int i = 0; i < 3 && GuideMaxUIPanel.panel == panel; i++)
        {
            button(panel.detail)!.InvokeClick();
            s.RunUntil(() => GuideMaxUIPanel.panel == null, 1);
        }
        Assert.True(GuideMaxUIPanel.panel == null, "the lesson panel did not close");
        s.StepSeconds(0.3);
    }

    /// <summary>
    /// One player action of a script: "next", "close", "shoot", "swap", "charge k" (bucket k fills), "use k" (its
    /// pole is spent), "fire k" and "touch k" (the player touches bucket k), "booster k" (in-level booster button k).
    /// </summary>
    private static void Act(LevelSession s, string action)
    {
        var parts = action.Split(' ');
        // Actions without a number get 0, which their cases do not read.
        int k = parts.Length > 1 ? int.Parse(parts[1]) : 0;
        switch (parts[0])
        {
            case "next": Press(s, d => d.NextBtn2_Button); break;
            case "close": Press(s, d => d.Close_Button); break;
            case "shoot": Assert.True(s.ShootAngle(8f).Fired, "the shot did not leave"); break;
            case "swap": s.Swap(); break;
            // Charge and use call the bucket directly, so a script can fill or spend a pole
            // without playing for it; touch and fire go through the bucket's touch handler.
            case "charge": Bucket(s, k).AddSkill(); s.StepSeconds(0.3); break;
            case "use": Bucket(s, k).UseSkill(); s.StepSeconds(0.3); break;
            // Scripts count boosters from 1 and the array from 0, so "booster 1" clicks element 0.
            case "booster": s.Hud!.LSelectSkillObj[k - 1].SkillClick(); s.StepSeconds(0.3); break;
            case "touch": case "fire": Bucket(s, k).MT!.GetComponent<MuTong2>()!.Touched(); s.StepSeconds(0.3); break;
            default: throw new ArgumentException(action);
        }
    }

    /// <summary>
    /// Each row holds a level, the actions to perform and the step numbers that must have been
    /// shown by then. The numbers may skip: on level 14 using poles 2 and 4 gives 1 and 3, and on
    /// level 44 using four poles goes from 1 to 5.
    /// </summary>
    public static TheoryData<int, string[], int[]> Scripts => new()
    {
        { 1, ["next"], [1] },
        { 2, ["next"], [1] },
        { 3, ["swap"], [1, 2] },
        { 4, ["shoot"], [1, 2] },
        { 5, ["shoot", "charge 2", "use 2", "next"], [1, 2, 3] },
        { 6, ["shoot"], [1, 2] },
        { 11, ["shoot", "charge 4", "next", "use 4"], [1, 2] },
        { 12, ["shoot"], [1, 2] },
        { 14, ["use 2", "use 4"], [1, 3] },
        { 14, ["fire 2", "fire 4"], [1, 3] },   // the player's touches on the full buckets
        { 16, ["next"], [1] },
        { 21, ["next", "booster 1"], [1, 2, 3] },
        { 24, ["shoot", "charge 1", "next", "use 1", "shoot", "charge 2"], [1, 2, 3, 4, 5] },
        { 25, ["shoot"], [1, 2] },
        { 27, ["use 1", "use 2", "use 4", "next"], [1, 4] },
        { 41, ["shoot", "charge 5", "next"], [1, 2] },
        { 44, ["use 1", "use 2", "use 4", "use 5", "next"], [1, 5] },
        { 46, ["next", "booster 2"], [1, 2, 3] },
        { 56, ["next", "booster 3"], [1, 2, 3] },
        { 401, ["next"], [1] },
        { 601, ["next"], [1] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_tutorial_level_runs_its_script_from_first_to_last_step(int level, string[] actions, int[] steps)
    {
        using var s = Open(level);
        foreach (var a in actions) Act(s, a);
        // The order counts as well as the numbers, so a step shown twice or out of turn fails
        // here.
        Assert.Equal(steps, Guide.ShownSteps);
        Assert.True(GameGuide.IsDone(level), "the lesson is not stored as seen");
        Assert.True(Guide.isCanShoot, "the tutorial still holds the shooter at its end");
        Assert.Equal(UIPanelType.NONE, Top);
        Assert.False(Guide.jiantou!.ActiveSelf, "the arrow still shows");
        // A bucket may have no shouzhi object, which counts as hidden.
        Assert.All(s.Buckets(), b => Assert.False(b.shouzhi?.ActiveSelf ?? false));
        // A real shot is fired as well, since isCanShoot alone would not show that the shooter
        // obeys it.
        Assert.True(s.ShootAngle(-6f).Fired, "the player cannot shoot after the lesson");
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_new_player_is_taught_to_aim_fire_and_swap_before_the_first_shot()
    {
        using var s = Open(1);
        Assert.Equal(UIPanelType.GuideMaxPanel, Top);
        var lesson = GuideMaxUIPanel.panel!;
        Assert.Equal(BaseUIAnimation.Localize("GuideMaxRemark1"), lesson.detail.GuideMaxRemark_Text!.Text);
        Assert.Equal("Img/guide/guide_bubble_level1", lesson.detail.GuideImage_Image!.Sprite);
        // The lesson is up without the dark mask, and the shooter waits for it.
        Assert.False(UI.Instance.MaskTransform?.ActiveSelf ?? false);
        Assert.False(s.ShootAngle(0f).Fired);
        Act(s, "next");
        Assert.True(s.ShootAngle(0f).Fired);
    }

    /// <summary>
    /// Each case brings its level to a holding step, tries a shot, performs the action that lifts
    /// the hold and shoots again.
    /// </summary>
    [Theory]
    [InlineData(3, "swap")]       // the swap is the lesson
    [InlineData(14, "use 4")]     // both charged poles must be used
    [InlineData(5, "use 2")]      // a full bucket waits to be used
    public void A_shot_is_refused_while_a_step_holds_the_shooter(int level, string unblock)
    {
        using var s = Open(level);
        // Level 5 holds the shooter once bucket 2 is full. Level 14 holds it from the start, so
        // one of its two poles is used first to show that the other still holds it.
        if (level == 5) Act(s, "charge 2");
        if (level == 14) Act(s, "use 2");
        Assert.False(Guide.isCanShoot);
        int shots = s.ShotsLeft;
        Assert.False(s.ShootAngle(0f).Fired, "the shot left while the tutorial held it");
        Assert.Equal(shots, s.ShotsLeft);
        Act(s, unblock);
        // On level 5 using the pole opens a lesson panel, which has to be answered before a shot
        // can leave.
        if (GuideMaxUIPanel.panel != null) Act(s, "next");
        Assert.True(s.ShootAngle(0f).Fired);
    }

    [Theory]
    [InlineData(1, "next")]
    [InlineData(1, "close")]
    [InlineData(21, "close")]   // closing the lesson puts the rest of it away too
    [InlineData(3, "swap")]
    public void A_finished_or_closed_tutorial_is_never_shown_again(int level, string action)
    {
        // The first session is disposed before the second opens on the same folder, so what the
        // second one knows comes from the store.
        using (var s = Open(level))
        {
            Act(s, action);
            if (level == 21 && action == "close") Assert.False(Guide.jiantou!.ActiveSelf, "the closed lesson still points at its booster");
        }
        using (var again = Open(level))
        {
            again.StepSeconds(1);
            // ShownSteps belongs to the running session, so an empty list means that nothing was
            // shown this time.
            Assert.Empty(Guide.ShownSteps);
            Assert.Equal(UIPanelType.NONE, Top);
            Assert.True(Guide.isCanShoot);
            if (level == 3) Assert.False(Guide.shouzhi!.ActiveSelf);
        }
    }

    /// <summary>
    /// The first session ends with step 3 shown but its lesson unanswered. The second must show
    /// nothing by itself, then reach step 4 without repeating 1 to 3.
    /// </summary>
    [Fact]
    public void A_lesson_left_half_way_goes_on_where_it_stopped()
    {
        using (var s = Open(24))
        {
            Act(s, "shoot");
            Act(s, "charge 1");
            Assert.Equal([1, 2, 3], Guide.ShownSteps);
        }
        using var again = Open(24);
        Assert.Empty(Guide.ShownSteps);
        Assert.False(Guide.jiantou!.ActiveSelf);
        Act(again, "charge 1");
        Act(again, "use 1");
        Assert.Equal([4], Guide.ShownSteps);
        // The arrow's own Z is put into the expected value, so just X and Y are checked.
        Assert.Equal(new Vector3(0.4f, 3.36f, Guide.jiantou.LocalPosition.Z), Guide.jiantou.LocalPosition);
    }

    [Fact]
    public void The_hints_of_level_5_name_their_step_and_any_shot_swap_or_bucket_touch_closes_a_hint()
    {
        using var s = Open(5);
        Assert.Equal(UIPanelType.GuideMinPanel, Top);
        Assert.Equal(BaseUIAnimation.Localize("GuideMin1Remark5"), GuideMinUIPanel.panel!.detail.GuideMinRemark_Text!.Text);
        Assert.True(Guide.jiantou!.ActiveSelf);
        // The arrow outlives the hint here: it stays through the pole's shop and goes with the
        // shot further down.
        Act(s, "touch 1");   // an uncharged bucket: the hint goes, the pole's shop opens
        Assert.Equal(UIPanelType.BuyGangUI, Top);
        Assert.Null(GuideMinUIPanel.panel);
        Assert.True(Guide.jiantou.ActiveSelf);
        UI.Instance.ClosePanel(false);
        s.StepSeconds(0.5);
        Act(s, "shoot");
        Assert.False(Guide.jiantou.ActiveSelf);
        Act(s, "charge 2");
        Assert.Equal(BaseUIAnimation.Localize("GuideMin2Remark5"), GuideMinUIPanel.panel!.detail.GuideMinRemark_Text!.Text);
        Assert.True(Bucket(s, 2).shouzhi!.ActiveSelf);
        Act(s, "use 2");
        Assert.Equal(UIPanelType.GuideMaxPanel, Top);
        Assert.Equal("Img/guide/guide_bubble_level5", GuideMaxUIPanel.panel!.detail.GuideImage_Image!.Sprite);
    }

    [Fact]
    public void The_back_key_puts_a_hint_away_lets_the_player_shoot_and_the_lesson_is_not_shown_again()
    {
        using (var s = Open(3))
        {
            Assert.False(Guide.isCanShoot);
            BackKey.OnLevelBack();
            s.StepSeconds(0.5);
            Assert.Equal(UIPanelType.NONE, Top);
            Assert.True(Guide.isCanShoot);
            Assert.True(GameGuide.IsDone(3));
        }
    }

    [Fact]
    public void The_back_key_on_a_lesson_that_asked_for_a_follow_up_leaves_no_request_behind()
    {
        using var s = Open(21);
        // The request is up while the lesson shows. Checking it first proves that the back key is
        // what clears it.
        Assert.True(MenuState.bopenMaxGuide);
        BackKey.OnLevelBack();
        s.StepSeconds(0.5);
        Assert.Equal(UIPanelType.NONE, Top);
        // The map's level buttons do nothing while a request is pending.
        Assert.False(MenuState.bopenMaxGuide);
        Assert.False(Guide.jiantou!.ActiveSelf);
        Assert.True(s.ShootAngle(0f).Fired);
    }

    [Fact]
    public void Levels_without_a_script_show_nothing()
    {
        using var s = Open(7);
        s.StepSeconds(1);
        Assert.Empty(Guide.ShownSteps);
        Assert.Equal(UIPanelType.NONE, Top);
        Assert.True(s.ShootAngle(0f).Fired);
        Assert.False(GameGuide.HasScript(7));
        Assert.False(GameGuide.HasScript(61));
    }
}
