using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The panel manager: panels live on a stack under the scene's "Canvas" (top = live, the rest paused), with
/// the full-screen "Mask" behind them and a queue of panels that open one after another once the stack is empty.
/// </summary>
public sealed class UI : Singleton<UI>
{
    public List<UIPanelType> listType = new();
    public Dictionary<UIPanelType, string> panelPathDict;
    public Dictionary<UIPanelType, BasePanel> panelDict = new();
    public Stack<BasePanel>? panelStack;
    private GameObject? canvasTransform;
    private GameObject? maskTransform;

    /// <summary>Rows of the panel table that were left out, in plain words.</summary>
    public readonly List<string> TableProblems = new();

    // A fresh engine forgets its objects: a stack still holding the old scene's panels would gate the new one.
    static UI() => Runtime.AddResetHook(() => { if (HasInstance) Instance.ClearUI(); });

    private UI()
    {
        panelPathDict = UIPanelTable.Parse(Resources.LoadText(UIPanelTable.ResourcePath), TableProblems);
    }

    public GameObject? CanvasTransform
    {
        get
        {
            if (canvasTransform == null || canvasTransform.IsDestroyed) canvasTransform = SceneRegistry.Find("Canvas");
            return canvasTransform;
        }
    }

    public GameObject? MaskTransform
    {
        get
        {
            if (maskTransform == null || maskTransform.IsDestroyed) maskTransform = CanvasTransform?.Find("Mask");
            return maskTransform;
        }
    }

    public int GetPanelCount() => panelStack?.Count ?? 0;

    public UIPanelType GetTopPanelType() =>
        panelStack != null && panelStack.Count > 0 ? panelStack.Peek().GetUIPanelType() : UIPanelType.NONE;

    public List<UIPanelType> GetListUIType() => listType;

    /// <summary>The live panel of that type, made from its resource when there is none.</summary>
    public BasePanel? GetPanel(UIPanelType panelType)
    {
        if (panelDict.TryGetValue(panelType, out var live) && !live.IsDestroyed) return live;
        panelDict.Remove(panelType);
        if (!panelPathDict.TryGetValue(panelType, out var path))
        {
            Log.Error($"panel '{panelType}' has no row in the panel table and cannot open");
            return null;
        }
        var canvas = CanvasTransform;
        if (canvas == null)
        {
            Log.Error($"panel '{panelType}' cannot open: this scene has no 'Canvas'");
            return null;
        }
        if (!ScreenRegistry.Has(path))
        {
            Log.Error($"panel '{panelType}' cannot open: no screen at '{path}'");
            return null;
        }
        var obj = ScreenRegistry.Instantiate(path, canvas);
        if (obj == null) return null;
        obj.SetParent(canvas, false);
        var panel = obj.GetComponent<BasePanel>();
        if (panel == null)
        {
            Log.Error($"panel '{panelType}': the screen at '{path}' carries no panel component");
            GameObject.Destroy(obj);
            return null;
        }
        panelDict[panelType] = panel;
        return panel;
    }

    public void OpenPanel(UIPanelType panelType) => OpenPanel(panelType, null);

    public void OpenPanel(UIPanelType panelType, List<UIPanelType>? list)
    {
        foreach (var m in SceneSeams.All<IMapCornerMenus>()) m.FoldCornerMenus();
        panelStack ??= new Stack<BasePanel>();
        bool guide = panelType is UIPanelType.GuideMinPanel or UIPanelType.GuideMaxPanel;
        SetMask(!guide);
        if (panelStack.Count > 0)
        {
            var top = panelStack.Peek();
            if (top.GetUIPanelType() == panelType) return;
            top.OnPauseBase();
        }
        var panel = GetPanel(panelType);
        if (panel == null)
        {
            // Nothing opened: give the live panel back its input and keep the mask as the stack wants it.
            if (panelStack.Count > 0) panelStack.Peek().OnResumeBase();
            else if (listType.Count == 0) SetMask(false);
            return;
        }
        BringToFront(panel);
        panel.OnEnterBase(panelType);
        if (list != null) listType.AddRange(list);
        panelStack.Push(panel);
        Hexpop.Services.Analytics.Event("Screen:" + panelType);
    }

    public void ClosePanel(bool isShowExit = true, bool clearAllUI = false)
    {
        if (panelStack == null || panelStack.Count == 0) return;
        var panel = panelStack.Pop();
        bool closeMask = panelStack.Count == 0 && listType.Count == 0;
        panel.OnExitBase(isShowExit, closeMask);
        if (clearAllUI) return;
        if (panelStack.Count == 0 && listType.Count > 0)
        {
            var next = listType[0];
            OpenPanel(next);
            listType.Remove(next);
        }
        else if (panelStack.Count > 0)
        {
            BringToFront(panelStack.Peek());
            panelStack.Peek().OnResumeBase();
        }
    }

    /// <summary>Forgets the stack and the queue; the panels themselves die with the old scene.</summary>
    public void ClearUI()
    {
        panelStack?.Clear();
        listType.Clear();
        canvasTransform = null;
        maskTransform = null;
    }

    internal void SetMask(bool on)
    {
        var mask = MaskTransform;
        if (mask == null) return;
        mask.SetActive(on);
    }

    /// <summary>The mask sits just under the live panel, so the panels paused below it stay dimmed.</summary>
    private void BringToFront(BasePanel top)
    {
        MaskTransform?.SetAsLastSibling();
        top.gameObject.SetAsLastSibling();
    }
}
