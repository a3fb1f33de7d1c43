/*
 * Shakes an object frame by frame on a headless host and checks the size, the length and the end
 * of the swing. The offset rides on top of the object's own position, so a move made during the
 * shake has to survive it.
 */
using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

[Collection("Scene")]
public class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(seed: 1);
    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_shake_swings_the_object_dies_away_and_leaves_it_where_it_belongs()
    {
        var cam = new GameObject("cam") { LocalPosition = new Vector3(1f, 2f, -100f) };
        var shake = CameraShake.On(cam)!;
        shake.Shake(new Vector3(0.1f, 0.3f, 0f), Vector3.Zero, 0.1f, 55f, 0.6f);
        // Keeps the largest distance seen over ten frames, since a single frame could catch the
        // swing near its middle.
        float widest = 0f;
        for (int i = 0; i < 10; i++)
        {
            _host.StepFrames(1);
            widest = Math.Max(widest, Vector3.Distance(cam.LocalPosition, new Vector3(1f, 2f, -100f)));
        }
        Assert.True(widest > 0.05f, "it shook");
        Assert.True(widest < 0.5f, "within its amount and wander");
        // the view moves on meanwhile: the move is kept, the shake rides on top of it
        cam.LocalPosition = new Vector3(1f, 5f, -100f);
        _host.StepSeconds(1.5);
        Assert.False(shake.Shaking);
        // Compared exactly: the last offset has to be taken off in full, leaving the new y of 5
        // and not the old 2.
        Assert.Equal(new Vector3(1f, 5f, -100f), cam.LocalPosition);
    }

    [Theory]
    [InlineData(0.6f, 0.4f, 0.6f)] // the laser's shake is over well within its effect's 1.16 s
    [InlineData(0.2f, 1.5f, 2.5f)]  // a slower decay lasts longer
    public void A_shake_lasts_as_long_as_its_decay_says(float decay, float min, float max)
    {
        var cam = new GameObject("cam");
        var shake = CameraShake.On(cam)!;
        shake.Shake(new Vector3(0.1f, 0.3f, 0f), Vector3.Zero, 0f, 55f, decay);
        int frames = 0;
        // The cap of 600 frames is ten seconds, beyond both upper limits, so a shake that never
        // ended would fail the range check instead of hanging the test.
        while (shake.Shaking && frames < 600) { _host.StepFrames(1); frames++; }
        Assert.InRange(frames / 60f, min, max);
        Assert.Equal(Vector3.Zero, cam.LocalPosition);
    }
}
