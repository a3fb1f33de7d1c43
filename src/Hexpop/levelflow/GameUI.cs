/*
 * Builds the level HUD on its own canvas and keeps its counters, goal label and result line
 * current. Build creates the objects and stores them in fields that the score, praise and combo
 * half of the class also reads and animates, so it has to run before Start for Start's resets to
 * reach them. Awake publishes the instance through a static field, and Start resets the score and
 * loads the shot count. After that, callers push changes in through the setters. Numbers come from
 * LevelManager, which must already describe the chosen level when Start runs.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The level HUD: score counter and star bar, goal icon and counter, shot counter, praise texts, the combo
/// banner and the result line. Built on its own canvas over the level view.
/// </summary>
public partial class GameUI : Component, ILevelHud, IShotGate, IReadyGoListener, ILevelBackKey, IPlayKeys
{
    public static GameUI? action;

    public GameObject? canvasObj;
    public UIText? bubbleCountText;
    public UIImage? goalIcon;
    public UIText? goalText;
    public UIText? resultText;
    public GameObject? buyHint;
    /// <summary>The pole the purchase panel is for.</summary>
    public int iGangIndex;

    protected internal override void Awake()
    {
        action = this;
    }

    /// <summary>
    /// The static reference is cleared only if it still points here. If a second HUD woke before
    /// this one was destroyed, action already names the newer one and must survive.
    /// </summary>
    protected internal override void OnDestroy()
    {
        StopHud();
        if (action == this) action = null;
    }

    /// <summary>
    /// InitScore copies the star thresholds out of LevelManager and zeroes the score there, so the
    /// level record has to be filled in before this runs.
    /// </summary>
    protected internal override void Start()
    {
        Tweens.Kill(gameObject);
        InitScore();
        LoadBubbleCount();
        StartHud();
    }

    private static GameObject Ui(string name, GameObject parent, Vector2 pos, Vector2 size)
    {
        var o = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        // The size is deliberately dropped: the layout object has none of its own, and Text and
        // Image set it on the component they add.
        _ = size;
        return o;
    }

    private static UIText Text(string name, GameObject parent, Vector2 pos, float size, ColorF color, string text = "")
    {
        var o = Ui(name, parent, pos, Vector2.Zero);
        var t = o.AddComponent<UIText>();
        // A default box, 1.6 times the font size high (48 for size 30). Build overwrites it where
        // a label needs a narrower one.
        t.Size = new Vector2(600f, size * 1.6f);
        t.FontSize = size;
        t.Color = color;
        t.Outline = new ColorF(0.15f, 0.1f, 0.3f, 1f);
        t.OutlineWidth = 3f;
        t.Bold = true;
        t.Align = TextAlign.Center;
        t.Text = text;
        return t;
    }

    private static UIImage Image(string name, GameObject parent, Vector2 pos, Vector2 size, string? sprite, ColorF? color = null)
    {
        var o = Ui(name, parent, pos, size);
        var img = o.AddComponent<UIImage>();
        img.Size = size;
        img.Sprite = sprite;
        img.Color = color ?? ColorF.White;
        return img;
    }

    /// <summary>Builds the HUD canvas and its parts under <paramref name="root"/>.</summary>
    public void Build(GameObject root, GameObject camera)
    {
        mainCamera = camera;
        canvasObj = new GameObject("GameUICanvas", root);
        canvasObj.AddComponent<Canvas>().SortingOrder = 10;
        // A slim bar along the top edge: at the view's top stop the first board row starts just below it.
        var top = Image("TopBar", canvasObj, new Vector2(0f, TopBarY), new Vector2(720f, TopBarHeight), null, new ColorF(0.12f, 0.08f, 0.28f, 0.75f));

        // Score: six digits, units last on screen.
        LSkillCountText = new UIText[6];
        // Index 0 is the units digit at x -170 and index 5 sits leftmost at -300. SetScoreText
        // peels digits off with % 10 in this order, so 1234 fills the array as 4, 3, 2, 1, 0, 0.
        // Reversing the layout would mirror the score.
        for (int i = 0; i < 6; i++)
        {
            var t = Text("score" + i, top.gameObject, new Vector2(-170f - 26f * i, 11f), 28f, new ColorF(1f, 0.93f, 0.5f, 1f), "0");
            t.Size = new Vector2(30f, 40f);
            LSkillCountText[i] = t;
        }
        var bar = Image("ScoreImgBG", top.gameObject, new Vector2(-235f, -18f), new Vector2(200f, 14f), "Img/gameui/starbar_bg", new ColorF(0.25f, 0.2f, 0.45f, 1f));
        // InitScore switches this object off for levels 10001 to 19999. UpdateProgressBar then
        // returns early, so neither the fill nor the stars move.
        ScoreImgBG = bar.gameObject;
        ScoreImg = Image("ScoreImg", ScoreImgBG, Vector2.Zero, new Vector2(196f, 10f), "Img/gameui/starbar_fill", new ColorF(1f, 0.75f, 0.2f, 1f));
        ScoreImg.FillMethod = ImageFillMethod.Horizontal;
        ScoreImg.FillAmount = 0f;
        // The marks must match FillFor's 48, 80 and 100 percent. The bar is 200 wide around its
        // centre, so they land at x -4, 60 and 100. FlyStar also takes its landing point from
        // them.
        Star1 = Image("Star1", ScoreImgBG, new Vector2(-100f + 200f * 0.48f, 0f), new Vector2(24f, 24f), "Img/gameui/star_off").gameObject;
        Star2 = Image("Star2", ScoreImgBG, new Vector2(-100f + 200f * 0.80f, 0f), new Vector2(24f, 24f), "Img/gameui/star_off").gameObject;
        Star3 = Image("Star3", ScoreImgBG, new Vector2(100f, 0f), new Vector2(24f, 24f), "Img/gameui/star_off").gameObject;
        starLayer = ScoreImgBG;

        goalIcon = Image("mibiaoIconObj", top.gameObject, new Vector2(200f, 0f), new Vector2(44f, 48f), "Img/gameui/game_icon_elf_1");
        goalText = Text("mubiaoCountText", top.gameObject, new Vector2(270f, 0f), 30f, ColorF.White, "0/0");
        goalText.Size = new Vector2(140f, 50f);

        bubbleCountText = Text("bubbleCount", canvasObj, new Vector2(250f, -560f), 44f, ColorF.White, "0");
        bubbleCountText.Size = new Vector2(120f, 60f);

        praiseParent = new GameObject("ShowGameTextParent", canvasObj);

        // Parked off screen: the 230 wide banner has its left edge at 371, past the canvas edge at
        // 360. BubbleCombo slides it 242 to the left, which puts its right edge at 359.
        ComboViewObj = new GameObject("ComboViewObj", canvasObj) { LocalPosition = new Vector3(486f, 250f, 0f) };
        Image("bg", ComboViewObj, Vector2.Zero, new Vector2(230f, 90f), "Img/combo/combo_bg", new ColorF(0.9f, 0.3f, 0.6f, 0.9f));
        comboCaption = Text("caption", ComboViewObj, new Vector2(-30f, 0f), 30f, ColorF.White, "Combo");
        comboCaption.Size = new Vector2(140f, 44f);
        ComboOneNumberObj = Image("one", ComboViewObj, new Vector2(70f, 0f), new Vector2(40f, 52f), null).gameObject;
        ComboTwoNumberObj1 = Image("two1", ComboViewObj, new Vector2(52f, 0f), new Vector2(40f, 52f), null).gameObject;
        ComboTwoNumberObj2 = Image("two2", ComboViewObj, new Vector2(92f, 0f), new Vector2(40f, 52f), null).gameObject;
        ComboViewObj.SetActive(false);
        fx_combleObj_Father = new GameObject("fx_combleObj_Father", canvasObj);

        resultText = Text("resultText", canvasObj, new Vector2(0f, 80f), 64f, new ColorF(1f, 0.9f, 0.3f, 1f));
        resultText.Size = new Vector2(700f, 120f);
        resultText.gameObject.SetActive(false);
    }

    /// <summary>The shot counter shows the shots left.</summary>
    public void LoadBubbleCount()
    {
        // Reads the count afresh on each call, so whoever changes iBubbleCount has to call this
        // for the label to follow.
        if (bubbleCountText != null) bubbleCountText.Text = LevelManager.Instance.iBubbleCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The world point of the shot counter (the +3/-3 copies fly there).</summary>
    public Vector3 ShotCounterWorld()
    {
        var cam = mainCamera?.Position ?? Vector3.Zero;
        // Mirrors the label's canvas place (250, -560) at 100 canvas units to one world unit.
        // Moving the label in Build means changing these offsets too.
        return new Vector3(cam.X + 2.5f, cam.Y - 5.6f, -30f);
    }

    /// <summary>The top bar's centre and height on the 720 x 1280 canvas.</summary>
    public const float TopBarY = 608f, TopBarHeight = 64f;

    public void SetGoal(int sum, int type)
    {
        if (goalIcon != null)
        {
            goalIcon.Sprite = type == 1 ? "Img/gameui/game_icon_elf_1" : "Img/gameui/game_icon_elf_2";
            goalIcon.Size = type == 1 ? new Vector2(44f, 48f) : new Vector2(52f, 48f);
        }
        SetGoalText(0, sum);
        // A single-digit goal such as 0/5 is shorter text, so its centre moves 20 closer to the
        // icon at x 200.
        if (goalText != null && sum < 10) goalText.gameObject.LocalPosition = new Vector3(250f, 0f, 0f);
    }

    public void SetGoalText(int count, int sum)
    {
        if (goalText != null) goalText.Text = count + "/" + sum;
    }

    public void PulseGoal()
    {
        var g = goalIcon?.gameObject;
        if (g == null) return;
        // Pulses can overlap when goals come quickly. Killing the running one and resetting the
        // scale starts each from 1; Kill finds the sequence through SetTarget below.
        Tweens.Kill(g);
        g.LocalScale = Vector3.One;
        var seq = Tweens.Sequence();
        seq.Append(g.TweenScale(1.3f, 0.12f));
        seq.Append(g.TweenScale(1f, 0.18f));
        seq.SetTarget(g);
    }

    public void HideBuyHint() => buyHint?.SetActive(false);

    /// <summary>The level's result line over the board; null hides it.</summary>
    public void ShowResult(string? text)
    {
        if (resultText == null) return;
        resultText.gameObject.SetActive(text != null);
        if (text == null) return;
        resultText.Text = text;
        var go = resultText.gameObject;
        // Each call with text pops in again from 0.3, and OutBack swells slightly past full size
        // before settling at 1.
        go.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        go.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
    }

    /// <summary>The result line now shown, or null.</summary>
    public string? ResultShown => resultText is { gameObject.ActiveSelf: true } ? resultText.Text : null;
}
