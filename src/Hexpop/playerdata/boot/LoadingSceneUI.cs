using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The loading overlay shown over a scene change: a dark veil, a spinner and "Loading". It lives on a
/// surviving object and stays in the window table through <see cref="UIManager.CloseUIAll"/>.
/// </summary>
public sealed class LoadingSceneUI : BaseUI
{
    public static LoadingSceneUI? Instance;

    public override EnumUIType GetUIType() => EnumUIType.LoadingSceneUI;

    public static void ShowLoadingSceneUI()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = Create();
        Instance.gameObject.SetActive(true);
        UIManager.Instance.dicOpenUIs[EnumUIType.LoadingSceneUI] = Instance.gameObject;
    }

    public static void HideLoadingSceneUI()
    {
        if (Instance == null || Instance.IsDestroyed) return;
        Instance.gameObject.SetActive(false);
        UIManager.Instance.dicOpenUIs.Remove(EnumUIType.LoadingSceneUI);
    }

    public static bool IsShowing => Instance != null && !Instance.IsDestroyed && Instance.gameObject.ActiveSelf;

    /// <summary>Builds the overlay (also registered as the window screen "Prefabs/UI/LoadingSceneUI").</summary>
    public static LoadingSceneUI Create(GameObject? parent = null)
    {
        var root = new GameObject("LoadingSceneUI", parent) { DontDestroyOnLoad = parent == null };
        root.AddComponent<Canvas>().SortingOrder = 100;
        var veil = new GameObject("mask", root);
        var img = veil.AddComponent<UIImage>();
        img.Color = PanelLook.Night.WithAlpha(0.94f);
        img.Size = new Vector2(Camera.ReferenceWidth * 2, Camera.ReferenceHeight * 2);
        var panel = new GameObject("Panel", root);
        PanelLook.SpinnerAt(panel, "spinner", new Vector2(0, 40), 150);
        var text = PanelLook.Label(panel, "loadingText", new Vector2(0, -90), new Vector2(500, 70), 40, ColorF.White);
        text.Text = "Loading...";
        text.Outline = PanelLook.Night;
        return root.AddComponent<LoadingSceneUI>();
    }

    protected internal override void Start()
    {
        // The overlay is up at once: no drop-in.
        OnStart();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
