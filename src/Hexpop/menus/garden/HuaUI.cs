/*
 * Builds the garden screen's widgets in code and keeps them in step with HuaGame, which holds the
 * garden's state. Build must run once before the first redraw, since it creates the texts and bed
 * views that InitHua fills; Start then readies the store and draws it. A button press goes to
 * HuaGame, which accepts or refuses it, and the bed actions redraw afterwards. Update catches
 * changes made elsewhere by comparing version numbers, and also times out the notice.
 */
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The garden screen: counters on top, four beds, the boss button and the way back.</summary>
public class HuaUI : Component
{
    public static HuaUI? action;

    public UIText? WaterText, FeiText, HpText, DoubleText, NoticeText, BossText;
    public GameObject? Notice;
    public readonly List<BedView> BedViews = new();
    private float _noticeLeft;
    /// <summary>
    /// HuaGame.Version as of the last redraw. Update redraws when the two differ, so a change to
    /// the store that does not move the version stays invisible until something else calls InitHua.
    /// </summary>
    private int _shownVersion = -1;

    /// <summary>One bed's widgets.</summary>
    public sealed class BedView
    {
        /// <summary>
        /// The number passed to HuaGame for this bed; it starts at 1, so it is one more than the
        /// view's index in BedViews.
        /// </summary>
        public int Bed;
        public UIImage? Flower;
        public UIImage? Growth;
        public GameObject? WaterBtn, FeedBtn, PickBtn;
    }

    protected internal override void Awake() => action = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an old screen cannot
        // wipe out a newer one that has already registered itself.
        if (action == this) action = null;
    }

    protected internal override void Start()
    {
        // The store has to be started before InitHua reads its counters and beds.
        HuaGame.EnsureStarted();
        MusicController.action?.BG_menu();
        InitHua();
    }

    private static string T(string id, string v = "") => BaseUIAnimation.Localize(id, v);

    /// <summary>
    /// Creates the widgets under this object and appends to BedViews, so a second call would
    /// duplicate the beds. Texts that depend on the garden's state are left for InitHua; only fixed
    /// captions are set here.
    /// </summary>
    public void Build()
    {
        var go = gameObject;
        var bg = new GameObject("HuaBg", go);
        var bgi = bg.AddComponent<UIImage>();
        bgi.Sprite = "Img/hua/bg";
        bgi.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        bgi.RaycastTarget = false;

        var title = new GameObject("HuaTitle", go) { LocalPosition = new Vector3(0, 500, 0) };
        var rib = title.AddComponent<UIImage>();
        rib.Sprite = PanelLook.Ribbon;
        rib.Size = new Vector2(460, 104);
        rib.RaycastTarget = false;
        var tt = PanelLook.Label(title, "TitleText", new Vector2(0, 10), new Vector2(330, 52), 36, PanelLook.TitleText);
        tt.Outline = PanelLook.TitleOutline; tt.OutlineWidth = 4; tt.Bold = true; tt.Wrap = false;
        tt.Text = T("HuaTitle");

        WaterText = Counter(go, "Water", new Vector2(-238, 590), "Img/hua/icon_water");
        FeiText = Counter(go, "Fei", new Vector2(0, 590), "Img/hua/icon_fei");
        HpText = Counter(go, "Hp", new Vector2(238, 590), "Img/hua/icon_hp");
        DoubleText = PanelLook.Label(go, "DoubleText", new Vector2(0, 430), new Vector2(600, 34), 26, ColorF.White);
        DoubleText.Outline = PanelLook.LabelOutline; DoubleText.OutlineWidth = 3;

        for (int i = 1; i <= HuaGame.Beds; i++)
        {
            // Beds fill two columns row by row: bed 1 gives column 0, row 0 at (-170, 220), and
            // bed 4 gives column 1, row 1 at (170, -110).
            int col = (i - 1) % 2, row = (i - 1) / 2;
            BedViews.Add(BedAt(go, i, new Vector2(col == 0 ? -170 : 170, 220 - row * 330)));
        }

        var boss = Button(go, "BossBtn", ButtonColour.Orange, new Vector2(0, -430), new Vector2(420, 110), EnterBoss);
        // Kept in a field because its caption carries the next boss number and is rewritten on
        // each redraw, unlike the back button's caption.
        BossText = boss.Find("label")!.GetComponent<UIText>();
        var back = Button(go, "BackBtn", ButtonColour.Blue, new Vector2(0, -560), new Vector2(260, 90), GoMap);
        back.Find("label")!.GetComponent<UIText>()!.Text = T("HuaBack");

        Notice = new GameObject("Notice", go) { LocalPosition = new Vector3(0, -300, 0) };
        var nb = Notice.AddComponent<UIImage>();
        nb.Sprite = PanelLook.Board;
        nb.Size = new Vector2(600, 120);
        nb.RaycastTarget = false;
        NoticeText = PanelLook.Label(Notice, "NoticeText", Vector2.Zero, new Vector2(540, 90), 28);
        // Hidden until Tell has something to show.
        Notice.SetActive(false);
    }

    private static UIText Counter(GameObject parent, string name, Vector2 at, string icon)
    {
        MapHud.Bar(parent, name, at, icon, out var text);
        return text!;
    }

    private BedView BedAt(GameObject parent, int bed, Vector2 at)
    {
        var v = new BedView { Bed = bed };
        var go = new GameObject("Bed" + bed, parent) { LocalPosition = new Vector3(at, 0) };
        var soil = go.AddComponent<UIImage>();
        soil.Sprite = "Img/hua/bed";
        soil.Size = new Vector2(300, 300);
        soil.RaycastTarget = false;
        var f = new GameObject("Flower", go) { LocalPosition = new Vector3(0, 40, 0) };
        v.Flower = f.AddComponent<UIImage>();
        v.Flower.Size = new Vector2(180, 180);
        v.Flower.RaycastTarget = false;
        var barBg = new GameObject("GrowBg", go) { LocalPosition = new Vector3(0, -70, 0) };
        var bb = barBg.AddComponent<UIImage>();
        bb.Sprite = "Img/hua/grow_bg";
        bb.Size = new Vector2(220, 26);
        bb.RaycastTarget = false;
        var fill = new GameObject("Grow", barBg);
        v.Growth = fill.AddComponent<UIImage>();
        v.Growth.Sprite = "Img/hua/grow_fill";
        // Two units smaller than the 220 by 26 background on each side, which leaves a visible rim
        // around the fill.
        v.Growth.Size = new Vector2(216, 22);
        v.Growth.FillMethod = ImageFillMethod.Horizontal;
        v.Growth.FillAmount = 0f;
        v.Growth.RaycastTarget = false;
        // The lambda captures this call's own bed parameter, so each button keeps its bed number
        // however far the loop in Build goes on.
        v.WaterBtn = Button(go, "WaterBtn", ButtonColour.Blue, new Vector2(-70, -120), new Vector2(136, 64), () => Water(bed));
        v.WaterBtn.Find("label")!.GetComponent<UIText>()!.Text = T("HuaWater");
        v.FeedBtn = Button(go, "FeedBtn", ButtonColour.Green, new Vector2(70, -120), new Vector2(136, 64), () => Feed(bed));
        v.FeedBtn.Find("label")!.GetComponent<UIText>()!.Text = T("HuaFeed");
        // Pick spans x from -100 to 100 and overlaps both Water and Feed at the same height, so
        // InitHua must never show it together with them.
        v.PickBtn = Button(go, "PickBtn", ButtonColour.Orange, new Vector2(0, -120), new Vector2(200, 64), () => Pick(bed));
        v.PickBtn.Find("label")!.GetComponent<UIText>()!.Text = T("HuaPick");
        return v;
    }

    private static GameObject Button(GameObject parent, string name, ButtonColour colour, Vector2 at, Vector2 size, Action act)
    {
        var go = PanelLook.ButtonAt(parent, name, colour, at, "label", size);
        var label = go.Find("label")!.GetComponent<UIText>()!;
        // The font follows the button's height up to a cap: a height of 64 gives 26.88, while 90
        // would give 37.8 and is held at 36.
        label.FontSize = Math.Min(36, size.Y * 0.42f);
        var anim = go.AddComponent<BtnAnimationBase>();
        anim.SetType(NewBtnType.STATIC);
        anim.SetAction(act);
        return go;
    }

    /// <summary>Redraws every counter and bed from the store.</summary>
    public void InitHua()
    {
        // Noted on every redraw, so Update does not repeat the work for a change already drawn
        // here.
        _shownVersion = HuaGame.Version;
        if (WaterText != null) WaterText.Text = HuaGame.Water.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (FeiText != null) FeiText.Text = HuaGame.Fertiliser.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HpText != null) HpText.Text = HuaGame.Health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Left blank when no double feedings remain, so the line disappears without hiding its
        // object.
        if (DoubleText != null) DoubleText.Text = HuaGame.DoubleFeedings > 0 ? T("HuaDouble", HuaGame.DoubleFeedings.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";
        if (BossText != null) BossText.Text = T("HuaBoss", HuaGame.NextBoss.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var v in BedViews)
        {
            int stage = HuaGame.Stage(v.Bed);
            bool bloom = HuaGame.Blooming(v.Bed);
            if (v.Flower != null) v.Flower.Sprite = "Img/hua/flower_" + stage;
            // The cast forces a fractional division: growth 3 against a need of 4 fills 0.75 of
            // the bar. The clamp holds growth beyond the need at full. A blooming bed is simply
            // full, and Need is not asked for its stage.
            if (v.Growth != null) v.Growth.FillAmount = bloom ? 1f : Math.Clamp(HuaGame.Growth(v.Bed) / (float)HuaGame.Need(stage), 0f, 1f);
            // Water and Feed give way to Pick once the bed blooms, so the player sees either the
            // two care buttons or the picking one.
            v.WaterBtn?.SetActive(!bloom);
            v.FeedBtn?.SetActive(!bloom);
            v.PickBtn?.SetActive(bloom);
        }
    }

    /// <summary>
    /// HuaGame decides whether the watering happens and returns false if not, which brings up the
    /// notice in place of the sound. The redraw follows in both cases.
    /// </summary>
    public void Water(int bed)
    {
        if (HuaGame.WaterBed(bed)) MenuSound.Play("ui_collect");
        else Tell(T("HuaNoWater"));
        InitHua();
    }

    public void Feed(int bed)
    {
        if (HuaGame.FeedBed(bed)) MenuSound.Play("ui_collect");
        else Tell(T("HuaNoFei"));
        InitHua();
    }

    public void Pick(int bed)
    {
        // A refused pick passes without a notice, unlike watering and feeding; the button is only
        // shown while the bed blooms.
        if (HuaGame.PickBed(bed)) MenuSound.Play("ui_reward");
        InitHua();
    }

    /// <summary>Into the next boss level, when the garden's health pays for it.</summary>
    public void EnterBoss()
    {
        // The store must agree before the scene changes; on refusal the player stays here and is
        // told the entry cost.
        if (!HuaGame.EnterBoss())
        {
            Tell(T("HuaBossShort", HuaGame.BossEntryCost.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        SceneManager.ChangeScene(EnumSceneType.GameScene);
    }

    public void GoMap() => SceneManager.ChangeScene(EnumSceneType.MapScene);

    /// <summary>
    /// Shows a message for 2.5 seconds. A new message replaces the text and restarts the countdown,
    /// so messages do not queue.
    /// </summary>
    private void Tell(string text)
    {
        if (Notice == null || NoticeText == null) return;
        NoticeText.Text = text;
        Notice.SetActive(true);
        _noticeLeft = 2.5f;
    }

    protected internal override void Update()
    {
        // The back key leaves the garden for the map.
        if (Input.BackPressed && BaseUIAnimation.ClickButton(null)) { GoMap(); return; }
        // Must come before the early return below, or store changes would only be drawn while a
        // notice is counting down.
        if (_shownVersion != HuaGame.Version) InitHua();
        if (_noticeLeft <= 0f) return;
        _noticeLeft -= Time.deltaTime;
        // Reached only in the frame where the countdown runs out, so the notice is hidden once and
        // not on every idle frame.
        if (_noticeLeft <= 0f) Notice?.SetActive(false);
    }
}
