using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

/// <summary>The focus ring over a plain canvas: spatial moves, Tab order, presses, a covering panel, the mouse and a level's keys.</summary>
[Collection("Scene")]
public sealed class UIFocusTests
{
    // A grid of buttons:   a (-200, 200)   b (200, 220)
    //                      c (-180, -200)  d (210, -180)     main e (0, 0), marked as the screen's main button
    private static (HeadlessHost host, Dictionary<string, GameObject> buttons, List<string> clicks) Screen()
    {
        var host = HeadlessHost.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buttons = new Dictionary<string, GameObject>();
        var clicks = new List<string>();
        foreach (var (name, x, y) in new[] { ("a", -200f, 200f), ("b", 200f, 220f), ("c", -180f, -200f), ("d", 210f, -180f), ("e", 0f, 0f) })
        {
            var go = new GameObject(name, canvas) { LocalPosition = new Vector3(x, y, 0) };
            go.AddComponent<UIImage>().Size = new Vector2(120, 80);
            go.AddComponent<UIButton>().Click += () => clicks.Add(name);
            buttons[name] = go;
        }
        buttons["e"].AddComponent<UIFocusDefault>();
        host.StepFrames(1);
        return (host, buttons, clicks);
    }

    private static void Key(HeadlessHost host, KeyCode key)
    {
        host.PressKey(key);
        host.StepFrames(1);
    }

    [Theory]
    [InlineData("e", KeyCode.UpArrow, "a")]     // a and b are both up; a is a little nearer
    [InlineData("e", KeyCode.RightArrow, "d")]  // nothing level to the right: d is less far off the line than b
    [InlineData("a", KeyCode.RightArrow, "b")]
    [InlineData("a", KeyCode.DownArrow, "c")]   // straight below beats the nearer e off to the side
    [InlineData("c", KeyCode.RightArrow, "d")]
    [InlineData("b", KeyCode.UpArrow, "b")]     // nothing further up: the ring stays
    [InlineData("d", KeyCode.Tab, "a")]         // Tab wraps from the last in reading order to the first
    public void The_ring_moves_to_the_nearest_button_that_way(string from, KeyCode key, string expected)
    {
        var (host, buttons, _) = Screen();
        using (host)
        {
            Key(host, KeyCode.DownArrow);
            Assert.Same(buttons["e"], UIFocus.Focused);
            for (int guard = 0; guard < 6 && UIFocus.Focused != buttons[from]; guard++) Key(host, KeyCode.Tab);
            Assert.Same(buttons[from], UIFocus.Focused);
            Key(host, key);
            Assert.Equal(expected, UIFocus.Focused!.Name);
        }
    }

    [Fact]
    public void Enter_presses_a_covering_panel_hides_what_is_under_it_and_the_mouse_hides_the_ring()
    {
        var (host, buttons, clicks) = Screen();
        using (host)
        {
            Key(host, KeyCode.Return); // the first key only shows the ring
            Assert.Empty(clicks);
            Key(host, KeyCode.Return);
            Assert.Equal(["e"], clicks);
            Key(host, KeyCode.UpArrow);
            Key(host, KeyCode.Space);
            Assert.Equal(["e", "a"], clicks);

            // A panel with a full-screen mask: only its own button is reachable, and the ring goes there.
            var panel = new GameObject("Panel");
            panel.AddComponent<Canvas>().SortingOrder = 10;
            var mask = new GameObject("mask", panel).AddComponent<UIImage>();
            mask.Size = new Vector2(2000, 2000);
            var ok = new GameObject("ok", panel) { LocalPosition = new Vector3(0, -300, 0) };
            ok.AddComponent<UIImage>().Size = new Vector2(200, 90);
            ok.AddComponent<UIButton>().Click += () => clicks.Add("ok");
            host.StepFrames(1);
            Assert.Equal(["ok"], UIFocus.Targets().Select(t => t.Name));
            Assert.Same(ok, UIFocus.Focused);
            Key(host, KeyCode.LeftArrow);
            Key(host, KeyCode.Return);
            Assert.Equal(["e", "a", "ok"], clicks);

            // The mouse moving takes the ring away.
            host.TouchHoldScreen(new Vector2(10, 10));
            host.TouchUp();
            host.StepFrames(2);
            Assert.False(UIFocus.RingShown);
            Assert.False(UIFocus.Ring!.ActiveSelf);
        }
    }

    private sealed class Aiming : Component, IPlayKeys
    {
        public bool Takes = true;
        public bool PlayHasKeys => Takes;
    }

    [Fact]
    public void While_the_play_takes_the_keys_the_ring_stands_aside()
    {
        var (host, _, clicks) = Screen();
        using (host)
        {
            var play = new GameObject("Level").AddComponent<Aiming>();
            Key(host, KeyCode.DownArrow);
            Key(host, KeyCode.Return);
            Assert.False(UIFocus.RingShown);
            Assert.Empty(clicks);
            play.Takes = false;
            Key(host, KeyCode.DownArrow);
            Assert.True(UIFocus.RingShown);
        }
    }
}
