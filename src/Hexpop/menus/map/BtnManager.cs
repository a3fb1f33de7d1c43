/*
 * Builds the button layer of one map and plays what follows a win. GoMap places the layer, reads
 * the button positions and calls CreateMapBtn, which makes the dots, then the buttons, then the
 * marker. While LevelManager.bOpenNewLevel is set, the new level is built locked and AfterPlacing
 * reveals it: on the same map through FlyStars, GirlMove and WalkEnded, on a new map through the
 * cloud and PlayUnlock. Either ending clears that flag and raises iNowSelectLevelIndex by one.
 * LBtnObj is in level order, so index k stands for level LevelsBefore + k + 1.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The level buttons, path dots and player marker of the shown map, and the marker's walk to a newly
/// opened level.
/// </summary>
public sealed class BtnManager : Component
{
    public static BtnManager? action;
    /// <summary>A press may open a level; cleared by a press that dragged the map.</summary>
    public static bool bClickBtn = true;
    /// <summary>The screen is being pressed.</summary>
    public static bool bClickTimeDown;

    public int iMapIndex;
    public readonly List<Vector2> BtnPos = new();
    public float Btnsale = 1f;
    public Vector2 LBtnMainPos;
    /// <summary>
    /// Number of button cells by map index; an entry stays 0 until InitMapPosByDate has run for
    /// that map.
    /// </summary>
    public readonly int[] LMapCount = new int[MapLayout.MapCount];
    public readonly List<LevelBtnScript> LBtnObj = new();
    public readonly List<LevelBtnScriptMin> LBtnObjMin = new();
    public GameObject? Girl, GirlImage;
    public bool bGril;
    /// <summary>
    /// Index in LBtnObj of the button where the walk ends; it starts from the button before, so 0
    /// means there is no walk.
    /// </summary>
    public int iGirlNextID;
    public bool isShowFinger, bOpenMap;
    public int btnMinCount;
    private float _clickTimer;

    /// <summary>
    /// The two flags are static and outlive the component, so a hook puts them back to their
    /// defaults; the instance reference is cleared in OnDestroy instead.
    /// </summary>
    static BtnManager() => Runtime.AddResetHook(() => { bClickBtn = true; bClickTimeDown = false; });

    protected internal override void Awake() => action = this;

    protected internal override void OnDestroy()
    {
        // Only the registered instance clears the reference, so an old layer destroyed late does
        // not wipe out its successor's.
        if (action == this) action = null;
    }

    protected internal override void Start()
    {
        var lm = LevelManager.Instance;
        // ShownMap clears the flag it is given, so this component passes one of its own. With the
        // flag unset, a win on level 7 leads to the map that holds level 8.
        GoMap(MapChoice.ShownMap(ref lm.bRstart4));
    }

    protected internal override void Update()
    {
        bClickTimeDown = Input.GetMouseButton(0);
        if (bClickTimeDown) return;
        // The timer advances only while the screen is released, and presses are allowed again when
        // it reaches 0.1 s. A drag's block on bClickBtn therefore lasts through the press itself.
        _clickTimer += Time.deltaTime;
        if (_clickTimer >= 0.1f)
        {
            _clickTimer = 0;
            bClickBtn = true;
        }
    }

    /// <summary>Shows the buttons of a map: none on a locked map.</summary>
    public void GoMap(int index)
    {
        iMapIndex = index;
        float s = MapLayout.LayerScale(index);
        LBtnMainPos = MapLayout.LBtnMainPos(index);
        gameObject.LocalScale = new Vector3(s, s, 1);
        gameObject.LocalPosition = new Vector3(LBtnMainPos, 0);
        Btnsale = MapLayout.Btnsale(index);
        // Positions and Btnsale must be ready before CreateMapBtn, which takes the place and scale
        // of each button from them.
        InitMapPosByDate(index);
        CreateMapBtn();
    }

    /// <summary>Reads the map's button cells into positions in the button layer.</summary>
    public void InitMapPosByDate(int index)
    {
        BtnPos.Clear();
        var cells = MapTables.ButtonCells(index);
        LMapCount[index] = cells.Count;
        foreach (var c in cells) BtnPos.Add(MapLayout.ButtonLocal(index, c.X, c.Y));
    }

    public void CreateMapBtn()
    {
        // The old map's objects go before the lock check, so a locked map is left with empty lists
        // and no marker.
        foreach (var b in LBtnObj) GameObject.Destroy(b.gameObject);
        foreach (var d in LBtnObjMin) GameObject.Destroy(d.gameObject);
        LBtnObj.Clear();
        LBtnObjMin.Clear();
        if (Girl != null) GameObject.Destroy(Girl);
        Girl = GirlImage = null;
        bGril = false;
        // A map above the stored current one stays empty, also when there is no PayManager; only
        // an existing one with OpenPay false lets it be filled.
        if (iMapIndex > UserManager.Instance.iNowMapID && PayManager.Instance is not { OpenPay: false }) return;

        var lm = LevelManager.Instance;
        int before = MapChoice.LevelsBefore(iMapIndex), next = MapChoice.NextPlayable;
        // The smaller count wins, so a level without a position gets no button and a position
        // without a level stays empty.
        int count = Math.Min(BtnPos.Count, MapChoice.LevelCount(iMapIndex));
        // Dots first, so they lie under the buttons.
        var dotsOf = new List<List<LevelBtnScriptMin>>();
        for (int k = 0; k < count; k++) dotsOf.Add(CreateBtnMin(before + k + 1));
        for (int k = 0; k < count; k++)
        {
            int level = before + k + 1;
            var b = LevelBtnScript.Create(gameObject, BtnPos[k], Btnsale);
            b.SelectLevelIndex(level);
            b.SetBtnState(UserManager.Instance.GetLevelStar(level));
            b.Dots.AddRange(dotsOf[k]);
            bool open = level <= next;
            b.SetOpen(open);
            if (lm.bOpenNewLevel && !lm.bGoNextMap)
            {
                // The walk shows these as it goes.
                if (level == next - 1) { b.SetBtnState(0); foreach (var d in b.Dots) d.SetLit(false); }
                // The level just opened looks locked until WalkEnded calls PlayUnlock on it.
                if (level == next) b.SetOpen(false);
            }
            // On a new map the passed level lies on the map before, so only the new level is held
            // back; AfterPlacing unlocks it.
            if (lm.bOpenNewLevel && lm.bGoNextMap && level == next) b.SetOpen(false);
            LBtnObj.Add(b);
        }
        // Zero-based button of the next level: with 20 levels before this map and level 23 next,
        // it is 2. It is negative on a map not reached yet and past the list on a finished one,
        // and then no marker is placed here.
        int target = next - before - 1;
        if (target >= 0 && target < LBtnObj.Count) CheckCreateGirl(target);
        else if (next > LevelManager.iMaxLevelID && iMapIndex == MapLayout.MapCount - 1 && LBtnObj.Count > 0)
            CheckCreateGirl(LBtnObj.Count - 1); // everything passed: the marker rests on the last level
    }

    /// <summary>The dots after a level's button, lit when that level has a star.</summary>
    private List<LevelBtnScriptMin> CreateBtnMin(int level)
    {
        var list = new List<LevelBtnScriptMin>();
        bool lit = UserManager.Instance.GetLevelStar(level) > 0;
        foreach (var c in MapTables.DotCells(level))
        {
            var dot = LevelBtnScriptMin.Create(gameObject, MapLayout.DotLocal(iMapIndex, c.X, c.Y), Btnsale);
            dot.SetLit(lit);
            list.Add(dot);
            LBtnObjMin.Add(dot);
        }
        // A running total for the whole map, not the number of dots after this level.
        btnMinCount = LBtnObjMin.Count;
        return list;
    }

    /// <summary>Places the marker for the next playable level's button k, then zooms to it and, after a new win, walks.</summary>
    public void CheckCreateGirl(int k)
    {
        var lm = LevelManager.Instance;
        var mm = MapManagerUI.action;
        // After a win on the same map the marker first stands on the passed level's button, k - 1,
        // and walks to k; otherwise it stands on k, which gets the pin at once.
        int stand = k;
        if (lm.bOpenNewLevel && !lm.bGoNextMap && k > 0)
        {
            iGirlNextID = k;
            stand = k - 1;
        }
        else LBtnObj[k].Pin();
        // The keys start on the level to play next.
        if (LBtnObj[k].gameObject.GetComponent<UIFocusDefault>() == null) LBtnObj[k].gameObject.AddComponent<UIFocusDefault>();
        CreateGirl(LBtnObj[stand].gameObject.LocalPosition);

        if (mm != null)
        {
            var view = mm.ViewOf(LBtnObj[stand].gameObject.LocalPosition, mm.NowMapSaleMax);
            // When changing map or on the first visit the view is only left in OldPos; otherwise
            // the container jumps straight to it at full zoom.
            if (lm.bGoNextMap) mm.OldPos = view;
            else if (DataManager.iFirstLoginGameLoadCloud != 0)
            {
                mm.gameObject.LocalScale = new Vector3(mm.NowMapSaleMax, mm.NowMapSaleMax, 1);
                mm.gameObject.LocalPosition = view;
            }
            else mm.OldPos = view;
        }
        UserManager.Instance.SetNowMapID(iMapIndex);
        if (lm.bOpenNewLevel) StartCoroutine(AfterPlacing(k));
    }

    private IEnumerator AfterPlacing(int k)
    {
        yield return new WaitForSeconds(0.2f);
        var lm = LevelManager.Instance;
        // The flag may have been cleared during the wait, and then the win must not be played a
        // second time.
        if (!lm.bOpenNewLevel) yield break;
        if (!lm.bGoNextMap)
        {
            int passed = k - 1;
            // FlyStars has to run before GirlMove: the button was built with 0 stars, and GirlMove
            // lights the dots only if istarNb is above 0.
            if (passed >= 0) LBtnObj[passed].FlyStars(UserManager.Instance.GetLevelStar(LBtnObj[passed].iLevelIndexID));
            GirlMove(false);
        }
        else
        {
            MapManagerUI.action?.PlayMapCloud();
            // No pin is asked for, since CheckCreateGirl has already pinned this button.
            if (k < LBtnObj.Count) LBtnObj[k].PlayUnlock(false);
            lm.bOpenNewLevel = false;
            lm.iNowSelectLevelIndex += 1;
        }
    }

    private void CreateGirl(Vector3 buttonLocal)
    {
        Girl = new GameObject("Girl", gameObject)
        {
            LocalPosition = buttonLocal + new Vector3(0, 200, 0),
            LocalScale = new Vector3(Btnsale, Btnsale, 1),
        };
        var body = new GameObject("body", Girl) { LocalPosition = new Vector3(0, -40, 0) };
        var img = body.AddComponent<UIImage>();
        img.Sprite = "Map/marker/body";
        img.Size = new Vector2(150, 190);
        img.RaycastTarget = false;
        GirlImage = new GameObject("GirlImage", body) { LocalPosition = new Vector3(0, 26, 0) };
        var head = GirlImage.AddComponent<UIImage>();
        head.Sprite = "Map/marker/head";
        head.Size = new Vector2(100, 100);
        head.RaycastTarget = false;
        bGril = true;
    }

    /// <summary>
    /// The walk along the dots to button <see cref="iGirlNextID"/>: 1.8 s on a smooth path while the
    /// container glides to it; dot j lights after 0.6 × j s. Skipped on the very first visit when only
    /// level 1 has been passed (the intro walks instead).
    /// </summary>
    public void GirlMove(bool noSkip)
    {
        // Needs a marker and a button on both sides of the step, because the walk reads LBtnObj at
        // iGirlNextID - 1 and at iGirlNextID.
        if (Girl == null || iGirlNextID <= 0 || iGirlNextID >= LBtnObj.Count) return;
        if (!noSkip && DataManager.iFirstLoginGameLoadCloud == 0 && UserManager.Instance.iNowPassLevelID == 1) return;
        var from = LBtnObj[iGirlNextID - 1];
        var to = LBtnObj[iGirlNextID];
        var points = new List<Vector3> { Girl.LocalPosition };
        // The same 200 lift that CreateGirl uses, so the marker stays above the dots and ends
        // above the button.
        var lift = new Vector3(0, 200, 0);
        for (int j = 0; j < from.Dots.Count; j++)
        {
            points.Add(from.Dots[j].gameObject.LocalPosition + lift);
            var dot = from.Dots[j];
            // The first dot lights at 0.6 s, the second at 1.2 s, the third at 1.8 s, as the walk
            // ends. The map can be rebuilt meanwhile, hence the check for a destroyed dot.
            if (from.istarNb > 0) Tweens.DelayedCall(0.6f * (j + 1), () => { if (!dot.IsDestroyed) dot.LightUp(); }).SetTarget(gameObject);
        }
        points.Add(to.gameObject.LocalPosition + lift);
        // Blocks presses on level buttons until WalkEnded clears it.
        MenuState.bGrilMoveing = true;
        Girl.TweenLocalPath(points.ToArray(), 1.8f).SetEase(Ease.InSine).OnComplete(() => WalkEnded(to));
        var mm = MapManagerUI.action;
        if (mm != null)
        {
            // Stops a running move of the container, which would pull against this glide; the
            // target is worked out for the scale it has at this moment.
            mm.gameObject.TweenKill();
            float s = mm.gameObject.LocalScale.X;
            mm.gameObject.TweenLocalMove(mm.ViewOf(to.gameObject.LocalPosition, s), 2.5f).SetEase(Ease.InOutSine);
        }
    }

    private void WalkEnded(LevelBtnScript to)
    {
        var lm = LevelManager.Instance;
        MenuState.bGrilMoveing = false;
        lm.bOpenNewLevel = false;
        // The index still held the level just won, so adding one selects the level the marker has
        // reached.
        lm.iNowSelectLevelIndex += 1;
        to.PlayUnlock(true);
        SoundController.action?.playNow("ui_level_unlocked");
        int level = lm.iNowSelectLevelIndex;
        // Level 5 and numbers past the last level are not opened from here; for the others
        // OpenLevel with byItself set opens a panel at most, never the level itself.
        if (level <= LevelManager.iMaxLevelID && level != 5)
            Tweens.DelayedCall(0.3f, () => MapChoice.OpenLevel(level, byItself: true)).SetTarget(gameObject);
    }
}
