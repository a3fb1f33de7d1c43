using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// The in-level tutorial: on its fixed levels it opens the hint and lesson panels, points the arrow or a hand
/// at things, charges buckets and holds the shooter until the player has done what a step asks. Each level's
/// script is fixed here; the board, the buckets, the HUD and the panels move it on through their seams.
/// A step once shown is stored for the player, so no lesson is ever shown twice.
/// </summary>
public sealed class GameGuide : Component, ITutorialShots, IPoleTutorial, IHudTutorial, ITutorialSteps
{
    /// <summary>Stored per level: the last step of its tutorial that was shown (<see cref="Closed"/>: all of it).</summary>
    public const string StepKey = "DB_GuideStep_";
    public const string BossKey = "DB_BossGuide";
    /// <summary>Stored when the player closed a level's tutorial: none of its steps shows again.</summary>
    public const int Closed = 99;
    /// <summary>Garden boss levels start here.</summary>
    public const int FirstBossLevel = 80000;

    public static GameGuide? Instance;

    public int iGuideStep = 1;
    /// <summary>The hand over the swap control.</summary>
    public GameObject? shouzhi;
    /// <summary>The arrow; its children are the animated marks.</summary>
    public GameObject? jiantou;
    public GameObject? MT1, MT2, MT4, MT5;
    public bool isCanShoot = true;

    /// <summary>Every step of this level's script that acted, in order (the tests read it).</summary>
    public readonly List<int> ShownSteps = new();

    private int _storedStep;
    private bool _started;

    private static int Level => LevelManager.Instance.iNowSelectLevelIndex;

    protected internal override void Awake()
    {
        Instance = this;
        GuideScreens.RegisterAll();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        // A follow-up asked for by this level's lesson must not outlive the level: the map's buttons wait on it.
        MenuState.bopenMaxGuide = false;
    }

    /// <summary>Builds the arrow and the swap hand in the level and finds the buckets.</summary>
    public void Build(GameObject camera, GameObject? shooter, IReadOnlyList<MuTong> buckets)
    {
        jiantou = new GameObject("jiantou", camera) { LocalPosition = new Vector3(0f, 0f, 60f) };
        for (int i = 0; i < 2; i++)
        {
            // Two marks: the arrow itself and a soft ring that pulses round what it points at.
            var mark = new GameObject(i == 0 ? "arrow" : "ring", jiantou) { LocalPosition = new Vector3(0f, i == 0 ? 0.55f : 0f, -0.1f * i) };
            var r = mark.AddComponent<SpriteRenderer>();
            r.Sprite = i == 0 ? GuideArt.Arrow : GuideArt.Ring;
            r.SortingOrder = 40;
            mark.AddComponent<GuideMark>().Bob = i == 0;
        }
        jiantou.SetActive(false);

        var swap = shooter?.Find("ChangeObj");
        shouzhi = Hand("shouzhi", shooter ?? camera, (swap?.LocalPosition ?? new Vector3(-1.1f, -4.56f, 0f)) + new Vector3(0.3f, -0.35f, -3f));
        foreach (var mt in buckets)
        {
            switch (mt.mtIndex)
            {
                case 1: MT1 = mt.gameObject; break;
                case 2: MT2 = mt.gameObject; break;
                case 4: MT4 = mt.gameObject; break;
                case 5: MT5 = mt.gameObject; break;
            }
            // The bucket's own hint is a swinging hand too.
            if (mt.shouzhi != null && mt.shouzhi.GetComponent<SpriteRenderer>() == null)
            {
                var hr = mt.shouzhi.AddComponent<SpriteRenderer>();
                hr.Sprite = GuideArt.Hand;
                hr.SortingOrder = 40;
                mt.shouzhi.AddComponent<finger_slide>();
            }
        }
    }

    private static GameObject Hand(string name, GameObject parent, Vector3 at)
    {
        var go = new GameObject(name, parent) { LocalPosition = at };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GuideArt.Hand;
        r.SortingOrder = 40;
        go.AddComponent<finger_slide>();
        go.SetActive(false);
        return go;
    }

    // ---- entry points ------------------------------------------------------------------------------

    /// <summary>The opening overlay has left: the script starts at step 1.</summary>
    public void initGuide()
    {
        _started = true;
        _storedStep = DataManager.GetUserDataI(StepKey + Level);
        iGuideStep = 1;
        nextGuide();
    }

    /// <summary>Runs this level's script for the current step, then the garden boss hint.</summary>
    public void nextGuide()
    {
        int level = Level, step = iGuideStep;
        if (!_started) _storedStep = DataManager.GetUserDataI(StepKey + level);
        // A step shown before, in this play or an earlier one, is not shown again.
        if (step > _storedStep && Script(level, step))
        {
            ShownSteps.Add(step);
            _storedStep = Math.Max(_storedStep, step);
            DataManager.SaveUserDate(StepKey + level, _storedStep);
        }
        BossHint(level);
    }

    /// <summary>The player closed the tutorial (its close button or the back key): it never shows again.</summary>
    public void CloseTutorial()
    {
        if (!HasScript(Level)) return;
        _storedStep = Closed;
        DataManager.SaveUserDate(StepKey + Level, Closed);
    }

    /// <summary>True once the level's tutorial was finished or closed, on this play or before.</summary>
    public static bool IsDone(int level)
    {
        int last = LastStep(level);
        return last > 0 && DataManager.GetUserDataI(StepKey + level) >= last;
    }

    public void shootBubble()
    {
        if (GuideMinUIPanel.panel != null) CloseTop();
        int level = Level;
        if (level is 6 or 12 or 1 or 25 or 4 && iGuideStep == 1) AdvanceTo(2);
        if (level is 5 or 7 or 11 && iGuideStep == 1) HideArrow();
        if (level == 24 && iGuideStep is 1 or 4) HideArrow();
        if (level == 41 && iGuideStep == 1) HideArrow();
    }

    public void changeBubble()
    {
        CloseSmall();
        if (Level == 3 && iGuideStep == 1) AdvanceTo(2);
    }

    public void SkillOk()
    {
        switch (Level)
        {
            case 5 or 11 or 41 when iGuideStep == 1:
                AdvanceTo(2);
                break;
            case 24:
                if (iGuideStep == 1) AdvanceTo(2);
                if (iGuideStep == 2) AdvanceTo(3);
                if (iGuideStep == 4) AdvanceTo(5);
                break;
        }
    }

    public void useSkill()
    {
        switch (Level)
        {
            case 5:
                iGuideStep++;
                nextGuide();
                break;
            case 14:
                if (iGuideStep == 2) AdvanceTo(3);
                else if (iGuideStep == 1) iGuideStep = 2;
                break;
            case 27:
                iGuideStep++;
                if (iGuideStep == 4) nextGuide();
                break;
            case 44:
                if (iGuideStep == 4) AdvanceTo(5);
                else if (iGuideStep is 3 or 2 or 1) iGuideStep++;
                break;
            case 24:
                if (iGuideStep == 3) AdvanceTo(4);
                break;
        }
    }

    public void OpenSkillUI() => CloseSmall();

    public void usedownSkill()
    {
        if (Level is 56 or 46 or 21 && iGuideStep == 2) AdvanceTo(3);
    }

    private void AdvanceTo(int step)
    {
        iGuideStep = step;
        nextGuide();
    }

    // ---- the seams ---------------------------------------------------------------------------------

    bool ITutorialShots.GuideCanShoot => isCanShoot;
    void ITutorialShots.GameGuideChangeBubble() => changeBubble();
    void ITutorialShots.ShootBubble() => shootBubble();

    void IPoleTutorial.GuidePoleReady(int bucket) => SkillOk();
    void IPoleTutorial.GuidePoleUsed(int bucket) => useSkill();
    void IPoleTutorial.GuideOpenSkillUI() => OpenSkillUI();

    void IHudTutorial.GuideUseDownSkill(int skillType) => usedownSkill();
    void IHudTutorial.GuideInit() => initGuide();
    void IHudTutorial.GuideCanShoot() => isCanShoot = true;
    bool IHudTutorial.GuideBigWindowOpen => GuideMaxUIPanel.panel != null;

    /// <summary>The debug key: the tutorial's windows go and the shooter is free.</summary>
    void IHudTutorial.GuideCloseTop()
    {
        var wm = UIManager.Instance;
        foreach (var w in new[] { EnumUIType.GuideMaxUI, EnumUIType.GuideMinUI })
            if (wm.IsOpen(w)) wm.CloseUI(w, false);
        isCanShoot = true;
    }

    void ITutorialSteps.NextGuide() => nextGuide();

    /// <summary>The back key closed a tutorial panel: the player may shoot, and the tutorial counts as closed.</summary>
    void ITutorialSteps.GuideCanShoot()
    {
        isCanShoot = true;
        MenuState.bopenMaxGuide = false;
        CloseTutorial();
    }

    // ---- helpers the script uses -------------------------------------------------------------------

    private static void OpenSmall() => UI.Instance.OpenPanel(UIPanelType.GuideMinPanel);
    private static void OpenBig() => UI.Instance.OpenPanel(UIPanelType.GuideMaxPanel);

    /// <summary>Closes the small panel when it is the one on top.</summary>
    private static void CloseSmall()
    {
        if (GuideMinUIPanel.panel != null && UI.Instance.GetTopPanelType() == UIPanelType.GuideMinPanel) CloseTop();
    }

    private static void CloseTop() => UI.Instance.ClosePanel(true);

    /// <summary>Shows the arrow; <paramref name="target"/> rings what it points at (off when it only shows the way down).</summary>
    private void ArrowAt(float x, float y, float rotation = 0f, bool target = true)
    {
        if (jiantou == null) return;
        jiantou.SetActive(true);
        jiantou.Find("ring")?.SetActive(target);
        jiantou.LocalRotation = rotation;
        jiantou.LocalPosition = new Vector3(x, y, jiantou.LocalPosition.Z);
    }

    private void HideArrow() => jiantou?.SetActive(false);

    private MuTong? Bucket(int k) => (k switch { 1 => MT1, 2 => MT2, 4 => MT4, 5 => MT5, _ => null })?.GetComponent<MuTong>();

    private void BucketHand(int k, bool on) => Bucket(k)?.shouzhi?.SetActive(on);

    private void Charge(int k) => Bucket(k)?.AddSkill();

    /// <summary>The arrow beside in-level booster button <paramref name="slot"/>, pointing at it.</summary>
    private void ArrowAtBooster(int slot)
    {
        var button = GameUI.action?.LSelectSkillObj is { } views && slot is >= 1 and <= 3 ? views[slot - 1]?.gameObject : null;
        if (button == null) return;
        // Canvas pixels from the screen's centre, 100 to a unit, as the camera sees them.
        var p = Vector3.Zero;
        for (var o = button; o != null && o.GetComponent<Canvas>() == null; o = o.Parent) p += o.LocalPosition;
        ArrowAt(p.X / 100f - 0.45f, p.Y / 100f, 90f, target: false);
    }

    private void BossHint(int level)
    {
        if (level < FirstBossLevel || DataManager.GetUserDataI(BossKey) != 0) return;
        DataManager.SaveUserDate(BossKey, 1);
        if (iGuideStep != 1) return;
        isCanShoot = false;
        OpenSmall();
    }

    /// <summary>The level's script at one step; false when the script does nothing at that step.</summary>
    private bool Script(int level, int step)
    {
        switch (level, step)
        {
            case (1, 1):
                HideArrow();
                isCanShoot = true;
                OpenBig();
                return true;
            case (2 or 16 or 18 or 28 or 36 or 51 or 76 or 81 or 101 or 126 or 151 or 301 or 401 or 501 or 601, 1):
                OpenBig();
                return true;
            case (3, 1):
                shouzhi?.SetActive(true);
                isCanShoot = false;
                OpenSmall();
                return true;
            case (3, 2):
                isCanShoot = true;
                shouzhi?.SetActive(false);
                return true;
            case (4, 1):
                OpenSmall();
                ArrowAt(-2f, 1f);
                if (jiantou != null)
                    foreach (var mark in jiantou.Children)
                        mark.GetComponent<GuideMark>()?.Play("add3");
                return true;
            case (4, 2) or (24, 5) or (25, 2) or (21 or 46 or 56, 3):
                HideArrow();
                return true;
            case (5 or 11, 1):
                OpenSmall();
                ArrowAt(0f, -1f, target: false);
                return true;
            case (5, 2):
                isCanShoot = false;
                OpenSmall();
                BucketHand(2, true);
                return true;
            case (5, 3):
                CloseSmall();
                OpenBig();
                BucketHand(2, true);
                return true;
            case (6 or 12, 1):
                OpenSmall();
                return true;
            case (6 or 12, 2):
                CloseSmall();
                return true;
            case (11, 2):
                OpenBig();
                BucketHand(4, true);
                return true;
            case (14, 1):
                isCanShoot = false;
                OpenSmall();
                foreach (int k in new[] { 2, 4 }) { BucketHand(k, true); Charge(k); }
                return true;
            case (14, 3):
                BucketHand(2, false);
                BucketHand(4, false);
                isCanShoot = true;
                CloseSmall();
                return true;
            case (21 or 46 or 56, 1):
                MenuState.bopenMaxGuide = true;
                iGuideStep++;
                OpenBig();
                return true;
            case (21 or 46 or 56, 2):
                ArrowAtBooster(level switch { 21 => 1, 46 => 2, _ => 3 });
                return true;
            case (24 or 41, 1):
                ArrowAt(0f, -0.8f, target: false);
                OpenSmall();
                return true;
            case (24, 2):
                HideArrow();
                OpenBig();
                MenuState.bopenMaxGuide = true;
                return true;
            case (24, 3):
                BucketHand(1, true);
                return true;
            case (24, 4):
                ArrowAt(0.4f, 3.36f);
                return true;
            case (25, 1):
                ArrowAt(-0.26f, 1.64f);
                return true;
            case (27, 1):
                isCanShoot = false;
                OpenSmall();
                foreach (int k in new[] { 1, 2, 4 }) { BucketHand(k, true); Charge(k); }
                return true;
            case (27, 4):
                CloseSmall();
                OpenBig();
                foreach (int k in new[] { 1, 2, 4 }) BucketHand(k, false);
                isCanShoot = true;
                return true;
            case (41, 2):
                HideArrow();
                OpenBig();
                return true;
            case (44, 1):
                isCanShoot = false;
                OpenSmall();
                foreach (int k in new[] { 1, 2, 4, 5 }) { BucketHand(k, true); Charge(k); }
                return true;
            case (44, 5):
                CloseSmall();
                OpenBig();
                foreach (int k in new[] { 1, 2, 4, 5 }) BucketHand(k, false);
                return true;
        }
        return false;
    }

    /// <summary>The last step of a level's script (0: the level has none).</summary>
    public static int LastStep(int level) => level switch
    {
        1 or 2 or 16 or 18 or 28 or 36 or 51 or 76 or 81 or 101 or 126 or 151 or 301 or 401 or 501 or 601 => 1,
        3 or 4 or 6 or 12 or 11 or 25 or 41 => 2,
        5 or 14 or 21 or 46 or 56 => 3,
        27 => 4,
        24 or 44 => 5,
        _ => 0,
    };

    public static bool HasScript(int level) => LastStep(level) > 0;
}
