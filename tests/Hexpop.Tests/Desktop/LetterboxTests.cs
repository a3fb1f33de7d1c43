using System.Numerics;
using Hexpop.Desktop.Rendering;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]     // the reference size itself
    [InlineData(918, 1632, 0, 0, 918, 1632)]     // the start-up window on a 1080x1920 display
    [InlineData(1000, 700, 303, 0, 394, 700)]    // wide: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)]  // a landscape monitor in full screen
    [InlineData(400, 1400, 0, 344, 400, 711)]    // tall: bars top and bottom
    [InlineData(0, 0, 0, 0, 1, 1)]               // a minimised window must not divide by zero
    public void FitsTheLargestCentredPortraitBox(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));

    [Theory]
    [InlineData(1000, 700, 303, 0, -360, 640)]     // top-left of the picture
    [InlineData(1000, 700, 697, 700, 360, -640)]   // bottom-right
    [InlineData(1000, 700, 500, 350, 0, 0)]        // centre
    [InlineData(1000, 700, 100, 350, -731.0, 0)]   // in the left bar: outside the canvas, not clamped
    [InlineData(400, 1400, 200, 344, 0, 640)]      // top edge of a tall window's picture
    public void MapsWindowPixelsToCanvasCoordinates(int ww, int wh, float px, float py, float cx, float cy)
    {
        var canvas = Letterbox.Fit(ww, wh).WindowToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 0.6f);
        Assert.Equal(cy, canvas.Y, 0.6f);
    }

    [Theory]
    [InlineData(1080, 1920, 918, 1632)]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(800, 600, 287, 510)]
    public void StartsAtMostOfTheDisplayHeight(int dw, int dh, int w, int h) =>
        Assert.Equal((w, h), Letterbox.InitialWindow(dw, dh));

    [Theory]
    [InlineData(0, 0, 360, 640)]
    [InlineData(3.6f, 6.4f, 720, 0)]
    [InlineData(-3.6f, -6.4f, 0, 1280)]
    public void DefaultCameraShowsSevenPointTwoByTwelvePointEightUnits(float wx, float wy, float rx, float ry)
    {
        var r = CameraView.Default.WorldToReference(new Vector2(wx, wy));
        Assert.Equal(rx, r.X, 0.01f);
        Assert.Equal(ry, r.Y, 0.01f);
        var back = CameraView.Default.ReferenceToWorld(r);
        Assert.Equal(wx, back.X, 0.001f);
        Assert.Equal(wy, back.Y, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, false)]           // the middle
    [InlineData(0f, 19.1f, 12.8f, 0f, false)]     // a screen above the top edge: within the margin
    [InlineData(0f, 19.3f, 12.8f, 0f, true)]      // just past it
    [InlineData(0f, -19.3f, 12.8f, 0f, true)]     // below
    [InlineData(3.7f, 0f, 0f, 0f, true)]          // past the right wall with no margin
    [InlineData(-3.7f, 0f, 0.2f, 0f, false)]      // past the left wall, within the margin
    [InlineData(1f, 25f, 12.8f, 10f, false)]      // the camera moved up the board takes far rows in
    [InlineData(1f, -10f, 12.8f, 10f, true)]      // and leaves the bottom ones
    public void FarOutsideCountsFromTheEdgesOfWhatTheCameraShows(float wx, float wy, float margin, float centreY, bool far)
    {
        var camera = CameraView.Default with { Center = new Vector2(0f, centreY) };
        Assert.Equal(far, camera.FarOutside(new Vector2(wx, wy), margin));
    }
}
