/*
 * Checks the figures drawn on the board: the registered animations, the animator that plays them
 * and the parser for figure files. The animations must be registered before they are looked up or
 * played. The playback test builds its own scene and steps the runtime by hand, while the other
 * two tests work on data alone.
 */
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class GridFigureTests
{
    // What a figure shows over the animation: the skin it switches to (a closed door rests like "static"
    // but shows its closed leaves) and the poses.
    private static string[] Sample(string anim)
    {
        Hexpop.Board.BoardFigures.RegisterAnimations();
        var m = FigureAnimations.Get(anim)!;
        // The eight samples lie inside the animation, at 1/9 to 8/9 of its length, so two
        // animations that only share their first or last pose still count as different.
        return Enumerable.Range(1, 8).Select(k => m.Pose(0, 2, m.Duration * k / 9f).ToString()).Prepend(m.SkinOnStart ?? "").ToArray();
    }

    [Fact]
    public void Named_animations_move_differently()
    {
        var names = new[] { "elf_shake", "idle", "static", "open", "close", "open_static", "close_static", "anim1", "anim2", "anim3", "anim4" };
        var samples = names.ToDictionary(n => n, Sample);
        // The ordinal comparison takes each pair once and skips a name against itself: 11 names
        // give 55 pairs.
        foreach (var a in names)
            foreach (var b in names)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(samples[a].SequenceEqual(samples[b]), $"{a} and {b} look the same");
    }

    [Fact]
    public void A_play_once_animation_ends_with_its_event_and_a_loop_keeps_going()
    {
        Hexpop.Board.BoardFigures.RegisterAnimations();
        // Runtime and SceneRegistry hold static state, so both are cleared before the test and
        // again at its end.
        Runtime.Reset();
        SceneRegistry.Reset();
        SceneRegistry.SetActive(new Scene("t"));
        var root = new GameObject("root");
        var once = FigureAnimator.Create("door", root, System.Numerics.Vector3.Zero);
        var loop = FigureAnimator.Create("elf_small", root, System.Numerics.Vector3.Zero);
        string? ended = null;
        once.Complete += n => ended = n;
        once.Play("open");
        loop.Play("idle", true);
        // Sixty steps make one second, enough for open to finish and raise Complete.
        for (int i = 0; i < 60; i++) Runtime.Step(1f / 60f);
        Assert.Equal("open", ended);
        Assert.Equal("open", once.Skin);
        Assert.Equal("Img/figure/door_open", once.PartObjects[0].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("idle", loop.CurrentAnimation);
        SceneRegistry.Reset();
        Runtime.Reset();
    }

    [Fact]
    public void A_figure_file_gives_its_parts_and_skins()
    {
        var rig = FigureRig.Parse("elf", """{"parts":[{"name":"body","sprite":"Img/figure/elf_body","x":0,"y":0.1,"pivotX":0.5,"pivotY":0,"z":0},{"name":"wing","sprite":"Img/figure/elf_wing","x":0.2,"y":0.3,"z":1}],"skins":{"red":{"body":"Img/figure/elf_body_red"}}}""")!;
        Assert.Equal(2, rig.Parts.Count);
        Assert.Equal(0.3f, rig.Parts[1].Y);
        Assert.Equal("Img/figure/elf_body_red", rig.SpriteFor(rig.Parts[0], "red"));
        // The red skin names no sprite for the wing, so the name is built from the part's own
        // sprite plus "_red". The body uses the sprite the skin lists.
        Assert.Equal("Img/figure/elf_wing_red", rig.SpriteFor(rig.Parts[1], "red"));
        Assert.Null(FigureRig.Parse("elf", "{not json"));
    }
}
