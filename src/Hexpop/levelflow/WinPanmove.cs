using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.LevelFlow;

/// <summary>
/// The level's own win panel: three background layers and the result board slide in, the stars land one
/// after another with their sounds and bursts, the score counts up, the gold-coin star reward is given,
/// the win is recorded once, and "next" returns to the map.
/// </summary>
public sealed class WinPanmove : Component
{
    public static WinPanmove? action;

    public UIImage? Movebg1, Movebg2, Movebg3;
    public GameObject? Movepanel1, Movepanel2;
    public GameObject? MoveObj, Hide1;
    public UIImage? Start1, Start2, Start3;
    public GameObject? ButtonNext;
    public UIText? ButtonNextText;
    public GameObject? yanhua1, yanhua2, yanhua3;
    /// <summary>Makes the burst put on a star as it lands.</summary>
    public Func<GameObject, GameObject> fx_end_star = StarBurst;
    public UIText? scoreTexten, LevelTexten, LevelNumberen, addgold;
    public int iNowScores;

    /// <summary>Seconds after the board arrived at which each star sound and burst came (tests read them).</summary>
    public readonly List<(double at, string what)> Timeline = new();
    public bool WinRecorded { get; private set; }
    public bool PanelShown { get; private set; }

    public static readonly ColorF NightTint = new(126f / 255f, 128f / 255f, 178f / 255f, 1f);
    // The layers' resting places, in world units from the view's centre (the layers live on their own canvas).
    // Our layers are light decorations centred behind the board: rays, a glow and sparkles.
    public static readonly Vector3 Bg1To = new(0f, 1.5f, 10f), Bg2To = new(0f, 0.12f, 10f), Bg3To = new(0f, 3.2f, 10f);
    public static readonly Vector3 Panel1To = new(0f, 150f, 0f);

    private GameObject? _canvas, _bgCanvas;
    private GameObject? _camera;
    private double _arrivedAt;
    private bool _moving;

    protected internal override void Awake() => action = this;

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    /// <summary>Builds the panel's objects, hidden, for the HUD's level.</summary>
    public void Build(GameUI hud)
    {
        _camera = hud.mainCamera;
        MoveObj = BubbleSpawner.Instance?.moveObj;
        Hide1 = BubbleSpawner.Instance?.gameObject.Parent?.Find("Board");
        var root = hud.canvasObj?.Parent ?? gameObject;
        _bgCanvas = new GameObject("WinBgCanvas", root);
        _bgCanvas.AddComponent<Canvas>().SortingOrder = 24;
        Movebg1 = Layer("Movebg1", _bgCanvas, "Img/win/layer_1", new Vector2(1300f, 1300f), new Vector3(0f, -1800f, 0f), new ColorF(0.36f, 0.62f, 0.4f, 0.5f));
        Movebg2 = Layer("Movebg2", _bgCanvas, "Img/win/layer_2", new Vector2(1000f, 1000f), new Vector3(0f, -1320f, 0f), new ColorF(0.95f, 0.9f, 0.6f, 0.4f));
        Movebg3 = Layer("Movebg3", _bgCanvas, "Img/win/layer_3", new Vector2(760f, 760f), new Vector3(0f, 1600f, 0f), new ColorF(1f, 0.9f, 0.5f, 0.3f));
        _bgCanvas.SetActive(false);

        _canvas = new GameObject("WinCanvas", root);
        _canvas.AddComponent<Canvas>().SortingOrder = 25;
        yanhua1 = Firework("yanhua1", _canvas, new Vector2(-220f, 430f), new ColorF(1f, 0.5f, 0.4f, 1f));
        yanhua2 = Firework("yanhua2", _canvas, new Vector2(230f, 470f), new ColorF(0.5f, 0.85f, 1f, 1f));
        yanhua3 = Firework("yanhua3", _canvas, new Vector2(20f, 540f), new ColorF(1f, 0.9f, 0.4f, 1f));

        Movepanel1 = BuildBoard(_canvas);
        Movepanel1.LocalPosition = new Vector3(0f, 1500f, 0f);
        _canvas.SetActive(false);
    }

    private GameObject BuildBoard(GameObject parent)
    {
        var size = new Vector2(620f, 720f);
        var panel = new GameObject("Movepanel1", parent);
        var bg = PanelLook.BoardAt(panel, "bg", size);
        var ribbon = PanelLook.RibbonAt(bg, "ribbon", "LevelTexten", 560f, size.Y / 2f - 4f);
        LevelTexten = ribbon.Find("LevelTexten")!.GetComponent<UIText>()!;
        // "Level" ends and the number starts one space apart around the middle, whatever the caption's length.
        LevelTexten.Size = new Vector2(260f, 64f);
        LevelTexten.gameObject.LocalPosition = new Vector3(-124f, 10f, 0f);
        LevelTexten.Align = TextAlign.Right;
        LevelNumberen = PanelLook.Label(ribbon, "LevelNumberen", new Vector2(84f, 10f), new Vector2(140f, 64f), 44f, PanelLook.TitleText);
        LevelNumberen.Align = TextAlign.Left;
        LevelNumberen.Outline = PanelLook.TitleOutline;
        LevelNumberen.OutlineWidth = 4f;
        LevelNumberen.Wrap = false;

        Movepanel2 = new GameObject("Movepanel2", bg) { LocalPosition = new Vector3(0f, 170f, 0f) };
        var frame = Movepanel2.AddComponent<UIImage>();
        frame.Size = new Vector2(470f, 190f);
        HudLook.SetPicture(frame, null, new ColorF(0.45f, 0.28f, 0.12f, 0.18f));
        var stars = new UIImage[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 140f, y = i == 1 ? 18f : -6f;
            HudLook.Image("star_bg" + (i + 1), Movepanel2, new Vector2(x, y), new Vector2(120f, 116f), "Img/win/star_off", new ColorF(0.5f, 0.45f, 0.4f, 0.5f));
            stars[i] = HudLook.Image("Start" + (i + 1), Movepanel2, new Vector2(x, y), new Vector2(120f, 116f), "Img/win/star_on", new ColorF(1f, 0.82f, 0.2f, 1f));
            stars[i].gameObject.SetActive(false);
        }
        (Start1, Start2, Start3) = (stars[0], stars[1], stars[2]);

        var score = new GameObject("Score", bg) { LocalPosition = new Vector3(0f, 20f, 0f) };
        var sb = score.AddComponent<UIImage>();
        sb.Size = new Vector2(360f, 80f);
        sb.Color = new ColorF(0.35f, 0.22f, 0.1f, 0.18f);
        scoreTexten = PanelLook.Label(score, "scoreTexten", Vector2.Zero, new Vector2(340f, 76f), 56f, ColorF.FromHex("#E0541B"));
        scoreTexten.Bold = true;
        scoreTexten.Wrap = false;
        scoreTexten.Outline = ColorF.White;
        scoreTexten.OutlineWidth = 3f;

        var gold = new GameObject("Gold", bg) { LocalPosition = new Vector3(0f, -90f, 0f) };
        HudLook.Image("coin", gold, new Vector2(-50f, 0f), new Vector2(56f, 56f), "Img/icon/coin", new ColorF(1f, 0.78f, 0.2f, 1f));
        addgold = PanelLook.Label(gold, "addgold", new Vector2(40f, 0f), new Vector2(140f, 60f), 40f);
        addgold.Bold = true;
        addgold.Wrap = false;

        ButtonNext = PanelLook.ButtonAt(bg, "ButtonNext", ButtonColour.Green, new Vector2(0f, -240f), "ButtonNextText", new Vector2(300f, 110f));
        ButtonNextText = ButtonNext.Find("ButtonNextText")!.GetComponent<UIText>();
        BaseUIAnimation.ShowText("WinUINext", ButtonNextText!);
        ButtonNext.GetComponent<UIButton>()!.Click += Nextbtn;
        ButtonNext.AddComponent<UIFocusDefault>();
        ButtonNext.SetActive(false);
        return panel;
    }

    private static UIImage Layer(string name, GameObject parent, string sprite, Vector2 size, Vector3 pos, ColorF fallback)
    {
        var img = HudLook.Image(name, parent, new Vector2(pos.X, pos.Y), size, sprite, fallback);
        return img;
    }

    private static Vector3 ToCanvas(Vector3 world) => new(world.X * 100f, world.Y * 100f, 0f);

    // ---- the shooter goes ----

    /// <summary>The after-win fireworks have used the last shot: the shooter area slides away.</summary>
    public void moveready()
    {
        if (MoveObj == null || _moving) return;
        _moving = true;
        var cam = _camera?.Position ?? Vector3.Zero;
        var shooter = MoveObj;
        shooter.TweenMove(new Vector3(cam.X, cam.Y - 8.8f, shooter.Position.Z), 1f).SetEase(Ease.InSine)
            .OnComplete(() => { if (PanelShown) shooter.SetActive(false); });
    }

    // ---- the panel comes ----

    /// <summary>The end check found a won level: the win panel comes in.</summary>
    public void movepanel()
    {
        if (PanelShown) return;
        PanelShown = true;
        moveready();
        var lm = LevelManager.Instance;
        if (lm.iNowSelectLevelIndex >= 80000)
        {
            StartCoroutine(BossReward());
            return;
        }
        winUIload();
        var hud = GameUI.action;
        hud?.canvasObj?.SetActive(false);
        Hide1?.SetActive(false);
        // The rest of the level view goes too (buckets, figures, effects); the background and the
        // shooter, which slides away by itself, stay.
        if (_camera != null)
            foreach (var child in _camera.Children.ToList())
                if (child.Name != "bg" && child != MoveObj && child.GetComponent<Camera>() == null) child.SetActive(false);
        if (hud?.GameBG != null) hud.GameBG.Color = ColorF.White;
        move2();
    }

    /// <summary>The result: score, caption, level number and the gold-coin star reward.</summary>
    public void winUIload()
    {
        int score = LevelManager.Instance.iNowScore;
        if (scoreTexten != null) scoreTexten.Text = score.ToString(CultureInfo.InvariantCulture);
        iNowScores = score;
        StartCoroutine(IEaddScore());
        if (LevelTexten != null) BaseUIAnimation.ShowText("WinLevelText", LevelTexten);
        if (LevelNumberen != null) LevelNumberen.Text = LevelManager.Instance.iNowSelectLevelIndex.ToString(CultureInfo.InvariantCulture);
        // The coins were stored with the result when the win was decided; the board only shows them.
        int coins = StarCoins(LevelManager.Instance.iNowStar);
        if (addgold != null) addgold.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Gold coins for the stars of a win.</summary>
    public static int StarCoins(int stars) => stars switch { >= 3 => 200, 2 => 100, 1 => 50, _ => 0 };

    private void move2()
    {
        _canvas?.SetActive(true);
        _bgCanvas?.SetActive(true);
        Movebg1?.gameObject.TweenLocalMove(ToCanvas(Bg1To), 1f).SetEase(Ease.InSine);
        Movebg2?.gameObject.TweenLocalMove(ToCanvas(Bg2To), 1f).SetEase(Ease.InSine);
        Movebg3?.gameObject.TweenLocalMove(ToCanvas(Bg3To), 1f).SetEase(Ease.InSine);
        StartFirework(yanhua1, 0f);
        StartFirework(yanhua2, 0.45f);
        StartFirework(yanhua3, 0.9f);
        Movepanel1?.TweenLocalMove(Panel1To, 1f).SetEase(Ease.InSine).OnComplete(() => StartCoroutine(IEStartani()));
    }

    private void Mark(string what) => Timeline.Add((Time.time - _arrivedAt, what));

    /// <summary>The star sequence, the continue button and the win record.</summary>
    private IEnumerator IEStartani()
    {
        _arrivedAt = Time.time;
        yield return new WaitForSeconds(0.5f);
        int n = Math.Clamp(LevelManager.Instance.iNowStar, 0, 3);
        var hud = GameUI.action;
        if (hud?.GameBG != null) hud.GameBG.TweenColor(NightTint, 3f);
        foreach (var l in new[] { Movebg1, Movebg2, Movebg3 })
            if (l != null) l.TweenColor(l.Sprite != null ? NightTint : Tint(l.Color), 3f);
        var stars = new[] { Start1, Start2, Start3 };
        for (int i = 0; i < n; i++)
        {
            var star = stars[i];
            if (star == null) continue;
            star.gameObject.SetActive(true);
            star.gameObject.LocalScale = new Vector3(0f, 0f, 1f);
            star.Color = star.Color with { A = 0.4f };
            StartCoroutine(StarLands(star, i));
        }
        if (ButtonNext != null)
        {
            ButtonNext.SetActive(true);
            BaseUIAnimation.CreateButton(ButtonNext);
        }
        winstart();
    }

    private static ColorF Tint(ColorF c) => new(c.R * NightTint.R, c.G * NightTint.G, c.B * NightTint.B, c.A);

    private IEnumerator StarLands(UIImage star, int i)
    {
        var go = star.gameObject;
        float d = 0.4f * i;
        if (d > 0f) yield return new WaitForSeconds(d);
        float jump = i switch { 0 => 7f, 1 => 6f, _ => 5f };
        go.LocalScale = new Vector3(jump, jump, 1f);
        go.TweenScale(0.7f, 0.3f).SetEase(Ease.InOutSine);
        star.TweenFade(1f, 0.2f);
        string sound = "ui_winstar" + (i + 1);
        Sfx.Play(sound);
        Mark(sound);
        yield return new WaitForSeconds(0.3f);
        go.TweenScale(1.3f, 0.1f).SetEase(Ease.OutSine);
        Movepanel2?.TweenScale(1.1f, 0.075f).SetEase(Ease.InSine);
        yield return new WaitForSeconds(0.075f);
        Movepanel2?.TweenScale(0.9f, 0.075f).SetEase(Ease.InSine);
        yield return new WaitForSeconds(0.025f);
        go.TweenScale(1f, 0.12f).SetEase(Ease.OutSine);
        var burst = fx_end_star(go);
        burst.LocalPosition = Vector3.Zero;
        Mark("fx_end_star" + (i + 1));
        yield return new WaitForSeconds(0.05f);
        Movepanel2?.TweenScale(1f, 0.075f).SetEase(Ease.InSine);
    }

    /// <summary>The score counts up to the level's score while the panel is up.</summary>
    private IEnumerator IEaddScore()
    {
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            int target = LevelManager.Instance.iNowScore;
            // A tenth of the gap per step; the last few points go one by one so the count always arrives.
            int step = Math.Max(1, (target - iNowScores) / 10);
            while (iNowScores < target)
            {
                iNowScores = Math.Min(iNowScores + step, target);
                if (scoreTexten != null && !scoreTexten.IsDestroyed) scoreTexten.Text = iNowScores.ToString(CultureInfo.InvariantCulture);
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(0.2f);
        }
    }

    /// <summary>Records the win, once per win panel.</summary>
    public void winstart()
    {
        if (WinRecorded) return;
        WinRecorded = true;
        var lm = LevelManager.Instance;
        lm.bLastWin = true;
        LoadingScene.isUpdateWinData = true;
        AdManagerss.Ensure().ShowBanner();
        MusicController.action?.BG_Over();
        Sfx.Play("ui_win");
        if (PassLevel.action != null) PassLevel.action.RecordWin();
        else WinRecord.Record(lm.iNowSelectLevelIndex, lm.iNowStar, lm.iNowScore);
    }

    /// <summary>Next: back to the map, with an interstitial when one is ready.</summary>
    public void Nextbtn()
    {
        if (!BaseUIAnimation.ClickButton(ButtonNext)) return;
        var ads = AdManagerss.Ensure();
        ads.HideBanner();
        ads.ShowInterstitialIfReady();
        SceneManager.ChangeScene(EnumSceneType.MapScene);
    }

    /// <summary>A won garden boss level: its rewards belong to the garden; the way back is the same.</summary>
    private IEnumerator BossReward()
    {
        yield return new WaitForSeconds(2f);
        winstart();
        yield return new WaitForSeconds(2.5f);
        SceneManager.ChangeScene(EnumSceneType.MapScene);
    }

    // ---- effects ----

    private static GameObject StarBurst(GameObject star)
    {
        var fx = new GameObject("fx_end_star", star);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dot = HudLook.Image("spark" + i, fx, Vector2.Zero, new Vector2(18f, 18f), "Img/fx/spark", new ColorF(1f, 0.95f, 0.6f, 1f));
            dot.gameObject.TweenLocalMove(new Vector3(MathF.Cos(a) * 90f, MathF.Sin(a) * 90f, 0f), 0.45f).SetEase(Ease.OutSine);
            dot.TweenFade(0f, 0.45f);
        }
        GameObject.Destroy(fx, 0.6f);
        return fx;
    }

    private static GameObject Firework(string name, GameObject parent, Vector2 pos, ColorF colour)
    {
        var fx = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        for (int i = 0; i < 12; i++)
            HudLook.Image("p" + i, fx, Vector2.Zero, new Vector2(14f, 14f), "Img/fx/spark", colour);
        fx.SetActive(false);
        return fx;
    }

    // The sparks only move once the panel is up, so a level in play draws nothing for them.
    private static void StartFirework(GameObject? fx, float delay)
    {
        if (fx == null) return;
        fx.SetActive(true);
        for (int i = 0; i < fx.ChildCount; i++)
        {
            var dot = fx.Children[i].GetComponent<UIImage>()!;
            var colour = dot.Color;
            float a = i * MathF.PI * 2f / fx.ChildCount;
            var seq = Tweens.Sequence();
            seq.AppendInterval(delay);
            seq.Append(dot.gameObject.TweenLocalMove(new Vector3(MathF.Cos(a) * 110f, MathF.Sin(a) * 110f, 0f), 0.9f).SetEase(Ease.OutSine));
            seq.Join(dot.TweenFade(0f, 0.9f).SetEase(Ease.InSine));
            seq.AppendCallback(() => { dot.gameObject.LocalPosition = Vector3.Zero; dot.Color = colour; });
            seq.AppendInterval(0.4f);
            seq.SetLoops(-1, LoopType.Restart);
            seq.SetTarget(dot.gameObject);
        }
    }
}
