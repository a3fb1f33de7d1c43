using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// A plain map until the level map exists: a board listing the open levels (1 to the highest passed + 1) as
/// buttons; a button selects its level and starts it.
/// </summary>
public sealed class PlainMapScene : Component
{
    public const int Columns = 5, MaxShown = 30;
    public const float ButtonPitch = 100;

    public static void Build(Scene scene)
    {
        var root = new GameObject("MapRoot");
        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0, 0, -100) };
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;
        var canvas = PanelLook.SceneCanvas();
        var bgGo = new GameObject("bg", canvas);
        bgGo.SetSiblingIndex(0);
        var bg = bgGo.AddComponent<UIImage>();
        bg.Sprite = "Map/bg";
        bg.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        bg.RaycastTarget = false;
        var size = new Vector2(640, 940);
        var board = PanelLook.BoardAt(canvas, "levels", size, new Vector2(0, -40));
        // The board and its shadow go right above the backdrop, the shadow first, so it stays under the board.
        canvas.Find("levels_shadow")!.SetSiblingIndex(1);
        board.SetSiblingIndex(2);
        var ribbon = PanelLook.RibbonAt(board, "ribbon", "title", 560, size.Y / 2 - 4);
        var title = ribbon.Find("title")!.GetComponent<UIText>()!;
        Localized.Set(title, "MapTitle");

        int passed = Math.Max(0, DataManager.GetUserDataI("DB_iNowPassLevelID"));
        int last = Math.Min(LevelManager.iMaxLevelID, passed + 1);
        int first = Math.Max(1, last - MaxShown + 1);
        for (int level = first; level <= last; level++)
        {
            int i = level - first, col = i % Columns, row = i / Columns;
            // Five buttons a row on the board's cream face.
            var pos = new Vector2(-ButtonPitch * (Columns - 1) / 2f + col * ButtonPitch, size.Y / 2 - 150 - row * 90);
            var colour = level == last ? ButtonColour.Orange : ButtonColour.Blue;
            // Pill buttons keep something of their long shape; a square one squashes the picture.
            var btn = PanelLook.ButtonAt(board, "Level" + level.ToString(CultureInfo.InvariantCulture), colour, pos, "num", new Vector2(ButtonPitch - 10, 68));
            var num = btn.Find("num")!.GetComponent<UIText>()!;
            num.Text = level.ToString(CultureInfo.InvariantCulture);
            num.FontSize = 32;
            num.Size = new Vector2(ButtonPitch - 22, 44);
            int chosen = level;
            btn.AddComponent<BtnAnimationBase>().SetAction(() => StartLevel(chosen));
        }
        ServiceButtons(canvas);
        root.AddComponent<PlainMapScene>();
        root.AddComponent<BackKey>();
        Hexpop.Services.MapIdleAdvert.AddTo(root);
    }

    private static GameObject? _videoDot;

    // The video rewards (with their red dot), the achievements and the leaderboard, below the level board.
    private static void ServiceButtons(GameObject canvas)
    {
        var row = new GameObject("ServiceButtons", canvas) { LocalPosition = new Vector3(0, -578, 0) };
        var video = RoundButton(row, "VideoRewardBtn", new Vector2(-150, 0), "Img/icon/video", Hexpop.Services.VideoRewardPanel.Open);
        _videoDot = new GameObject("RedDot", video) { LocalPosition = new Vector3(34, 34, 0) };
        var dot = _videoDot.AddComponent<UIImage>();
        dot.Sprite = "Img/icon/red_dot";
        dot.Size = new Vector2(30, 30);
        dot.Color = new ColorF(0.95f, 0.2f, 0.2f, 1f);
        dot.RaycastTarget = false;
        RoundButton(row, "AchievementsBtn", Vector2.Zero, "Img/icon/trophy", Hexpop.Services.AchievementsPanel.Open);
        RoundButton(row, "LeaderboardBtn", new Vector2(150, 0), "Img/icon/ranking", Hexpop.Services.LeaderboardPanel.Open);
    }

    private static GameObject RoundButton(GameObject parent, string name, Vector2 pos, string icon, Action open)
    {
        var btn = PanelLook.ButtonAt(parent, name, ButtonColour.Blue, pos, null, new Vector2(112, 96));
        var img = new GameObject("icon", btn) { LocalPosition = new Vector3(0, 4, 0) };
        var i = img.AddComponent<UIImage>();
        i.Sprite = icon;
        i.Size = new Vector2(64, 64);
        i.RaycastTarget = false;
        btn.AddComponent<BtnAnimationBase>().SetAction(open);
        return btn;
    }

    protected internal override void Update()
    {
        // The video reward's dot: on once the ladder's wait is over.
        bool on = Hexpop.Services.VideoRewardPanel.RedDotOn;
        if (_videoDot != null && !_videoDot.IsDestroyed && _videoDot.ActiveSelf != on) _videoDot.SetActive(on);
    }

    protected internal override void Start()
    {
        MusicController.action?.BG_menu();
    }

    /// <summary>Selects the level and changes to the level scene.</summary>
    public static void StartLevel(int level)
    {
        if (SceneLoader.ActiveSceneName != "MapScene") return;
        LevelManager.Instance.iNowSelectLevelIndex = level;
        SceneManager.ChangeScene(EnumSceneType.GameScene);
    }
}
