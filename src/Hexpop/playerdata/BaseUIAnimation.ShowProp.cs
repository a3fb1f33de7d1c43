/*
 * Shows one to four granted rewards as a staggered row of icons. The ShowProp overloads all end in
 * the four-pair form, which stores the row's size in propNum and calls CreatAward for each icon.
 * CreatAward decides whether to show it and starts IECreatAward, a coroutine that waits its delay,
 * builds the objects from the templates, pulses the icon and, on the map, flies it to a counter.
 * The coroutines share bgmaskObj, propNum and bbeibaoFlay: the first icon makes the backdrop that
 * later ones are parented to and schedules its removal, and the last refreshes the currency
 * labels.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The reward pop-up: granted rewards shown as icons over a dark backdrop, one row of one to four, each
/// pulsing in turn; on the map they fly to their counters.
/// </summary>
public partial class BaseUIAnimation
{
    /// <summary>A reward icon is in flight.</summary>
    public static bool bbeibaoFlay;

    /// <summary>Templates: the reward icon (with a child text "num"), the glow behind it and the backdrop.</summary>
    public Func<GameObject, GameObject> AwardImgObj = MakeAwardIcon;
    public Func<GameObject, GameObject> light = MakeLight;
    public Func<GameObject, GameObject> bgmask = MakeBackdrop;
    public GameObject? bgmaskObj;
    public int propNum;


    public const float RowHeight = 2.5f;
    /// <summary>
    /// Seconds before each icon appears, indexed by its place in the row, so it needs an entry for
    /// every position RowX can return.
    /// </summary>
    public static readonly float[] IconDelays = { 0.1f, 0.5f, 1.0f, 1.5f };

    /// <summary>The icons' x positions for one to four rewards.</summary>
    public static float[] RowX(int count) => count switch
    {
        1 => new[] { 0f },
        2 => new[] { -0.8f, 0.8f },
        3 => new[] { -2f, 0f, 2f },
        _ => new[] { -2.1f, -0.7f, 0.7f, 2.1f },
    };

    /// <summary>How many rewards a display of four pairs shows.</summary>
    public static int CountRewards(int k2, int k3, int k4) => k4 > 0 ? 4 : k3 > 0 ? 3 : k2 > 0 ? 2 : 1;

    /// <summary>Timed boosters are granted as 100 or 200 (hours codes); the pop-up shows one booster.</summary>
    public static int ShownCount(int kind, int count) => kind is >= 4 and <= 9 && count is 100 or 200 ? 1 : count;

    // ---- the forms ----

    public void ShowProp(int kind, int count, GameObject? obj) =>
        ShowProp(kind, ShownCount(kind, count), 0, 0, 0, 0, 0, 0, obj);

    public void ShowProp(int k1, int c1, int k2, int c2, GameObject? obj) => ShowProp(k1, c1, k2, c2, 0, 0, 0, 0, obj);

    public void ShowProp(int k1, int c1, int k2, int c2, int k3, int c3, GameObject? obj) => ShowProp(k1, c1, k2, c2, k3, c3, 0, 0, obj);

    public void ShowProp(int k1, int c1, int k2, int c2, int k3, int c3, int k4, int c4, GameObject? obj)
    {
        // The highest slot with a kind above 0 sets the size: kinds 4, 7, 0, 0 give 2 and x
        // positions -0.8 and 0.8. The coroutines read propNum again after their delay.
        propNum = CountRewards(k2, k3, k4);
        var kinds = new[] { k1, k2, k3, k4 };
        var counts = new[] { c1, c2, c3, c4 };
        var xs = RowX(propNum);
        for (int i = 0; i < propNum; i++)
            CreatAward(kinds[i], counts[i], new Vector3(xs[i], RowHeight, 0f), IconDelays[i], i == 0, i == propNum - 1, obj);
    }

    /// <summary>Two lists of kinds and counts (up to four shown).</summary>
    public void ShowProp(IReadOnlyList<int> kinds, IReadOnlyList<int> counts)
    {
        // The shorter list decides, so three kinds with two counts show two rewards. Slots from n
        // on are passed as kind 0, which CountRewards takes as absent.
        int n = Math.Min(Math.Min(kinds.Count, counts.Count), 4);
        if (n == 0) return;
        int K(int i) => i < n ? kinds[i] : 0;
        int C(int i) => i < n ? counts[i] : 0;
        ShowProp(K(0), C(0), K(1), C(1), K(2), C(2), K(3), C(3), null);
    }

    // ---- one icon ----

    private enum PopScene { Level, Map }

    /// <summary>
    /// Every scene other than "MapScene" counts as Level, which is why CreatAward still tests for
    /// "GameScene" by name.
    /// </summary>
    private static PopScene Where() => SceneLoader.ActiveSceneName == "MapScene" ? PopScene.Map : PopScene.Level;

    private void CreatAward(int kind, int count, Vector3 pos, float delay, bool first, bool last, GameObject? source)
    {
        var where = Where();
        // During play an open buy-skill window suppresses the icon. This is tested at the call,
        // before the delay, so a window opened later does not stop it.
        if (where == PopScene.Level && SceneLoader.ActiveSceneName == "GameScene" && SceneSeams.All<IBuySkillWindow>().Any(w => w.BuySkillWindowOpen)) return;
        // The forms with several pairs pass raw counts, so the hours codes are converted here. The
        // single form has already done it, and a second pass leaves 1 as 1.
        count = ShownCount(kind, count);
        var canvas = SceneRegistry.Find("Canvas");
        // Running on the canvas ties the coroutine to that scene; without a canvas this component
        // runs it, and the coroutine makes a canvas after its delay.
        Component runner = canvas != null ? canvas.GetComponent<PopRunner>() ?? canvas.AddComponent<PopRunner>() : this;
        runner.StartCoroutine(IECreatAward(kind, count, pos, delay, first, last, where));
    }

    private IEnumerator IECreatAward(int kind, int count, Vector3 pos, float delay, bool first, bool last, PopScene where)
    {
        yield return new WaitForSeconds(delay);
        var canvas = SceneRegistry.Find("Canvas");
        if (canvas == null)
        {
            // A scene without a panel canvas gets one of its own for the display.
            canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>().SortingOrder = 30;
        }
        int shown = propNum;
        // Row positions are in units of 100 canvas pixels: (-0.8, 2.5) becomes (-80, 250).
        var px = new Vector3(pos.X * 100f, pos.Y * 100f, 0f);
        // A later icon normally reuses the first one's backdrop and makes its own only when that
        // is missing or destroyed.
        if (first || bgmaskObj == null || bgmaskObj.IsDestroyed)
        {
            bgmaskObj = bgmask(canvas);
            bgmaskObj.LocalPosition = Vector3.Zero;
            var img = bgmaskObj.GetComponent<UIImage>();
            if (img != null)
            {
                // On the map the backdrop stays dark longer for longer rows: two rewards wait 0.5
                // * 2 + 1 = 2 s before the fade starts.
                if (where == PopScene.Map) img.TweenFade(0f, 1.5f).SetDelay(shown * 0.5f + 1f);
                else img.TweenFade(0f, 0.1f).SetDelay(0.1f).SetEase(Ease.OutSine);
            }
        }
        // Kept in a local because another display may replace bgmaskObj while this coroutine
        // waits; the Destroy below must hit the backdrop this icon was built on.
        var backdrop = bgmaskObj;
        var glow = light(backdrop);
        glow.LocalPosition = px;
        var icon = AwardImgObj(backdrop);
        icon.LocalPosition = px;
        var picture = icon.GetComponent<UIImage>();
        if (picture != null) picture.Sprite = "Img/SigninUI/signin_icon_" + kind.ToString(CultureInfo.InvariantCulture);
        var num = icon.Find("num")?.GetComponent<UIText>();
        if (num != null) num.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        bbeibaoFlay = true;

        // On the map the icon grows from almost nothing; in a level it starts at full size and
        // only pulses.
        float scale = where == PopScene.Map ? 0.01f : 1f;
        icon.LocalScale = new Vector3(scale, scale, 1f);
        bool pulsed = false;
        var seq = Tweens.Sequence();
        seq.Append(icon.TweenScale(new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Ease.OutSine));
        seq.Append(icon.TweenScale(new Vector3(0.8f, 0.8f, 1f), 0.3f).SetEase(Ease.InSine));
        seq.Append(icon.TweenScale(new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutSine));
        seq.SetTarget(icon);
        // The three steps take 0.9 s in all. The wait below also watches the icon, so it ends if
        // the icon is destroyed before the sequence completes.
        seq.OnComplete(() => pulsed = true);
        while (!pulsed && !icon.IsDestroyed) yield return null;
        if (icon.IsDestroyed) { bbeibaoFlay = false; yield break; }

        num?.gameObject.SetActive(false);
        // Only the map has a flight. The first counter offered for this kind is the goal, and with
        // none the icon goes straight to the cleanup.
        var target = where == PopScene.Map ? SceneSeams.All<ICurrencyCounters>().Select(c => c.CounterFor(kind)).FirstOrDefault(t => t != null) : null;
        if (target != null && !target.IsDestroyed)
        {
            bool arrived = false;
            // Move and shrink both last 0.5 s, so the move alone signals the arrival.
            icon.TweenMove(target.Position, 0.5f).SetEase(Ease.InSine).OnComplete(() => arrived = true);
            icon.TweenScale(new Vector3(0.005f, 0.005f, 1f), 0.5f);
            while (!arrived && !icon.IsDestroyed) yield return null;
        }
        bbeibaoFlay = false;

        // The backdrop is the parent of the whole row and must outlast the later icons: with four
        // it stays 2.6 s more, while the fourth icon starts only 1.4 s after the first.
        if (first) GameObject.Destroy(backdrop, shown * 0.5f + 0.6f);
        num?.gameObject.SetActive(true);
        GameObject.Destroy(icon, 0.2f);
        GameObject.Destroy(glow, 0.2f);
        if (last)
        {
            // Labels are refreshed once per display, after the last icon has landed, rather than
            // for each icon.
            foreach (var c in SceneSeams.All<ICurrencyCounters>()) c.RefreshCurrencyLabels();
            yield return new WaitForSeconds(0.5f);
            bbeibaoFlay = false;
        }
    }

    /// <summary>Runs the display's timed steps on the scene's canvas, so they end with the scene.</summary>
    private sealed class PopRunner : Component { }

    // ---- the default templates ----

    private static GameObject MakeBackdrop(GameObject parent)
    {
        var go = new GameObject("bgmask", parent);
        var img = go.AddComponent<UIImage>();
        // Twice the reference size in both directions, so the dark area reaches well past the
        // reference screen.
        img.Size = new Vector2(Camera.ReferenceWidth * 2f, Camera.ReferenceHeight * 2f);
        img.Color = new ColorF(0.04f, 0.02f, 0.12f, 0.7f);
        img.RaycastTarget = true;
        return go;
    }

    private static GameObject MakeLight(GameObject parent)
    {
        var go = new GameObject("light", parent);
        var img = go.AddComponent<UIImage>();
        // Without the ring picture the image has no sprite and gets a faint yellow tint instead.
        // Headless, Pictures.Has returns true and the path is set.
        img.Sprite = Pictures.Has("Img/fx/glow_ring") ? "Img/fx/glow_ring" : null;
        img.Size = new Vector2(230f, 230f);
        img.Color = img.Sprite != null ? ColorF.White : new ColorF(1f, 0.9f, 0.5f, 0.28f);
        img.RaycastTarget = false;
        return go;
    }

    private static GameObject MakeAwardIcon(GameObject parent)
    {
        var go = new GameObject("AwardImgObj", parent);
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(138f, 114f);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        // IECreatAward finds the count text by the name "num"; a replacement template without such
        // a child shows no count.
        var num = new GameObject("num", go) { LocalPosition = new Vector3(0f, -70f, 0f) };
        var t = num.AddComponent<UIText>();
        t.Size = new Vector2(160f, 48f);
        t.FontSize = 38f;
        t.Color = ColorF.White;
        t.Outline = new ColorF(0.3f, 0.15f, 0.05f, 1f);
        t.OutlineWidth = 3f;
        t.Bold = true;
        t.Align = TextAlign.Center;
        return go;
    }
}
