/*
 * Drives the UI event system with simulated pointer frames and checks which button reacts. A test
 * builds a small tree of canvases, images and buttons, sends touches in canvas coordinates, and
 * then reads the event log that the button's handlers fill, or asks the event system directly with
 * a raycast. Tap is built on Frame, which sets the pointer and then runs the engine for one step,
 * so events have already been logged when either returns. The runtime is static state shared by
 * the tests.
 */
using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class UIEventTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one and Dispose
    /// after it. Canvases left from one case would otherwise catch the taps of the next.
    /// </summary>
    public UIEventTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// The order matters: the input frame is opened, the pointer is set, and only then does the
    /// step let the engine act on it. Positions are given in canvas units and converted, because
    /// the pointer is set in screen units.
    /// </summary>
    private static void Frame(Vector2 canvas, bool down)
    {
        Input.BeginFrame();
        Input.SetPointer(Camera.CanvasToScreen(canvas), down);
        Runtime.Step(1.0 / 60);
    }

    /// <summary>
    /// Press and release need a frame each, since the engine sees only the pointer state that holds
    /// when it steps.
    /// </summary>
    private static void Tap(Vector2 canvas)
    {
        Frame(canvas, true);
        Frame(canvas, false);
    }

    private static GameObject CanvasRoot(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>
    /// The image gives the button its touch area, and the position is relative to the parent. The
    /// three handlers write to one list, so the log also proves the order of the events.
    /// </summary>
    private static (GameObject go, UIButton button, List<string> log) Button(string name, GameObject parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        go.AddComponent<UIImage>().Size = size;
        var b = go.AddComponent<UIButton>();
        var log = new List<string>();
        b.PointerDown += () => log.Add("down");
        b.PointerUp += () => log.Add("up");
        b.Click += () => log.Add("click");
        return (go, b, log);
    }

    [Fact]
    public void A_tap_presses_releases_and_clicks_the_button_under_it()
    {
        var canvas = CanvasRoot("Canvas", 0);
        // The button spans x -100 to 100 and y -340 to -260, so (50, -290) hits it and (50, 0)
        // misses.
        var (_, _, log) = Button("Play", canvas, new Vector2(0, -300), new Vector2(200, 80));
        Tap(new Vector2(50, -290));
        Assert.Equal(new[] { "down", "up", "click" }, log);
        Tap(new Vector2(50, 0)); // beside it
        // The count is still the three entries of the first tap, so the miss added nothing.
        Assert.Equal(3, log.Count);
        Assert.False(UIEventSystem.IsPointerOverUI);
    }

    [Fact]
    public void Sliding_off_the_button_before_lifting_does_not_click()
    {
        var canvas = CanvasRoot("Canvas", 0);
        var (_, _, log) = Button("Play", canvas, Vector2.Zero, new Vector2(100, 100));
        Frame(Vector2.Zero, true);
        // The button reaches only 50 units from the centre. The release out here still gives "up"
        // to the button that was pressed, but a click also needs the pointer to be over it.
        Frame(new Vector2(300, 300), true);
        Frame(new Vector2(300, 300), false);
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_are_on_top()
    {
        var low = CanvasRoot("Low", 0);
        var high = CanvasRoot("High", 5);
        // Both buttons cover the same square under one parent, so only the order of creation
        // decides which is hit.
        var (_, _, under) = Button("Under", low, Vector2.Zero, new Vector2(100, 100));
        var (_, _, over) = Button("Over", low, Vector2.Zero, new Vector2(100, 100));
        Tap(Vector2.Zero);
        Assert.Empty(under);
        Assert.Contains("click", over);

        var (_, _, top) = Button("Popup", high, Vector2.Zero, new Vector2(100, 100));
        Tap(Vector2.Zero);
        Assert.Contains("click", top);
        // The single click is left from the first tap, which shows that the popup kept the second
        // one from reaching this button.
        Assert.Single(over, "click");

        // Equal sorting orders stack in tree order: the later canvas wins.
        high.GetComponent<Canvas>()!.SortingOrder = 0;
        var (_, _, latest) = Button("Latest", CanvasRoot("Later", 0), Vector2.Zero, new Vector2(100, 100));
        Tap(Vector2.Zero);
        Assert.Contains("click", latest);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change to make, and the name of the object
    /// that should then be hit. Low starts at order 0 and Top at 5, so raising Low to 9 puts it in
    /// front. The destroy row also steps the engine before the next raycast.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject>, string> CanvasChanges => new()
    {
        { "nothing changed", (_, _) => { }, "Top" },
        { "the top canvas switched off", (top, _) => top.GetComponent<Canvas>()!.enabled = false, "Low" },
        { "the top canvas's object switched off", (top, _) => top.SetActive(false), "Low" },
        { "the top canvas destroyed", (top, _) => { GameObject.Destroy(top); Runtime.Step(1.0 / 60); }, "Low" },
        { "the low canvas raised", (_, low) => low.GetComponent<Canvas>()!.SortingOrder = 9, "Low" },
        { "a new canvas above both", (_, _) => CanvasRoot("New", 7).AddComponent<UIImage>().Size = new Vector2(100, 100), "New" },
        { "a canvas put under a switched-off holder",
            (top, _) => { var holder = new GameObject("Holder"); holder.SetActive(false); top.SetParent(holder); }, "Low" },
    };

    [Theory]
    [MemberData(nameof(CanvasChanges))]
    public void A_raycast_sees_every_change_to_the_canvases_since_the_last(string name, Action<GameObject, GameObject> change, string topmost)
    {
        var low = CanvasRoot("Low", 0);
        low.AddComponent<UIImage>().Size = new Vector2(100, 100);
        var top = CanvasRoot("Top", 5);
        top.AddComponent<UIImage>().Size = new Vector2(100, 100);
        var at = Camera.CanvasToScreen(Vector2.Zero);
        // This raycast has to come before the change: an answer remembered from it would then show
        // up as a wrong result below.
        Assert.Equal("Top", UIEventSystem.Raycast(at)!.gameObject.Name);
        change(top, low);
        // A plain truth check is used so that the row's label can be the message. If nothing is
        // hit, the name is null and the check fails instead of throwing.
        Assert.True(UIEventSystem.Raycast(at)?.gameObject.Name == topmost, name);
    }

    [Fact]
    public void Canvas_groups_gate_raycasts_and_interaction()
    {
        var canvas = CanvasRoot("Canvas", 0);
        // Back is larger and lies behind Front, whose panel is a later sibling, so a tap at the
        // centre is over both.
        var (back, _, backLog) = Button("Back", canvas, Vector2.Zero, new Vector2(300, 300));
        var panel = new GameObject("Panel", canvas);
        var group = panel.AddComponent<CanvasGroup>();
        var (_, _, frontLog) = Button("Front", panel, Vector2.Zero, new Vector2(100, 100));

        group.Interactable = false; // still blocks what is behind, but does not respond
        Tap(Vector2.Zero);
        Assert.Empty(frontLog);
        Assert.Empty(backLog);

        group.Interactable = true;
        group.BlocksRaycasts = false; // touches go through to what is behind
        Tap(Vector2.Zero);
        Assert.Empty(frontLog);
        // The log was empty after the first tap, so this click can come only from the second.
        Assert.Contains("click", backLog);
        Assert.NotNull(back);
    }

    [Fact]
    public void A_mask_clips_the_targets_inside_it()
    {
        var canvas = CanvasRoot("Canvas", 0);
        var view = new GameObject("View", canvas);
        view.AddComponent<UIImage>().Size = new Vector2(100, 100);
        // The view's own image is taken out of raycasts, leaving the item as the only thing to
        // hit.
        view.GetComponent<UIImage>()!.RaycastTarget = false;
        view.AddComponent<UIMask>();
        // The item spans y -10 to 90 and the view y -50 to 50. So y 70 is on the item alone, while
        // y 20 is within both.
        var (_, _, log) = Button("Item", view, new Vector2(0, 40), new Vector2(100, 100));
        Tap(new Vector2(0, 70)); // on the item but outside the mask
        Assert.Empty(log);
        Tap(new Vector2(0, 20)); // inside both
        Assert.Contains("click", log);
    }

    [Fact]
    public void Texts_do_not_catch_touches_and_parents_handle_for_children()
    {
        var canvas = CanvasRoot("Canvas", 0);
        var (button, _, log) = Button("Buy", canvas, Vector2.Zero, new Vector2(200, 100));
        var label = new GameObject("Label", button);
        label.AddComponent<UIText>().Size = new Vector2(200, 100);
        // The icon spans x 40 to 80, so the tap at x -50 misses it and meets only the label and
        // the button.
        var icon = new GameObject("Icon", button) { LocalPosition = new Vector3(60, 0, 0) };
        icon.AddComponent<UIImage>().Size = new Vector2(40, 40);

        Tap(new Vector2(-50, 0)); // on the label: the button's own image is hit
        Tap(new Vector2(60, 0));  // on the icon: its parent button handles it
        Assert.Equal(2, log.Count(e => e == "click"));
        // The raycast reports the icon itself; the click reaches the button because the event is
        // handled further up the tree.
        Assert.True(UIEventSystem.Raycast(Camera.CanvasToScreen(new Vector2(60, 0)))!.gameObject == icon);
    }

    [Fact]
    public void A_non_interactable_button_stays_silent()
    {
        var canvas = CanvasRoot("Canvas", 0);
        var (_, b, log) = Button("Off", canvas, Vector2.Zero, new Vector2(100, 100));
        b.Interactable = false;
        Tap(Vector2.Zero);
        // The whole log is empty, so the press and the release are held back as well as the click.
        Assert.Empty(log);
    }
}
