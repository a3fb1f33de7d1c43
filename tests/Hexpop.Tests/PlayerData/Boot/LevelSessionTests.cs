/*
 * Opens levels through LevelSession, by number or from a file, and checks that play repeats, that
 * a swap works and how missing levels are reported. Play turns a series of shots into text, so two
 * whole games can be compared as strings. Each session is disposed before the next one opens.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

/// <summary>The one way to build and drive a level: by number or from a file, the same seed giving the same game.</summary>
[Collection("Scene")]
public class LevelSessionTests
{
    /// <summary>
    /// Each shot gives one line with whether it fired, where it landed, the shots left, the score
    /// and the result. The cell stays blank if there is no landing place, so the first difference
    /// between two games shows in the text.
    /// </summary>
    private static string Play(LevelSession s, params float[] angles)
    {
        Assert.True(s.UntilReady(), "the level did not start");
        var lines = new List<string>();
        foreach (var a in angles)
        {
            var shot = s.ShootAngle(a);
            lines.Add($"{shot.Fired} {shot.Shot?.row},{shot.Shot?.col} shots={s.ShotsLeft} score={s.Score} {s.Result}");
        }
        return string.Join("\n", lines);
    }

    [Fact]
    public void A_level_file_plays_like_the_same_level_from_the_resources_and_repeats_with_its_seed()
    {
        string file = Path.Combine(LevelFixture.Folder("Matching"), "Data", "level", "Level_1.txt");
        // The seed is carried into all three sessions, since "with" changes only the resources.
        var o = new LevelSessionOptions { Seed = 4, Resources = LevelFixture.Folder("Matching") };
        string byNumber, byFile, again;
        using (var s = LevelSession.Open(1, o)) byNumber = Play(s, -20f, 15f);
        // The board fixtures have no level 1: only the file can serve it.
        var elsewhere = o with { Resources = LevelFixture.Folder("Board") };
        using (var s = LevelSession.OpenFile(file, 1, elsewhere)) byFile = Play(s, -20f, 15f);
        using (var s = LevelSession.OpenFile(file, 1, elsewhere)) again = Play(s, -20f, 15f);
        // A shot that did not fire prints "False". Without this check, three games in which
        // nothing was fired would also be equal.
        Assert.DoesNotContain("False", byNumber);
        Assert.Equal(byNumber, byFile);
        Assert.Equal(byFile, again);
    }

    [Fact]
    public void A_swap_exchanges_the_current_and_the_next_bubble()
    {
        using var s = LevelSession.Open(1, new LevelSessionOptions { Resources = LevelFixture.Folder("Shooter"), Parts = LevelParts.Board });
        Assert.True(s.UntilReady());
        // The two objects are kept from before the swap and compared by identity, so two bubbles
        // that merely look alike can't pass.
        var (cur, next) = (s.Board.ready_1, s.Board.ready_2);
        s.Swap();
        Assert.Same(next, s.Board.ready_1);
        Assert.Same(cur, s.Board.ready_2);
    }

    [Fact]
    public void A_missing_level_does_not_start_and_a_missing_file_is_named()
    {
        using (var s = LevelSession.Open(4999, new LevelSessionOptions { Resources = LevelFixture.Folder("Matching") }))
        {
            // The wait runs out and returns false rather than throwing, and the result still reads
            // "playing".
            Assert.False(s.UntilReady(5));
            Assert.Equal("playing", s.Result);
        }
        var e = Assert.Throws<FileNotFoundException>(() => LevelSession.OpenFile("/nowhere/Level_1.txt"));
        Assert.Contains("/nowhere/Level_1.txt", e.Message);
    }
}
