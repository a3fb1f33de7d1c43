using Hexpop.Desktop.Rendering;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Desktop.Rendering;

/// <summary>What a text is rasterised as: its fade is the quad's tint, so a fading text keeps one picture.</summary>
public class TextKeyTests : IDisposable
{
    public TextKeyTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    private static readonly ColorF Top = new(1f, 0.9f, 0.2f, 1f), Bottom = new(1f, 0.4f, 0.1f, 1f);

    private static UIText Praise(float colour, float outline, float gradient)
    {
        var t = new GameObject("praise").AddComponent<UIText>();
        t.Text = "Ultimate power!";
        t.FontSize = 56f;
        t.Color = Top with { A = colour };
        t.Outline = ColorF.White with { A = outline };
        t.GradientBottom = Bottom with { A = gradient };
        return t;
    }

    [Theory]
    // colour, outline and gradient alpha; the outline's and the gradient's alpha in the picture
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.52f, 0.52f, 0.52f, 1f, 1f)]   // the praise's fade: all three together
    [InlineData(0.03f, 0.03f, 0.03f, 1f, 1f)]
    [InlineData(1f, 0.5f, 1f, 0.5f, 1f)]        // a fainter outline is part of the picture
    [InlineData(0.5f, 1f, 0.5f, 1f, 1f)]        // the text fades, its outline stays: the outline's own alpha
    [InlineData(0.5f, 0.5f, 0.25f, 1f, 0.25f)]  // the gradient's own fade stays in the picture
    public void The_fade_shared_by_text_outline_and_gradient_is_left_to_the_tint(float colour, float outline, float gradient,
        float outlineInPicture, float gradientInPicture)
    {
        var key = SceneRenderer.TextKey(Praise(colour, outline, gradient), 1.5f);
        Assert.Equal(1f, key.Color.A);
        Assert.Equal(outlineInPicture, key.Outline!.Value.A);
        Assert.Equal(gradientInPicture, key.GradientBottom!.Value.A);
        Assert.Equal(Top with { A = 1f }, key.Color);
    }

    [Fact]
    public void Every_step_of_a_praise_fading_out_is_the_same_picture()
    {
        var full = SceneRenderer.TextKey(Praise(1f, 1f, 1f), 1.5f);
        for (float a = 0.97f; a > 0f; a -= 0.03f)
            Assert.Equal(full, SceneRenderer.TextKey(Praise(a, a, a), 1.5f));
    }
}
