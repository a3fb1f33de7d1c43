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

    public static void Build(Scene scene)
    {
        var root = new GameObject("MapRoot");
        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0, 0, -100) };
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;
        var canvas = PanelLook.SceneCanvas();
        var bgGo = new GameObject("bg", canvas);
        bgGo.SetSiblingIndex(0);
        var bg = bgGo.AddComponent<UIImage>();
        bg.Sprite = "Img/title/bg";
        bg.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        bg.RaycastTarget = false;
        var size = new Vector2(640, 940);
        var board = PanelLook.BoardAt(canvas, "levels", size, new Vector2(0, -40));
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
            var pos = new Vector2(-240 + col * 120, size.Y / 2 - 150 - row * 96);
            var colour = level == last ? ButtonColour.Orange : ButtonColour.Blue;
            // Pill buttons keep something of their long shape; a square one squashes the picture.
            var btn = PanelLook.ButtonAt(board, "Level" + level.ToString(CultureInfo.InvariantCulture), colour, pos, "num", new Vector2(112, 72));
            var num = btn.Find("num")!.GetComponent<UIText>()!;
            num.Text = level.ToString(CultureInfo.InvariantCulture);
            num.FontSize = 32;
            num.Size = new Vector2(96, 44);
            int chosen = level;
            btn.AddComponent<BtnAnimationBase>().SetAction(() => StartLevel(chosen));
        }
        root.AddComponent<PlainMapScene>();
        root.AddComponent<BackKey>();
        root.AddComponent<MenuAmbientReporter>();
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
