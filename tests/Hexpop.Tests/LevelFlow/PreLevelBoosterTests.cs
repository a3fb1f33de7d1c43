/*
 * Covers the boosters a player picks before a level: they play one after another once the opening
 * is over, and each one played uses up its selection and one from stock. The choices are written
 * to the store in the harness's setup callback, and PlayedPreLevelBoosters records the order while
 * bUseSkill tells that a show is running. The remaining tests check the choice of a bucket for the
 * pole and the fitting of the camera to the screen.
 */
using Xunit;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.PlayerData;

namespace Hexpop.Tests.LevelFlow;

public class PreLevelBoosterTests
{
    [Fact]
    public void All_four_play_line_colour_shots_pole_each_after_the_last()
    {
        using var h = new HudHarness(1, () =>
        {
            for (int k = 0; k <= 3; k++)
            {
                DataManager.SaveUserDate("DB_Skill_Select_" + k, 1);
                DataManager.SaveUserDate("DB_Skill_Count_" + k, 2);
            }
        });
        // The probe must be in place before the opening ends, as the boosters start to play after
        // it.
        var charged = h.Session.Replace<BoostersProbe>().Charged;
        h.PastOpening();
        int shotsBefore = LevelManager.Instance.iBubbleCount;

        Assert.True(h.Until(() => h.Ui.PlayedPreLevelBoosters.Count == 4 && !h.Ui.bUseSkill, 20));

        // The play order is 1, 2, 3, 0 and not the order of the keys; booster 3 accounts for the
        // ten extra shots.
        Assert.Equal(new[] { 1, 2, 3, 0 }, h.Ui.PlayedPreLevelBoosters);
        Assert.Empty(h.Host.Errors);
        Assert.Equal(shotsBefore + 10, LevelManager.Instance.iBubbleCount);
        Assert.Single(charged);
        for (int k = 0; k <= 3; k++)
        {
            Assert.Equal(0, DataManager.GetUserDataI("DB_Skill_Select_" + k));
            Assert.Equal(1, DataManager.GetUserDataI("DB_Skill_Count_" + k));
        }
    }

    [Fact]
    public void Only_one_plays_at_a_time()
    {
        using var h = new HudHarness(1, () =>
        {
            DataManager.SaveUserDate("DB_Skill_Select_1", 1);
            DataManager.SaveUserDate("DB_Skill_Select_3", 1);
        });
        h.PastOpening();
        // The aiming line runs for 3 s; the extra shots may not start before it ends.
        h.Seconds(1.5);
        Assert.Equal(new[] { 1 }, h.Ui.PlayedPreLevelBoosters);
        Assert.True(h.Ui.bUseSkill);
        Assert.True(h.Until(() => h.Ui.PlayedPreLevelBoosters.Count == 2, 5));
        Assert.Equal(new[] { 1, 3 }, h.Ui.PlayedPreLevelBoosters);
    }

    /// <summary>
    /// Both edges of each range are tested: 1 to 14, 15 to 54, 55 to 84 and 85 to 100 give buckets
    /// 0 to 3, so the chances out of 100 are 14, 40, 30 and 16. A 0 picks none.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(54, 1)]
    [InlineData(55, 2)]
    [InlineData(84, 2)]
    [InlineData(85, 3)]
    [InlineData(100, 3)]
    [InlineData(0, -1)]
    public void The_pole_die_picks_its_bucket(int die, int bucket) => Assert.Equal(bucket, GameUI.BucketForDie(die));

    [Fact]
    public void A_full_bucket_passes_the_pole_to_the_first_of_two_three_one_four()
    {
        using var s = LevelFixture.Open("Matching", 1, 7, LevelParts.Board);
        var boosters = s.Replace<BoostersProbe>();
        // A 5 falls in the range of bucket 0, which refuses here; 2 and 3 would both accept, and
        // only 2 may be charged.
        boosters.TakesPole = b => b is 2 or 3;
        Assert.Equal(2, GameUI.ChargePole(5));
        Assert.Equal(new[] { 2 }, boosters.Charged);
    }

    [Theory]
    [InlineData(720, 1280, 6.4f, 1280f)]
    [InlineData(1080, 2340, 7.53f, 1506f)]
    public void Screen_fit(int w, int h, float ortho, float refHeight)
    {
        // In both rows the reference height is 200 times the camera size: 6.4 gives 1280 and 7.53
        // gives 1506.
        var fit = GameUI.ComputeScreenFit(w, h, 6.4f);
        Assert.Equal(ortho, fit.OrthographicSize, 2);
        Assert.Equal(refHeight, fit.ReferenceHeight, 0);
    }
}
