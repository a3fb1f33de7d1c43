/*
 * Opens and closes windows and tracks which ones are up. An open request passes the gates in
 * OpenUI, raises MenuState.bUiIsOpen and waits on stackOpenUIs; a coroutine on UIHost builds the
 * screen a frame later and records it in dicOpenUIs. CloseUI lowers the gate, releases the window
 * and brings back the newest one remembered in oldUI. The windows FollowUp opens meet the same
 * gates, so unless they are exempt the gate must be lowered before it runs.
 */
using System.Collections;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The window manager: one ordinary window at a time (the gate <see cref="MenuState.bUiIsOpen"/>), windows
/// created one frame after they are asked for, up to five return-to windows, and after each close a
/// follow-up that decides what opens next.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>
    /// An entry is added when the screen is built, not when it is asked for, and it may still hold
    /// an object already destroyed; IsOpen checks for that.
    /// </summary>
    public Dictionary<EnumUIType, GameObject> dicOpenUIs = new();
    public Stack<UIInfoData> stackOpenUIs = new();
    /// <summary>
    /// Slots 0 to 4 work as a small stack: Remember fills the lowest empty one and CloseUI looks
    /// from 4 down, so the highest filled slot is the newest.
    /// </summary>
    public static EnumUIType[] oldUI = new EnumUIType[10];
    public EnumUIType OtherOpenUI = EnumUIType.None;

    /// <summary>
    /// These pass the settings-panel and open-window gates, so they can appear over another window;
    /// bGrilMoveing still stops them.
    /// </summary>
    private static readonly EnumUIType[] Exempt = { EnumUIType.BuyDaojuUI, EnumUIType.MapRewardUI, EnumUIType.LanguageUI };

    static UIManager() => Runtime.AddResetHook(() => Array.Clear(oldUI));

    private UIManager() { }

    /// <summary>
    /// UIHost survives scene changes, so an open waiting for its frame or delay is not cut off by
    /// one.
    /// </summary>
    internal static Component Host => UIHost.Instance;

    /// <summary>The gated open: the normal way to open one window.</summary>
    public void OpenUI(EnumUIType uiType, object[]? uiObjParams = null)
    {
        var lm = LevelManager.Instance;
        // While bBossHuang is set the win window does not open: the first request hands out the
        // reward and clears its flag, later ones just return.
        if (uiType == EnumUIType.WinUI && lm.bBossHuang)
        {
            if (lm.bBossHuangReward)
            {
                lm.bBossHuangReward = false;
                foreach (var r in SceneSeams.All<IBossReward>()) r.BossReward();
                if (DataManager.GetUserDataI("HuangchongbossFirst") == 0) DataManager.SaveUserDate("HuangchongbossFirst", 1);
            }
            return;
        }
        if (MenuState.bGrilMoveing) return;
        BaseUIAnimation.bbtnDown = false;
        if (uiType == EnumUIType.PlayUI) MenuSound.Play("ui_popup_start_level_appear");
        else if (uiType is not (EnumUIType.GuideMaxUI or EnumUIType.GuideMinUI)) MenuSound.Play("ui_info_swoop");
        bool exempt = Array.IndexOf(Exempt, uiType) >= 0;
        if ((MenuState.bSettingPanelUIOpen && !exempt) || (MenuState.bUiIsOpen && !exempt)) return;
        // Raised before the window exists, so a second ordinary request in the same frame is
        // refused.
        MenuState.bUiIsOpen = true;
        foreach (var m in SceneSeams.All<IMapCornerMenus>()) m.ResInvitationObj();
        OpenUI(false, new[] { uiType }, uiObjParams);
    }

    /// <summary>Opens the windows without the gates; the second one is remembered as a return-to window.</summary>
    public void OpenUI(EnumUIType[] uiTypes) => OpenUI(false, uiTypes, null);

    public void OpenUICloseOthers(EnumUIType[] uiTypes) => OpenUI(true, uiTypes, null);

    public void OpenUICloseOthers(EnumUIType uiType, object[]? uiObjParams) => OpenUI(true, new[] { uiType }, uiObjParams);

    public void OpenUI(bool _isCloseOthers, EnumUIType[] _uiTypes, object[]? _uiParams)
    {
        if (_isCloseOthers) CloseUIAll();
        bool pushed = false;
        for (int i = 0; i < _uiTypes.Length; i++)
        {
            var type = _uiTypes[i];
            // Only the second entry is remembered, even if it is already open: after a call with
            // PlayUI and ShopUI, closing PlayUI returns to ShopUI.
            if (i == 1) Remember(type);
            if (dicOpenUIs.ContainsKey(type)) continue;
            stackOpenUIs.Push(new UIInfoData(type, UIPathDefines.GetUIScriptByType(type), UIPathDefines.GetPrefabPathByType(type), _uiParams));
            pushed = true;
        }
        if (!pushed) return;
        MenuState.bUiIsOpen = true;
        foreach (var m in SceneSeams.All<IMapCornerMenus>()) { m.ResInvitationObj(); m.ResDoubleClick(); }
        Host.StartCoroutine(AsyncLoadData());
    }

    private static void Remember(EnumUIType type)
    {
        // With all five slots full the window is not remembered.
        for (int s = 0; s < 5; s++)
        {
            if (IsEmptySlot(oldUI[s]))
            {
                oldUI[s] = type;
                return;
            }
        }
    }

    /// <summary>
    /// CloseUI frees a slot by writing TestOne, so that value counts as empty just as None does,
    /// and neither can be a return-to window.
    /// </summary>
    private static bool IsEmptySlot(EnumUIType t) => t is EnumUIType.TestOne or EnumUIType.None;

    private IEnumerator AsyncLoadData()
    {
        // Requests made before the wait ends gather on the shared stack. The first coroutine to
        // resume empties it, last pushed first, and the others find nothing to do.
        yield return null;
        while (stackOpenUIs.Count > 0)
        {
            var info = stackOpenUIs.Pop();
            // The same window can be queued twice before either request is built; the second is
            // dropped here.
            if (dicOpenUIs.ContainsKey(info.UIType)) continue;
            if (info.Path.Length == 0 || !ScreenRegistry.Has(info.Path))
            {
                Log.Warning($"window '{info.UIType}' has no screen at '{info.Path}'; skipped");
                continue;
            }
            var obj = ScreenRegistry.Instantiate(info.Path, null);
            if (obj == null) continue;
            var ui = obj.GetComponent<BaseUI>();
            // GetUIScriptByType gives null for every type, so windows queued by OpenUI rely on the
            // BaseUI their screen carries. Without one the object is still recorded, and closing
            // destroys it directly.
            if (ui == null && info.ScriptType != null && typeof(BaseUI).IsAssignableFrom(info.ScriptType))
            {
                ui = (BaseUI)Activator.CreateInstance(info.ScriptType)!;
                obj.AddComponent(ui);
            }
            ui?.SetUIWhenOpening(info.UIParams);
            dicOpenUIs[info.UIType] = obj;
        }
    }

    /// <summary>Loads window screens ahead of time; screens are built in code, so there is nothing to load.</summary>
    public void PreloadUI(EnumUIType uiType) { }

    public void PreloadUI(EnumUIType[] uiTypes) { }

    public void CloseUI(EnumUIType _uiType, bool bDouble)
    {
        // With bDouble, or for GuideMinUI, the gate stays as it was.
        if (_uiType != EnumUIType.GuideMinUI && !bDouble)
        {
            MenuState.bUiIsOpen = false;
            foreach (var m in SceneSeams.All<IMapCornerMenus>()) m.ResInvitationObj();
        }
        if (dicOpenUIs.TryGetValue(_uiType, out var obj)) CloseUI(_uiType, obj);
        // Return-to check: the newest remembered window comes back unless it is the one that closed.
        for (int s = 4; s >= 0; s--)
        {
            if (IsEmptySlot(oldUI[s])) continue;
            var back = oldUI[s];
            if (_uiType == EnumUIType.LoadingbyOut || _uiType == back) return;
            // The slot is freed before reopening. If that window is still up, as after a
            // two-window open, OpenUI builds nothing new but raises the gate again for it.
            oldUI[s] = EnumUIType.TestOne;
            OpenUI(back);
            return;
        }
    }

    public void CloseUI(EnumUIType[] _uiTypes)
    {
        foreach (var t in _uiTypes) CloseUI(t, false);
    }

    /// <summary>The core close: removes the window at once (no animation, no follow-up).</summary>
    public void CloseUI(EnumUIType _uiType, GameObject? _uiObj)
    {
        if (_uiObj == null || _uiObj.IsDestroyed)
        {
            dicOpenUIs.Remove(_uiType);
            return;
        }
        var ui = _uiObj.GetComponent<BaseUI>();
        if (ui == null)
        {
            GameObject.Destroy(_uiObj);
            dicOpenUIs.Remove(_uiType);
            return;
        }
        // Drops the window's entry once it reports Closing, then detaches itself. It is attached
        // before Release so that a change raised during that call is not missed.
        void Changed(object sender, EnumObjectState now, EnumObjectState old)
        {
            if (now != EnumObjectState.Closing) return;
            dicOpenUIs.Remove(_uiType);
            ui.StateChanged -= Changed;
        }
        ui.StateChanged += Changed;
        ui.Release();
    }

    /// <summary>Closes every open window but the loading overlay.</summary>
    public void CloseUIAll()
    {
        // Loops over a copy, because closing a window takes entries out of the dictionary.
        foreach (var (type, obj) in dicOpenUIs.ToArray())
        {
            if (type == EnumUIType.LoadingSceneUI) continue;
            CloseUI(type, obj);
        }
        var keep = dicOpenUIs.TryGetValue(EnumUIType.LoadingSceneUI, out var loading) ? loading : null;
        // Also drops entries whose Closing has not been reported. The gate and the return-to slots
        // are left alone.
        dicOpenUIs.Clear();
        if (keep != null) dicOpenUIs[EnumUIType.LoadingSceneUI] = keep;
    }

    /// <summary>
    /// Throws when the window is not recorded, including while it still waits to be built.
    /// </summary>
    public GameObject GetUIObject(EnumUIType _uiType)
    {
        if (dicOpenUIs.TryGetValue(_uiType, out var obj)) return obj;
        throw new KeyNotFoundException("dicOpenUIs TryGetValue Failure! _uiType :" + _uiType);
    }

    public bool IsOpen(EnumUIType type) => dicOpenUIs.TryGetValue(type, out var o) && !o.IsDestroyed;

    /// <summary>What opens after a window has closed; the first rule that matches decides.</summary>
    public void FollowUp(EnumUIType closed, bool bOpenOther, bool bChangeScenes)
    {
        bool inLevel = SceneLoader.ActiveSceneName == SceneManager.GetSceneName(EnumSceneType.GameScene);
        // This takes precedence over the rules for the closed window; OtherOpenUI keeps its value
        // afterwards.
        if (bOpenOther)
        {
            var other = OtherOpenUI;
            if (other == EnumUIType.LoseUI) Host.StartCoroutine(OpenAfter(other, 0.1f));
            else OpenUI(other);
            return;
        }
        switch (closed)
        {
            case EnumUIType.ReadyGoUI:
                foreach (var l in SceneSeams.All<IReadyGoListener>()) l.ReadyGoClosed();
                return;
            case EnumUIType.BuyLivesUI when inLevel:
                Host.StartCoroutine(OpenAfter(EnumUIType.PlayUI, 0.1f));
                return;
            // Tested before the buy-skill rule: when both apply, the map wins and bopenBuySkillUI
            // stays set.
            case EnumUIType.PlayUI when MenuState.bplayExitMap && DataManager.ChangeSceneType == EnumSceneType.GameScene:
                SceneManager.ChangeScene(EnumSceneType.MapScene);
                return;
            case EnumUIType.PlayUI when MenuState.bopenBuySkillUI:
                MenuState.bopenBuySkillUI = false;
                UI.Instance.OpenPanel(UIPanelType.BuySkillUI);
                return;
            case EnumUIType.QuitUI when inLevel && LevelManager.Instance.bRstart:
                OpenUI(EnumUIType.PlayUI);
                return;
            case EnumUIType.RewardBtnUI when MenuState.NextOpenUI != EnumUIType.None:
                // Taken and cleared before opening, so one request opens one window.
                var next = MenuState.NextOpenUI;
                MenuState.NextOpenUI = EnumUIType.None;
                OpenUI(next);
                return;
            case EnumUIType.NewTaskUI when MenuState.bNewTaskOpenPlay:
                // Selects the level after the last one passed: with 12 stored, level 13.
                LevelManager.Instance.iNowSelectLevelIndex = DataManager.GetUserDataI("DB_iNowPassLevelID") + 1;
                OpenUI(EnumUIType.PlayUI);
                return;
            case EnumUIType.MapRewardUI when DataManager.Instance.bLevel3OpenPlay:
                OpenUI(EnumUIType.PlayUI);
                return;
        }
    }

    private IEnumerator OpenAfter(EnumUIType type, float seconds)
    {
        // The gates are judged after the delay, not when the open was scheduled.
        yield return new WaitForSeconds(seconds);
        OpenUI(type);
    }
}
