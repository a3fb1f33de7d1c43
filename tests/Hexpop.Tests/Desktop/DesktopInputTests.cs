/*
 * Feeds DesktopInput one UpdatePointer call per simulated frame, giving the sampled mouse position
 * and button beside what the window reported, and checks the resulting pointer position and its
 * Down, Held and Up flags. Each test carries one input object through its frames, so their order
 * matters: a release is checked against the press fed before it.
 */
using System.Numerics;
using Hexpop.Desktop.Controls;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class DesktopInputTests
{
    [Fact]
    public void A_drag_follows_the_windows_motion_while_the_sampled_mouse_stays_at_the_press()
    {
        var input = new DesktopInput();
        var press = new Vector2(300, 900);
        input.UpdatePointer(press, true, new PointerEvents(1, press, press));
        Assert.True(input.Pointer.Down);

        // The sampled state is frozen at the press; the window reports the pointer moving.
        foreach (var x in new[] { 320f, 360f, 410f })
        {
            input.UpdatePointer(press, true, new PointerEvents(0, press, new Vector2(x, 700)));
            Assert.Equal(new Vector2(x, 700), input.Pointer.Window);
            Assert.True(input.Pointer.Held);
        }

        // The release comes from the sampled button, the position still from the window.
        input.UpdatePointer(press, false, new PointerEvents(0, press, new Vector2(415, 690)));
        Assert.True(input.Pointer.Up);
        Assert.Equal(new Vector2(415, 690), input.Pointer.Window);
    }

    [Fact]
    public void Without_window_events_the_sampled_mouse_is_the_finger_and_a_tap_between_frames_counts()
    {
        var input = new DesktopInput();
        input.UpdatePointer(new Vector2(10, 20), false, PointerEvents.None);
        Assert.Equal(new Vector2(10, 20), input.Pointer.Window);
        Assert.False(input.Pointer.Held);

        // The sampled button is up in both frames; the reported press alone gives Down now and Up
        // a frame later.
        input.UpdatePointer(new Vector2(10, 20), false, new PointerEvents(1, new Vector2(50, 60), new Vector2(50, 60)));
        Assert.True(input.Pointer.Down);
        Assert.Equal(new Vector2(50, 60), input.Pointer.Window);
        input.UpdatePointer(new Vector2(10, 20), false, new PointerEvents(0, new Vector2(50, 60), new Vector2(50, 60)));
        Assert.True(input.Pointer.Up);
    }
}
