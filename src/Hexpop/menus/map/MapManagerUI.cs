using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The movable map container: per-map scales and pan limits, the cloud over a locked map, the double tap
/// that zooms back out, and what the map does when the player comes back from a level.
/// </summary>
public sealed class MapManagerUI : Component, IFocusScroll
{
    /// <summary>How far the keys move the map when the ring has no button further that way (canvas pixels).</summary>
    public const float KeyScroll = 360f;

    /// <summary>The ring walked off the buttons in view: the map moves that way, as a drag would.</summary>
    public bool ScrollToward(Vector2 direction)
    {
        if (!SimpleMove.MapInputOpen) return false;
        var before = gameObject.LocalPosition;
        gameObject.TweenKill();
        gameObject.LocalPosition = before - new Vector3(direction * KeyScroll, 0);
        Clamp();
        return gameObject.LocalPosition != before;
    }

    public static MapManagerUI? action;

    public int iMapIndex;
    public readonly float[] MapSale = new float[MapLayout.MapCount], MapSaleMin = new float[MapLayout.MapCount],
        MapSaleMax = new float[MapLayout.MapCount], MapBorder = new float[MapLayout.MapCount];
    public float NowMapSale, NowMapSaleMin, NowMapSaleMax, NowMapBorder;
    public GameObject? Map_cloudFather;
    public MapCloud? _Map_cloudObj;
    /// <summary>Drag distance in pixels under which a press still counts as a tap.</summary>
    public float iMoveSetNumber = 3f;
    public bool bClickBtn;
    public Vector3 MapNowPos;
    public Vector3 OldPos;
    public Vector2 DoubleCliclOldPos = new(-100, -100);
    public long DoubleCliclOldTime;
    /// <summary>This scene is the player's very first map visit (the stored mark goes to 1 a second in, so it is kept here).</summary>
    public bool bFirstVisit;

    protected internal override void Awake()
    {
        action = this;
        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            MapSale[i] = MapLayout.MapSale(i);
            MapSaleMin[i] = MapLayout.MapSaleMin(i);
            MapSaleMax[i] = MapLayout.MapSaleMax(i);
            MapBorder[i] = MapLayout.MapBorder;
        }
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    protected internal override void Start()
    {
        var lm = LevelManager.Instance;
        bFirstVisit = DataManager.iFirstLoginGameLoadCloud == 0;
        iMapIndex = MapChoice.ShownMap(ref lm.bRstart5);
        GoMap(iMapIndex, true);
        if (Map_cloudFather != null && PayManager.Instance != null && !PayManager.Instance.OpenPay) Map_cloudFather.SetActive(false);
        if (lm.bGoNextMap) StartCoroutine(After(8f, () => LevelManager.Instance.bGoNextMap = false));
        else if (DataManager.iFirstLoginGameLoadCloud == 0)
            StartCoroutine(After(1f, () =>
            {
                DataManager.iFirstLoginGameLoadCloud = 1;
                DataManager.SaveUserDate("DB_FirstLoginGameLoadCloud", 1);
            }));
        else if (!lm.bOpenNewLevel)
        {
            if (lm.bLastWin && !lm.bExit && !lm.bFirstInMap)
            {
                lm.bLastWin = false;
                StartCoroutine(After(0.3f, () => MapChoice.OpenLevel(LevelManager.Instance.iNowSelectLevelIndex + 1, byItself: true)));
            }
            else if (lm.bRstart)
            {
                lm.bRstart = false;
                StartCoroutine(After(0.3f, () => MapChoice.OpenLevel(LevelManager.Instance.iNowSelectLevelIndex, byItself: true)));
            }
        }
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>Shows a map's container: its base scale at the centre, its limits, its cloud.</summary>
    public void GoMap(int index, bool first)
    {
        iMapIndex = index;
        gameObject.TweenKill();
        gameObject.LocalScale = new Vector3(MapSale[index], MapSale[index], 1);
        gameObject.LocalPosition = Vector3.Zero;
        NowMapSale = MapSale[index];
        NowMapSaleMin = MapSaleMin[index];
        NowMapSaleMax = MapSaleMax[index];
        NowMapBorder = MapBorder[index];
        _ = first;
        UpdateCloud();
    }

    /// <summary>A cloud over a map beyond the current one; on the very first visit the unlock plays instead.</summary>
    private void UpdateCloud()
    {
        var lm = LevelManager.Instance;
        if (lm.bRstart3)
        {
            lm.bRstart3 = false;
            return;
        }
        if (Map_cloudFather == null) return;
        float s = MapLayout.LayerScale(iMapIndex);
        Map_cloudFather.LocalScale = new Vector3(s, s, 1);
        RemoveCloud();
        if (PayManager.Instance is { OpenPay: false }) return;
        if (DataManager.iFirstLoginGameLoadCloud == 0 && iMapIndex == UserManager.Instance.iNowMapID)
        {
            PlayMapCloud();
            return;
        }
        if (iMapIndex > UserManager.Instance.iNowMapID)
        {
            int k = MapLayout.CloudNumber(iMapIndex + 1);
            _Map_cloudObj = MapCloud.Create(Map_cloudFather, k, CloudArea());
            _Map_cloudObj.Play("map" + k + "_static", true);
        }
    }

    private Vector2 CloudArea() => MapLayout.PictureSize(iMapIndex) / MapLayout.LayerScale(iMapIndex) * 0.9f;

    private void RemoveCloud()
    {
        if (_Map_cloudObj != null) GameObject.Destroy(_Map_cloudObj.gameObject);
        _Map_cloudObj = null;
    }

    /// <summary>The new map's cloud parts and fades; then the intro zoom runs.</summary>
    public void PlayMapCloud()
    {
        if (Map_cloudFather == null) return;
        RemoveCloud();
        int k = MapLayout.CloudNumber(iMapIndex + 1);
        var cloud = MapCloud.Create(Map_cloudFather, k, CloudArea());
        _Map_cloudObj = cloud;
        cloud.Complete += _ =>
        {
            if (_Map_cloudObj == cloud) _Map_cloudObj = null;
            GameObject.Destroy(cloud.gameObject);
            StartCoroutine(IntroZoom());
        };
        cloud.Play("map" + k + "_unlock", false);
        SoundController.action?.playNow("ui_level_unlocked");
    }

    /// <summary>The container grows to its largest scale in 30 steps while it moves to the marker.</summary>
    private IEnumerator IntroZoom()
    {
        yield return new WaitForSeconds(0.1f);
        var bm = BtnManager.action;
        Vector3 target = OldPos;
        if (UserManager.Instance.iNowPassLevelID == 0 && bm != null && bm.LBtnObj.Count > 0)
            target = ViewOf(bm.LBtnObj[0].gameObject.LocalPosition, NowMapSaleMax);
        float s0 = gameObject.LocalScale.X;
        var p0 = gameObject.LocalPosition;
        for (int i = 1; i <= 30; i++)
        {
            yield return new WaitForSeconds(0.01f);
            float s = s0 + (NowMapSaleMax - s0) * i / 30f;
            gameObject.LocalScale = new Vector3(s, s, 1);
            gameObject.LocalPosition = p0 + (target - p0) * (i / 30f);
        }
        int passed = UserManager.Instance.iNowPassLevelID;
        if (bFirstVisit && passed == 1 && bm != null) bm.GirlMove(noSkip: true);
        else if (passed > 0)
        {
            yield return new WaitForSeconds(0.5f);
            MapChoice.OpenLevel(LevelManager.Instance.iNowSelectLevelIndex, byItself: true);
        }
    }

    /// <summary>The container position that brings a button (button layer position) into view at a scale.</summary>
    public Vector3 ViewOf(Vector3 buttonLocal, float scale)
    {
        var p = MapLayout.LayerToContainer(iMapIndex, new Vector2(buttonLocal.X, buttonLocal.Y));
        return new Vector3(-p.X * scale, -p.Y * scale, 0);
    }

    /// <summary>Keeps the container within its pan border.</summary>
    public void Clamp()
    {
        float s = gameObject.LocalScale.X, b = s * NowMapBorder;
        var p = gameObject.LocalPosition;
        gameObject.LocalPosition = new Vector3(Math.Clamp(p.X, -b, b), Math.Clamp(p.Y, -b, b), p.Z);
    }

    /// <summary>
    /// A press on the map's background: a second press within 50 pixels and 250 on the clock's
    /// minutes-seconds-milliseconds number is a double tap, which zooms a zoomed-in map back out.
    /// </summary>
    public void OnBackgroundPress(Vector2 screenPx)
    {
        long now = PressTime(GameClock.LocalNow);
        bool near = MathF.Abs(screenPx.X - DoubleCliclOldPos.X) < 50 && MathF.Abs(screenPx.Y - DoubleCliclOldPos.Y) < 50;
        if (near && Math.Abs(now - DoubleCliclOldTime) < 250)
        {
            if (UI.Instance.GetPanelCount() == 0 && !MenuState.bGrilMoveing && gameObject.LocalScale.X > NowMapSale)
            {
                gameObject.TweenKill();
                gameObject.LocalScale = new Vector3(NowMapSale, NowMapSale, 1);
                gameObject.LocalPosition = Vector3.Zero;
            }
            DoubleCliclOldPos = new Vector2(-100, -100);
        }
        else DoubleCliclOldPos = screenPx;
        DoubleCliclOldTime = now;
    }

    /// <summary>The clock read as the number mmssfff.</summary>
    public static long PressTime(DateTime t) => t.Minute * 100000L + t.Second * 1000L + t.Millisecond;

    /// <summary>Forgets the remembered press (a window opened).</summary>
    public void ResDoubleClick() => DoubleCliclOldPos = new Vector2(-100, -100);
}
