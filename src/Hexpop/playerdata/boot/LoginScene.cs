using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The title: logo, the cycling "Loading" text, the loading bar driven by the background load of the next
/// scene (the map, or level 1 on the very first run) and the play button.
/// </summary>
public sealed class LoginScene : Component
{
    public const string SceneName = "LoginScene";

    public static LoginScene? Instance;

    public int displayProgress;
    public int toProgress;
    public SceneLoadOperation? operation;
    public bool isLoadingEnd;
    public int iTestCount;

    public UIImage? loadingimg;
    public UIText? loadingNum;
    public UIText? loadingText;
    public GameObject? StartBtn;
    public UIText? T_Login_Play;
    public GameObject? LoginSceneCamera;
    public UIText? problemText;

    /// <summary>The target chosen by the preload (map, or level 1 on the first run).</summary>
    public EnumSceneType Target { get; private set; } = EnumSceneType.None;


    public static void Build(Scene scene)
    {
        InitGame.CreateBootObject();
        var root = new GameObject("LoginRoot");
        var cam = new GameObject("Main Camera", root) { LocalPosition = new Vector3(0, 0, -100) };
        cam.AddComponent<Camera>().BackgroundColor = PanelLook.Night;
        var canvas = PanelLook.SceneCanvas();
        var bg = new GameObject("bg", canvas);
        bg.SetSiblingIndex(0);
        var bgImg = bg.AddComponent<UIImage>();
        bgImg.Sprite = "Img/title/bg";
        bgImg.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        bgImg.RaycastTarget = false;
        var logo = new GameObject("logo", canvas) { LocalPosition = new Vector3(0, 300, 0) };
        var logoImg = logo.AddComponent<UIImage>();
        logoImg.Sprite = "Img/title/logo";
        logoImg.Size = new Vector2(560, 300);
        logoImg.PreserveAspect = true;
        logoImg.RaycastTarget = false;

        var bar = new GameObject("loadingbar", canvas) { LocalPosition = new Vector3(0, -300, 0) };
        var barBg = bar.AddComponent<UIImage>();
        barBg.Sprite = "Img/title/bar_bg";
        barBg.Size = new Vector2(520, 54);
        var fill = new GameObject("loadingimg", bar);
        var fillImg = fill.AddComponent<UIImage>();
        fillImg.Sprite = "Img/title/bar_fill";
        fillImg.Size = new Vector2(500, 38);
        fillImg.FillMethod = ImageFillMethod.Horizontal;
        fillImg.FillAmount = 0;
        var num = PanelLook.Label(bar, "loadingNum", new Vector2(0, 0), new Vector2(200, 40), 28, ColorF.White);
        num.Outline = PanelLook.Night;
        var text = PanelLook.Label(canvas, "loadingText", new Vector2(0, -250), new Vector2(400, 50), 34, ColorF.White);
        text.Outline = PanelLook.Night;
        text.Wrap = false;

        var btn = PanelLook.ButtonAt(canvas, "StartBtn", ButtonColour.Green, new Vector2(0, -440), "T_Login_Play", new Vector2(320, 120));
        var problem = PanelLook.Label(canvas, "problemText", new Vector2(0, -60), new Vector2(600, 260), 32, ColorF.White);
        problem.Outline = ColorF.FromHex("#7A1010");
        problem.gameObject.SetActive(false);

        var login = root.AddComponent<LoginScene>();
        login.LoginSceneCamera = cam;
        login.loadingimg = fillImg;
        login.loadingNum = num;
        login.loadingText = text;
        login.StartBtn = btn;
        login.T_Login_Play = btn.Find("T_Login_Play")!.GetComponent<UIText>();
        login.problemText = problem;
        btn.AddComponent<BtnAnimationBase>().SetAction(login.PlayGame);
        btn.AddComponent<UIFocusDefault>();
        root.AddComponent<BackKey>();
        root.AddComponent<AmbientReporter>().Settled = () => login.isLoadingEnd;
    }

    protected internal override void Awake()
    {
        Instance = this;
        // The window and motion options come first, so the title already shows as the player left them.
        GameOptions.ApplyStored();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Start()
    {
        try
        {
            StartCoroutine(LoadingTextLoop());
            CheckLanguage();
            DataManager.Instance.LocalStaticLoadDataForLogin();
            Localized.Set(T_Login_Play, "Login_Play", "", true);
            ShowProblems();
            AsyncLoading();
        }
        catch (Exception e)
        {
            // The title keeps going whatever fails while it starts; a missing table is told in plain words.
            Log.Error("UI error :" + e);
            if (e is TableMissingException) InitGame.StartupProblem ??= e.Message;
        }
    }

    public static void CheckLanguage()
    {
        if (DataManager.GetUserDataS(BaseUIAnimation.StoreKeyLanguage).Length > 0) BaseUIAnimation.RestoreStoredLanguage();
        BaseUIAnimation.CheckFirstRunLanguage(BaseUIAnimation.StoreKeyFirstLanguageTitle, InitGame.SystemCulture);
    }

    private IEnumerator LoadingTextLoop()
    {
        string[] dots = { "", ".", "..", "..." };
        int i = 0;
        while (!isLoadingEnd)
        {
            if (loadingText != null)
            {
                // Read each time round: the player may change the language while the title loads.
                loadingText.Font = BaseUIAnimation.CurrentFont;
                loadingText.Text = BaseUIAnimation.Localize("Login_Loading", "", true) + dots[i++ % dots.Length];
            }
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>The target of this launch: level 1 on the first run, the map afterwards (and the stored marks that go with it).</summary>
    public static EnumSceneType ChooseTarget()
    {
        // The command line asked for the level editor: the title hands over to it, first-run marks untouched.
        if (EditorSession.LaunchIntoEditor)
        {
            EditorSession.LaunchIntoEditor = false;
            return EnumSceneType.LevelEditor;
        }
        DataManager.iFirstLoginGameLoadCloud = DataManager.GetUserDataI("DB_FirstLoginGameLoadCloud");
        if (DataManager.GetUserDataI("DB_FirstLoginGame") != 0)
        {
            DataManager.bLoginGame = true;
            string day = InitGame.GameDayText;
            if (DataManager.GetUserDataI("DB_ToDayFirstLogin" + day) == 0) DataManager.SaveUserDate("ToDayAutoSingnin", 1);
            DataManager.SaveUserDate("DB_ToDayFirstLogin" + day, 1);
            LevelManager.Instance.bFirstInMap = true; // the map shows the stored current map
            return EnumSceneType.MapScene;
        }
        var lm = LevelManager.Instance;
        lm.iNowSelectLevelIndex = 1;
        lm.bLoadOver = false;
        DataManager.SaveUserDate("DB_FirstLoginGame", 1);
        DataManager.SaveUserDate("DB_ThisLoginEnterGame", 0);
        return EnumSceneType.GameScene;
    }

    private void AsyncLoading()
    {
        Target = ChooseTarget();
        DataManager.ChangeSceneType = Target;
        var name = SceneManager.GetSceneName(Target)!;
        Hexpop.Services.Analytics.Event("SceneLoad:" + Target);
        operation = SceneLoader.LoadAsync(name);
        operation.AllowSceneActivation = false;
        StartCoroutine(LoadingBar());
    }

    /// <summary>
    /// Stops the bar at this percentage and keeps the title up (the play button still works): for taking
    /// pictures of the title. Null lets the title hand over as usual.
    /// </summary>
    public static int? HoldAtPercent;

    private IEnumerator LoadingBar()
    {
        var op = operation!;
        while (true)
        {
            toProgress = op.Progress >= 0.9f ? 100 : (int)(op.Progress * 100);
            if (HoldAtPercent is { } hold) toProgress = Math.Min(toProgress, Math.Clamp(hold, 0, 100));
            if (HoldAtPercent != null && displayProgress >= toProgress)
            {
                // Held full: loading is over as far as the picture goes.
                if (displayProgress >= 100 && InitGame.bStartFlag && !isLoadingEnd)
                {
                    isLoadingEnd = true;
                    loadingText?.gameObject.SetActive(false);
                }
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            if (displayProgress < toProgress)
            {
                displayProgress++;
                ShowProgress();
                if (displayProgress >= 100 && HoldAtPercent == null) break;
                yield return null;
            }
            else yield return new WaitForSeconds(0.1f);
        }
        // The next scene needs the tables and the services: it waits for the start-up sequence.
        while (!InitGame.bStartFlag) yield return null;
        isLoadingEnd = true;
        op.AllowSceneActivation = true;
    }

    private void ShowProgress()
    {
        if (loadingimg != null) loadingimg.FillAmount = displayProgress / 100f;
        if (loadingNum != null) loadingNum.Text = displayProgress + "%";
    }

    private bool _problemsShownInLanguage;

    private void ShowProblems()
    {
        var lines = GameBoot.ProblemTexts();
        _problemsShownInLanguage = DataManager.Instance.dDataLanguage.Count > 0;
        if (lines.Count == 0 || problemText == null) return;
        problemText.Font = BaseUIAnimation.CurrentFont;
        problemText.Text = string.Join("\n\n", lines);
        problemText.gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        if (InitGame.StartupProblem != null && problemText != null && !problemText.gameObject.ActiveSelf) ShowProblems();
        // The store's message was first shown before the texts were loaded: show it again in the player's language.
        else if (!_problemsShownInLanguage && DataManager.Instance.dDataLanguage.Count > 0 && problemText is { gameObject.ActiveSelf: true }) ShowProblems();
    }

    /// <summary>True once the play button would act.</summary>
    public static bool CanPlay => InitGame.Action != null && InitGame.bStartFlag && BaseUIAnimation.bClickButton;

    /// <summary>The play button: goes straight to the launch target once start-up has finished.</summary>
    public void PlayGame()
    {
        if (!CanPlay || iTestCount > 0) return;
        iTestCount++;
        BaseUIAnimation.ClickButton(StartBtn);
        StartCoroutine(PlayLater());
    }

    private IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(0.2f);
        MenuSound.Play("ButtonClick");
        isLoadingEnd = true;
        // The same target as the preload: choosing again would find the first-run mark already stored.
        if (Target == EnumSceneType.None) Target = ChooseTarget();
        DataManager.ChangeSceneType = Target;
        if (operation != null && !operation.IsDone) operation.AllowSceneActivation = true;
        else SceneLoader.Load(SceneManager.GetSceneName(Target)!);
    }
}
