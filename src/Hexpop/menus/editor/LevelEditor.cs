/*
 * Shows the level being edited as a scrolling grid of cells with tools, palette, file field and
 * settings around it, and turns pointer and keys into edits of it. Awake opens or restores a level
 * through EditorSession, builds the world and then the canvas, and refreshes both; Update then
 * reads input each frame. Painting runs through Draft.Apply between BeginStep and EndStep,
 * settings run through Draft.Edit, and a step that changed the level ends in Changed, which
 * autosaves and redraws. Draft, tool and brush belong to EditorSession, so this component holds
 * only the state of the view. Nothing redraws by itself: code that alters the draft has to call
 * the refresh it needs.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Content;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The level editor scene: the board's 150-row grid seen through a camera that scrolls like the level's view,
/// a palette of every kind, overlay and mark with its picture, the place, erase and fill tools with a mirror
/// switch, the level's settings in a side panel, undo and redo, save and open, and a test-play of the level
/// in the real level scene that comes back here with the edit as it was.
/// </summary>
public sealed class LevelEditor : Component
{
    public const string SceneName = "LevelEditor";

    // Where the parts sit on the reference screen (canvas pixels, y up from the centre).
    public const float BoardTop = 500f, BoardBottom = -330f;
    /// <summary>
    /// Palette entries fill rows of 15 from the left: entry 0 sits at x = -7 * 47 = -329, entry 14
    /// at 329, and entry 15 starts the next row at y = -436 - 45 = -481.
    /// </summary>
    private const float PaletteCell = 47f, PaletteTop = -436f, PaletteRowStep = 45f;
    private const int PaletteColumns = 15;
    /// <summary>The view's highest centre: row 0 just under the top bar.</summary>
    public const float TopViewY = 6.08f + 0.32f - BoardTop / 100f;
    /// <summary>The view's lowest centre: the last row just over the status strip.</summary>
    public static readonly float BottomViewY = BubbleSpawner.GetPosByRowAndCol(BubbleSpawner.rows - 1, 0).Y - 0.32f - BoardBottom / 100f;
    /// <summary>
    /// World height between two rows. CellAt, ScrollToRow, FirstRowShown and ShowRows divide or
    /// multiply by it, so it must agree with the spacing GetPosByRowAndCol gives, or clicks drift
    /// away from the drawn cells further down the board.
    /// </summary>
    private const float RowStep = 0.5540864f;

    public static LevelEditor? Instance { get; private set; }

    /// <summary>
    /// Asked of the session at each use and not kept in a field, so a draft replaced there is
    /// picked up at once.
    /// </summary>
    public LevelDraft Draft => EditorSession.EnsureDraft();
    // The tool and brush are the session's, so a test-play comes back to them.
    public EditorTool Tool { get => EditorSession.Tool; private set => EditorSession.Tool = value; }
    public EditorBrush Brush { get => EditorSession.Brush; private set => EditorSession.Brush = value; }
    public IReadOnlyList<DataFault> Faults => _faults;
    /// <summary>
    /// False as well before BuildSettings has made the panel. While it is true, Update ignores the
    /// board: no hover, no new stroke, no wheel scrolling.
    /// </summary>
    public bool SettingsOpen => _settings?.ActiveSelf == true;
    public bool Typing { get; private set; }
    public string FileField => _fileText;

    private GameObject _camera = null!;
    private GameObject _board = null!;
    /// <summary>
    /// One entry per valid grid cell, filled once in BuildWorld. Refreshes change the renderers'
    /// pictures and never add or remove entries.
    /// </summary>
    private readonly Dictionary<(int, int), CellLook> _cells = new();
    private readonly List<GameObject> _faultMarks = new();
    /// <summary>
    /// The result of the last check, not of the level as it now stands: edits leave it alone, while
    /// saving, opening, a new level or a refused test-play replaces it.
    /// </summary>
    private IReadOnlyList<DataFault> _faults = Array.Empty<DataFault>();
    private GameObject? _hover;
    private GameObject? _settings;
    private UIText? _status, _file, _rows, _brushText;
    private UIImage? _mirrorImg;
    private readonly Dictionary<EditorTool, UIImage> _toolImgs = new();
    private readonly List<(EditorBrush brush, GameObject go)> _paletteItems = new();
    private GameObject? _paletteMark;
    /// <summary>
    /// Value labels of the settings panel, each with the function that reads its number from the
    /// level. RefreshSettings runs through them all, so a label that is destroyed must leave this
    /// list too.
    /// </summary>
    private readonly List<(UIText value, Func<LevelFile, string> read)> _values = new();
    private GameObject? _chanceList;
    /// <summary>
    /// Number of random kinds the rows were last built for. It starts at -1 so that the first
    /// refresh builds the list even for a level with none.
    /// </summary>
    private int _chanceCount = -1;
    /// <summary>
    /// The cell painted last in the running stroke, so a pointer resting on one cell applies the
    /// tool once and not on each frame.
    /// </summary>
    private (int, int)? _lastCell;
    /// <summary>
    /// True from a press on the board until the button is up; the draft's undo step is opened and
    /// closed along with it.
    /// </summary>
    private bool _stroke;
    private string _fileText = "";
    private (string id, string value)? _message;

    private sealed class CellLook
    {
        public SpriteRenderer Bubble = null!;
        public SpriteRenderer Overlay = null!;
        public SpriteRenderer Mark = null!;
    }

    /// <summary>Builds the editor scene; coming back from a test-play, the player's own save is put back first.</summary>
    public static void Build(Scene scene)
    {
        // Has to come before the component is added, since Awake reads the session's draft and
        // file path.
        EditorSession.EndTestPlay();
        var root = new GameObject("EditorRoot");
        root.AddComponent<LevelEditor>();
    }

    /// <summary>
    /// Messages found while opening are kept in _message and spoken at the end, because the status
    /// label does not exist until BuildCanvas has run. A message goes before the list of faults,
    /// and the hint appears only when there is neither.
    /// </summary>
    protected internal override void Awake()
    {
        Instance = this;
        if (EditorSession.OpenAtStart is { } open)
        {
            // Cleared before the attempt, so the request is used once: coming back to this scene
            // later keeps the edit instead of opening the file again.
            EditorSession.OpenAtStart = null;
            if (EditorSession.OpenArgument(open) is { } why)
            {
                Log.Error("Level editor: cannot open " + open + ": " + why);
                _message = ("Editor_OpenFailed", why);
            }
            else _faults = EditorSession.Check();
        }
        // Ensured before Restored is read and before anything is drawn from the level.
        _ = EditorSession.EnsureDraft();
        if (EditorSession.Restored)
        {
            EditorSession.RestoreShown();
            // A failed opening has already set the message, and ??= keeps that one, since it tells
            // the player why the level asked for is not on screen.
            _message ??= ("Editor_Restored", EditorSession.AutosavePath);
        }
        _fileText = EditorSession.FilePath ?? "";
        BuildWorld();
        BuildCanvas();
        RefreshAll();
        if (_message is { } m) Say(m.id, m.value);
        else if (_faults.Count > 0) ShowFaults("Editor_SavedFaults");
        else Say("Editor_Hint");
    }

    protected internal override void OnDestroy()
    {
        // Cleared only when it still points here, so an editor destroyed after a newer one has
        // awoken does not wipe out the newer one's entry.
        if (Instance == this) Instance = null;
    }

    // ---- the board ------------------------------------------------------------------------------------

    private void BuildWorld()
    {
        _camera = new GameObject("Main Camera", gameObject) { LocalPosition = new Vector3(0f, TopViewY, -100f), Tag = "MainCamera" };
        _camera.AddComponent<Camera>();
        // A child of the camera, so the background stays put on screen while the board scrolls
        // past it.
        var bg = new GameObject("bg", _camera) { LocalPosition = new Vector3(0f, 0f, 200f) };
        var bgr = bg.AddComponent<SpriteRenderer>();
        bgr.Sprite = GameSceneBuilder.Background;
        bgr.SortingOrder = -100;

        // The grid is built once, three renderers to a cell. With 150 rows of 11 and 10 cells in
        // turn that makes 75 * 11 + 75 * 10 = 1575 cells, which is why scrolling moves the camera
        // and refreshing only swaps pictures.
        _board = new GameObject("Board", gameObject);
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
            {
                if (!BubbleSpawner.IsValidPos(r, c)) continue;
                var p = BubbleSpawner.GetPosByRowAndCol(r, c);
                var cell = new GameObject($"Cell_{r}_{c}", _board) { LocalPosition = new Vector3(p, 0f) };
                var look = new CellLook
                {
                    Bubble = cell.AddComponent<SpriteRenderer>(),
                    Overlay = new GameObject("overlay", cell).AddComponent<SpriteRenderer>(),
                    Mark = new GameObject("mark", cell).AddComponent<SpriteRenderer>(),
                };
                // Drawing order within the board: overlay 2, mark 3, fault rings 5 and the hover
                // ring 6, so the rings stay visible over whatever a cell holds.
                look.Overlay.SortingOrder = 2;
                look.Mark.SortingOrder = 3;
                look.Mark.gameObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                _cells[(r, c)] = look;
            }
        _hover = Ring("hover", new ColorF(1f, 0.9f, 0.3f, 0.95f), 0.8f, 6);
        _hover.SetActive(false);
    }

    /// <summary>
    /// Makes a ring as a child of the board, so _board must exist first. The hover ring is made
    /// once and moved about; fault rings are made anew for each refresh.
    /// </summary>
    private GameObject Ring(string name, ColorF colour, float scale, int order)
    {
        var go = new GameObject(name, _board) { LocalScale = new Vector3(scale, scale, 1f) };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = "Img/fx/glow_ring";
        sr.Color = colour;
        sr.SortingOrder = order;
        return go;
    }

    private static readonly ColorF EmptyCell = new(1f, 1f, 1f, 0.28f);

    /// <summary>The picture of a palette entry or a cell's content.</summary>
    public static string PictureOf(EditorBrush brush) => brush.Layer switch
    {
        BrushLayer.Bubble when brush.Key == "@" => RandomPicture,
        BrushLayer.Bubble => BubbleTable.Has(brush.Key) ? BubbleObj.BubbleSpritePath(Math.Max(1, BubbleTable.Img(brush.Key))) : "Img/fx/glow_ring",
        BrushLayer.Overlay => OverlayPicture(brush.Key),
        BrushLayer.Mark => "Img/overlay/energy_skill" + brush.Key[^1],
        _ => BubbleObj.BubbleSpritePath(BubbleTable.Has("ZQ") ? BubbleTable.Img("ZQ") : 11),
    };

    /// <summary>A random cell: the colour-change swirl, since its kind is drawn when the board is built.</summary>
    public const string RandomPicture = "Img/fx/color_change";

    /// <summary>
    /// An overlay key without a picture here gets the plain ring, so a cell that carries one still
    /// shows that something lies on it.
    /// </summary>
    private static string OverlayPicture(string key) => key switch
    {
        "S" => BubbleObj.CloudSprite,
        "L" => BubbleObj.ChainSprite,
        "Suo" => BubbleObj.LockSprite,
        "YunDian" => BubbleObj.CloudDotsSprite,
        "Men" => BubbleObj.DoorClosedSprite,
        "Men1" => BubbleObj.DoorOpenSprite,
        _ => "Img/fx/glow_ring",
    };

    /// <summary>
    /// Redraws each cell from the draft's lists, gathered by position first so that the lists are
    /// not searched once per cell. Entries outside the grid have no look in _cells and are simply
    /// not drawn.
    /// </summary>
    private void RefreshBoard()
    {
        var level = Draft.Level;
        var bubbles = new Dictionary<(int, int), BUBBLEDATA>();
        // When two bubbles share a cell the first is shown, which is also the one
        // LevelDraft.BubbleIndex finds, so the picture matches what the tools act on. For overlays
        // and marks below, the last entry wins.
        foreach (var b in level.Bubbles) bubbles.TryAdd((b.row, b.col), b);
        var subs = new Dictionary<(int, int), string>();
        foreach (var s in level.Subs) subs[(s.row, s.col)] = s.key;
        var marks = new Dictionary<(int, int), string>();
        foreach (var s in level.Marks) marks[(s.row, s.col)] = s.key;
        // The last start in the list is the one shown. Without any, (-1, -1) stands in, which
        // equals no cell of the grid. The elf's picture takes the place of a bubble in the same
        // cell.
        var elf = level.Flying.Count > 0 ? (level.Flying[^1].row, level.Flying[^1].col) : (-1, -1);
        foreach (var (cell, look) in _cells)
        {
            if (cell == elf)
            {
                Show(look.Bubble, PictureOf(EditorBrush.FlyingElfStart), ColorF.White, 1f);
            }
            else if (bubbles.TryGetValue(cell, out var b))
            {
                // A large bubble's part cells show nothing in the game (its main picture covers them); here a faint ring says they are taken.
                if (b.i != 0) Show(look.Bubble, "Img/fx/glow_ring", new ColorF(1f, 0.85f, 0.5f, 0.6f), 0.72f);
                else Show(look.Bubble, PictureOf(new EditorBrush(BrushLayer.Bubble, b.key)), ColorF.White, b.key == "@" ? 0.62f : 1f);
            }
            else Show(look.Bubble, "Img/fx/glow_ring", EmptyCell, 0.72f);
            // Cells without an overlay or mark are set to null explicitly, because the renderers
            // are reused and would otherwise keep the picture from before the edit.
            look.Overlay.Sprite = subs.TryGetValue(cell, out var sub) ? OverlayPicture(sub) : null;
            look.Mark.Sprite = marks.TryGetValue(cell, out var mark) ? PictureOf(new EditorBrush(BrushLayer.Mark, mark)) : null;
        }
        ShowFaultMarks();
    }

    /// <summary>
    /// Sets a cell's own picture and undoes its scale on the children. With the empty ring's 0.72
    /// the mark gets 0.8 / 0.72 = 1.11, and 1.11 * 0.72 brings it back to 0.8. The scale is a
    /// divisor, so it must not be 0. The child is told apart by the name "mark" given in
    /// BuildWorld.
    /// </summary>
    private static void Show(SpriteRenderer sr, string sprite, ColorF colour, float scale)
    {
        sr.Sprite = sprite;
        sr.Color = colour;
        var s = new Vector3(scale, scale, 1f);
        if (sr.gameObject.LocalScale != s) sr.gameObject.LocalScale = s;
        // The overlay and mark keep their own size whatever the cell's picture is scaled by.
        foreach (var child in sr.gameObject.Children)
            child.LocalScale = child.Name == "mark" ? new Vector3(0.8f / scale, 0.8f / scale, 1f) : new Vector3(1f / scale, 1f / scale, 1f);
    }

    /// <summary>
    /// Throws away the old rings and makes new ones from _faults, so it is right after any change
    /// of that list. A fault without a valid cell, such as one about the level as a whole, gets no
    /// ring and is told only in the status strip.
    /// </summary>
    private void ShowFaultMarks()
    {
        foreach (var m in _faultMarks) GameObject.Destroy(m);
        _faultMarks.Clear();
        foreach (var f in _faults)
        {
            if (!BubbleSpawner.IsValidPos(f.Row, f.Col)) continue;
            var ring = Ring("fault", new ColorF(1f, 0.15f, 0.1f, 1f), 0.95f, 5);
            ring.LocalPosition = new Vector3(BubbleSpawner.GetPosByRowAndCol(f.Row, f.Col), -2f);
            _faultMarks.Add(ring);
        }
    }

    /// <summary>The cell under a window point, or null off the grid or off the board's part of the screen.</summary>
    public (int row, int col)? CellAt(Vector2 screenPx)
    {
        var canvas = Camera.ScreenToCanvas(screenPx);
        // Checked in canvas pixels before the camera comes in, so a point over the bars above or
        // below is no cell even though the grid runs on behind them.
        if (canvas.Y > BoardTop || canvas.Y < BoardBottom) return null;
        var cam = _camera.GetComponent<Camera>()!;
        var w = cam.ScreenToWorldPoint(screenPx);
        // The inverse of the grid's layout. Row 0 lies at y = 6.08, and eleven cells 64 wide span
        // 704, hence the 352 to the left edge and 32 to the first centre; odd rows start another
        // 32 further right. World point (0, 6.08) gives row 0 and column (352 - 32) / 64 = 5, the
        // middle of the 11.
        int row = (int)MathF.Round((6.08f - w.Y) / RowStep);
        if (row < 0 || row >= BubbleSpawner.rows) return null;
        int col = (int)MathF.Round((w.X * 100f + 352f - 32f - 32f * (row % 2)) / 64f);
        if (!BubbleSpawner.IsValidPos(row, col)) return null;
        var p = BubbleSpawner.GetPosByRowAndCol(row, col);
        // Rounding finds a nearest cell for points in the gaps and past the edges too, so the
        // distance decides. Side neighbours are 0.64 apart, so a point halfway between them is
        // 0.32 from either and still counts.
        return Vector2.Distance(p, new Vector2(w.X, w.Y)) <= 0.36f ? (row, col) : null;
    }

    /// <summary>The window point of a cell's centre (for scripted clicks).</summary>
    public Vector2 ScreenOf(int row, int col)
    {
        // Goes the opposite way to CellAt and depends on the present scroll position: for a row
        // out of view the point lies off the board's part of the screen, so scroll there first.
        var s = _camera.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(BubbleSpawner.GetPosByRowAndCol(row, col), 0f));
        return new Vector2(s.X, s.Y);
    }

    public float ViewY => _camera.LocalPosition.Y;

    /// <summary>Moves the view so that <paramref name="row"/> is the top row shown (clamped to the board).</summary>
    public void ScrollToRow(int row) => SetView(TopViewY - row * RowStep);

    /// <summary>
    /// The one place that moves the camera after it is built; it keeps the view between the first
    /// and last row and updates the row numbers with it.
    /// </summary>
    private void SetView(float y)
    {
        y = Math.Clamp(y, BottomViewY, TopViewY);
        var p = _camera.LocalPosition;
        if (p.Y != y) _camera.LocalPosition = new Vector3(p.X, y, p.Z);
        ShowRows();
    }

    /// <summary>
    /// The board's part is 830 pixels or 8.3 units high, and 8.3 / 0.5540864 = 14.98 is cut to 14
    /// whole rows. At the top that reads "1-14 / 150". Rows are counted from 1 here but from 0 in
    /// the code and in the fault texts.
    /// </summary>
    private void ShowRows()
    {
        if (_rows == null) return;
        int first = FirstRowShown;
        int last = Math.Min(BubbleSpawner.rows - 1, first + (int)((BoardTop - BoardBottom) / 100f / RowStep) - 1);
        _rows.Text = (first + 1).ToString(CultureInfo.InvariantCulture) + "-" + (last + 1).ToString(CultureInfo.InvariantCulture) + " / 150";
    }

    // ---- the canvas -----------------------------------------------------------------------------------

    private void BuildCanvas()
    {
        var canvas = PanelLook.SceneCanvas();
        canvas.SetParent(gameObject, false);

        Strip(canvas, "TopBar", new Vector2(0f, 570f), new Vector2(720f, 140f));
        // Ids, actions and colours are matched by index, so a new button needs an entry at the
        // same place in all three arrays. The object's name comes from the id: "Editor_New"
        // becomes "NewBtn".
        string[] top = { "Editor_New", "Editor_Open", "Editor_Save", "Editor_Undo", "Editor_Redo", "Editor_Play", "Editor_Back" };
        Action[] topActions = { NewLevel, OpenTyped, SaveNow, UndoNow, RedoNow, TestPlay, Leave };
        ButtonColour[] topColours = { ButtonColour.Blue, ButtonColour.Blue, ButtonColour.Green, ButtonColour.Orange, ButtonColour.Orange, ButtonColour.Green, ButtonColour.Red };
        for (int i = 0; i < top.Length; i++)
            Button(canvas, top[i].Replace("Editor_", "") + "Btn", top[i], new Vector2(-306f + i * 102f, 605f), new Vector2(98f, 60f), topColours[i], topActions[i]);

        var field = new GameObject("FileField", canvas) { LocalPosition = new Vector3(-72f, 540f, 0f) };
        var fieldImg = field.AddComponent<UIImage>();
        fieldImg.Size = new Vector2(560f, 48f);
        fieldImg.Color = new ColorF(1f, 0.97f, 0.9f, 0.95f);
        field.AddComponent<UIButton>().Click += StartTyping;
        _file = PanelLook.Label(field, "FileText", new Vector2(0f, 0f), new Vector2(540f, 40f), 22f);
        _file.Align = TextAlign.Left;
        _file.Wrap = false;
        Button(canvas, "SettingsBtn", "SettingsTitle", new Vector2(285f, 540f), new Vector2(140f, 52f), ButtonColour.Blue, ToggleSettings);


        Strip(canvas, "StatusBar", new Vector2(0f, -350f), new Vector2(720f, 40f));
        // More than one fault: each click on the strip shows the next.
        canvas.Find("StatusBar")!.AddComponent<UIButton>().Click += NextFault;
        // A long fault wraps onto a second line rather than running off the strip.
        _status = PanelLook.Label(canvas, "StatusText", new Vector2(0f, -350f), new Vector2(704f, 40f), 18f, ColorF.White);

        Strip(canvas, "PaletteBar", new Vector2(0f, -505f), new Vector2(720f, 270f));
        // Must follow the order of EditorTool, since the index is cast to the tool: 0 is Place, 1
        // Erase, 2 Fill.
        string[] tools = { "Editor_Place", "Editor_Erase", "Editor_Fill" };
        for (int i = 0; i < tools.Length; i++)
        {
            // A variable of the loop body, so each button's click keeps its own tool; the loop
            // counter itself is shared by all the lambdas and would have moved on by the time of a
            // click.
            var tool = (EditorTool)i;
            var b = Button(canvas, tool + "Btn", tools[i], new Vector2(-298f + i * 116f, -394f), new Vector2(110f, 48f), ButtonColour.Blue, () => SetTool(tool));
            _toolImgs[tool] = b.GetComponent<UIImage>()!;
        }
        var mirror = Button(canvas, "MirrorBtn", "Editor_Mirror", new Vector2(50f, -394f), new Vector2(110f, 48f), ButtonColour.Blue, ToggleMirror);
        _mirrorImg = mirror.GetComponent<UIImage>();
        _brushText = PanelLook.Label(canvas, "BrushText", new Vector2(172f, -394f), new Vector2(126f, 44f), 22f, ColorF.White);
        _brushText.Wrap = false;
        _rows = PanelLook.Label(canvas, "RowsText", new Vector2(298f, -394f), new Vector2(116f, 40f), 20f, new ColorF(1f, 0.9f, 0.6f, 1f));
        _rows.Outline = PanelLook.LabelOutline;
        _rows.OutlineWidth = 2;
        _rows.RaycastTarget = false;

        var palette = new GameObject("Palette", canvas);
        // Has no place of its own yet: RefreshTools moves it to the entry that equals the current
        // brush. It takes no raycasts, so the entry it lies on can still be clicked.
        _paletteMark = new GameObject("Selected", palette);
        var markImg = _paletteMark.AddComponent<UIImage>();
        markImg.Size = new Vector2(PaletteCell, PaletteCell);
        markImg.Color = new ColorF(1f, 0.85f, 0.2f, 0.9f);
        markImg.RaycastTarget = false;
        var all = EditorBrush.Palette();
        for (int i = 0; i < all.Count; i++)
        {
            var brush = all[i];
            var pos = new Vector2(-((PaletteColumns - 1) / 2f) * PaletteCell + (i % PaletteColumns) * PaletteCell, PaletteTop - (i / PaletteColumns) * PaletteRowStep);
            var go = new GameObject("Brush_" + brush.Layer + "_" + brush.Key, palette) { LocalPosition = new Vector3(pos, 0f) };
            var img = go.AddComponent<UIImage>();
            img.Sprite = PictureOf(brush);
            img.Size = new Vector2(40f, 40f);
            img.PreserveAspect = true;
            go.AddComponent<UIButton>().Click += () => SetBrush(brush);
            if (brush == EditorBrush.Random)
            {
                var q = PanelLook.Label(go, "q", Vector2.Zero, new Vector2(40f, 40f), 26f, ColorF.White);
                q.Text = "?";
                q.Bold = true;
                q.Outline = PanelLook.LabelOutline;
                q.OutlineWidth = 2;
            }
            _paletteItems.Add((brush, go));
        }

        BuildSettings(canvas);
    }

    private static void Strip(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Size = size;
        img.Color = new ColorF(0.1f, 0.07f, 0.25f, 0.88f);
    }

    /// <summary>
    /// Builds a captioned button that plays the click sound before its action. The caption grows
    /// with the height up to 26: a button 48 high gets 48 * 0.45 = 21.6, one 60 high would get 27
    /// and is held at 26.
    /// </summary>
    private static GameObject Button(GameObject parent, string name, string textId, Vector2 pos, Vector2 size, ButtonColour colour, Action click)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = PanelLook.ButtonSprite(colour);
        img.Size = size;
        go.AddComponent<UIButton>().Click += () =>
        {
            MenuSound.Play("ButtonClick");
            click();
        };
        var label = PanelLook.ButtonCaption(go, colour, textId, new Vector2(0f, 2f), size - new Vector2(12f, 14f), Math.Min(26f, size.Y * 0.45f));
        Localized.Set(label, textId);
        return go;
    }

    // ---- the settings panel -----------------------------------------------------------------------------

    private void BuildSettings(GameObject canvas)
    {
        // Centred at 85 and 820 high, it runs from -325 to 495 and so covers the board's part
        // while the bars stay in reach. It starts closed, but its rows are still filled by each
        // refresh.
        _settings = new GameObject("SettingsPanel", canvas) { LocalPosition = new Vector3(0f, 85f, 0f) };
        var bg = _settings.AddComponent<UIImage>();
        bg.Size = new Vector2(710f, 820f);
        bg.Color = new ColorF(0.12f, 0.09f, 0.3f, 0.94f);

        float y = 370f;
        // The change functions get -1 or +1 from the row's two buttons and keep the result in
        // range themselves. At 0 shots a further minus writes 0 again, which Draft.Edit sees as no
        // change, so no undo step and no autosave follow.
        Row(_settings, -178f, ref y, "Editor_Shots", "", f => N(f.BallNumber), (f, d) => f.BallNumber = Math.Clamp(f.BallNumber + d, 0, LevelManager.MaxShots));
        Row(_settings, -178f, ref y, "Editor_GoalKind", "", f => N(f.Type), (f, d) => f.Type = Math.Clamp(f.Type + d, 1, LevelManager.MaxLevelType));
        Row(_settings, -178f, ref y, "Editor_GoalCount", "", f => N(f.Goal), (f, d) => f.Goal = Math.Clamp(f.Goal + d, 1, LevelManager.MaxGoal));
        for (int i = 1; i <= 3; i++)
        {
            int k = i;
            // Star scores move in steps of 500 and stop at 0: from 300, one minus gives 0 and the
            // next plus gives 500.
            Row(_settings, -178f, ref y, "Editor_Star", N(k), f => N(Star(f, k)), (f, d) => SetStar(f, k, Math.Max(0, Star(f, k) + 500 * d)));
        }
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            Row(_settings, -178f, ref y, "Editor_Ready", N(k + 1), f => N(Ready(f, k)), (f, d) => SetReady(f, k, Math.Max(0, Ready(f, k) + d)));
        }
        // Shown for information only: without a change function the row gets no buttons, and its
        // reader ignores the level and asks the session.
        Row(_settings, -178f, ref y, "Editor_PlayAs", "", _ => N(EditorSession.PlayAs), null);

        y = 370f;
        for (int i = 0; i < 5; i++)
        {
            int k = i;
            // Not a switch: plus sets 1 and minus sets 0, so pressing the same button twice
            // changes nothing the second time.
            Row(_settings, 178f, ref y, "Editor_Pole", N(k + 1), f => Pole(f, k) == 1 ? "\u2714" : "\u2013", (f, d) => SetPole(f, k, d > 0 ? 1 : 0));
        }
        var head = PanelLook.Label(_settings, "ChancesTitle", new Vector2(178f, y), new Vector2(330f, 40f), 24f, new ColorF(1f, 0.9f, 0.5f, 1f));
        head.Bold = true;
        Localized.Set(head, "Editor_Chances");
        y -= 46f;
        // Starts where the right column has got to: 370 less five rows and the heading, 6 * 46 =
        // 276, leaves 94. Its rows are made later by RefreshChances.
        _chanceList = new GameObject("Chances", _settings) { LocalPosition = new Vector3(0f, y, 0f) };
        Button(_settings, "AddChanceBtn", "Editor_AddBrush", new Vector2(178f, -370f), new Vector2(300f, 52f), ButtonColour.Green, AddBrushToChances);
        _settings.SetActive(false);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Maps k = 1, 2, 3 to the level's star fields, with anything else taken as the third. Ready
    /// and Pole and their setters do the same from 0, so a reader and its setter must agree on the
    /// numbering.
    /// </summary>
    private static int Star(LevelFile f, int k) => k == 1 ? f.star1 : k == 2 ? f.star2 : f.star3;
    private static void SetStar(LevelFile f, int k, int v) { if (k == 1) f.star1 = v; else if (k == 2) f.star2 = v; else f.star3 = v; }
    private static int Ready(LevelFile f, int k) => k switch { 0 => f.R1, 1 => f.R2, 2 => f.R3, _ => f.R4 };
    private static void SetReady(LevelFile f, int k, int v) { switch (k) { case 0: f.R1 = v; break; case 1: f.R2 = v; break; case 2: f.R3 = v; break; default: f.R4 = v; break; } }
    private static int Pole(LevelFile f, int k) => k switch { 0 => f.G1, 1 => f.G2, 2 => f.G3, 3 => f.G4, _ => f.G5 };
    private static void SetPole(LevelFile f, int k, int v) { switch (k) { case 0: f.G1 = v; break; case 1: f.G2 = v; break; case 2: f.G3 = v; break; case 3: f.G4 = v; break; default: f.G5 = v; break; } }

    /// <summary>
    /// Adds one line to the panel, registers its reader in _values and moves y down by 46 for the
    /// next caller. The text is not filled in here; that waits for RefreshSettings.
    /// </summary>
    private void Row(GameObject parent, float x, ref float y, string textId, string arg, Func<LevelFile, string> read, Action<LevelFile, int>? change)
    {
        // A row without a text id is a random-kind row: its label shows the kind's key beside its picture.
        string name = textId.Length > 0 ? textId + arg : "Chance" + N(_chancePictures.Count - 1);
        var label = PanelLook.Label(parent, name, new Vector2(x - 58f, y), new Vector2(100f, 40f), 22f, ColorF.White);
        label.Align = textId.Length > 0 ? TextAlign.Left : TextAlign.Right;
        label.Wrap = false;
        if (textId.Length > 0)
        {
            label.gameObject.LocalPosition = new Vector3(x - 88f, y, 0f);
            label.Size = new Vector2(160f, 40f);
            Localized.Set(label, textId, arg);
        }
        var value = PanelLook.Label(parent, name + "Value", new Vector2(x + 22f, y), new Vector2(76f, 40f), 24f, new ColorF(1f, 0.95f, 0.7f, 1f));
        value.Bold = true;
        _values.Add((value, read));
        if (change != null)
        {
            // Both buttons go through ChangeSetting, so each click is an undo step of its own.
            SmallButton(parent, name + "Minus", "\u2212", new Vector2(x + 88f, y), () => ChangeSetting(f => change(f, -1)));
            SmallButton(parent, name + "Plus", "+", new Vector2(x + 140f, y), () => ChangeSetting(f => change(f, +1)));
        }
        y -= 46f;
    }

    private static void SmallButton(GameObject parent, string name, string caption, Vector2 pos, Action click)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(pos, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = PanelLook.ButtonSprite(ButtonColour.Orange);
        img.Size = new Vector2(46f, 40f);
        go.AddComponent<UIButton>().Click += click;
        var t = PanelLook.ButtonCaption(go, ButtonColour.Orange, "t", new Vector2(0f, 2f), new Vector2(40f, 34f), 26f);
        t.Text = caption;
    }

    /// <summary>
    /// Rows are rebuilt only when the number of kinds changes; otherwise only pictures and keys are
    /// renewed. That covers an undo that swaps one kind for another with the count unchanged.
    /// </summary>
    private void RefreshChances()
    {
        if (_chanceList == null) return;
        var chances = Draft.Level.ObjChance;
        if (chances.Count != _chanceCount)
        {
            _chanceCount = chances.Count;
            // The readers of the old rows go first, found by their labels' parent, since
            // RefreshSettings writes to all of _values right after this and must not meet
            // destroyed labels.
            _values.RemoveAll(v => v.value.gameObject.Parent == _chanceList);
            _chancePictures.Clear();
            _chanceList.DestroyChildren();
            float y = 0f;
            int shown = Math.Min(chances.Count, MaxChancesShown);
            for (int i = 0; i < shown; i++)
            {
                int k = i;
                var pic = new GameObject("ChancePic" + N(k), _chanceList) { LocalPosition = new Vector3(40f, y, 0f) };
                var img = pic.AddComponent<UIImage>();
                img.Size = new Vector2(38f, 38f);
                img.PreserveAspect = true;
                img.RaycastTarget = false;
                // Added before Row is called, because Row names its label after Count - 1: the
                // first row becomes "Chance0", which the loop below looks up to write the key.
                _chancePictures.Add(img);
                // The row is tied to a position in the list, not to a kind. The check on k keeps
                // the reader harmless when the list has become shorter than the rows.
                Row(_chanceList, 178f, ref y, "", "", f => k < f.ObjChance.Count ? N(f.ObjChance[k].value) : "", (f, d) => ChangeChance(f, k, d));
            }
        }
        for (int i = 0; i < _chancePictures.Count && i < chances.Count; i++)
        {
            _chancePictures[i].Sprite = PictureOf(new EditorBrush(BrushLayer.Bubble, chances[i].key));
            if (_chancePictures[i].gameObject.Parent?.Find("Chance" + N(i)) is { } label && label.GetComponent<UIText>() is { } t) t.Text = chances[i].key;
        }
    }

    /// <summary>
    /// Kinds past the eighth stay in the level but have no row, so they can be changed here only
    /// after earlier ones are taken off.
    /// </summary>
    private const int MaxChancesShown = 8;
    private readonly List<UIImage> _chancePictures = new();

    // A weight taken below 1 takes the kind off the list.
    private static void ChangeChance(LevelFile f, int k, int d)
    {
        if (k >= f.ObjChance.Count) return;
        var e = f.ObjChance[k];
        // At weight 1 a minus would give 0, so the entry goes; later kinds then move up one row.
        // Otherwise a new object replaces the old one at the same place, so the order stays.
        if (e.value + d < 1) f.ObjChance.RemoveAt(k);
        else f.ObjChance[k] = new LevelObject(e.key, e.value + d);
    }

    private void AddBrushToChances()
    {
        // Only ordinary bubbles can be drawn at random: overlays, marks, the elf's start, the
        // random kind itself and large bubbles are turned down with a message. A kind already
        // listed is left as it is, and a new one enters with weight 10.
        if (Brush.Layer != BrushLayer.Bubble || Brush.Key == "@" || LevelDraft.IsLarge(Brush.Key)) { Say("Editor_ChanceKinds"); return; }
        if (Draft.Level.ObjChance.Exists(o => o.key == Brush.Key)) return;
        ChangeSetting(f => f.ObjChance.Add(new LevelObject(Brush.Key, 10)));
    }

    /// <summary>
    /// Every settings edit passes here. Draft.Edit compares the level's text before and after, so
    /// only a real change is autosaved and redrawn.
    /// </summary>
    private void ChangeSetting(Action<LevelFile> change)
    {
        if (Draft.Edit(change)) Changed();
    }

    // ---- actions ----------------------------------------------------------------------------------------

    public void SetTool(EditorTool tool)
    {
        Tool = tool;
        RefreshTools();
    }

    public void SetBrush(EditorBrush brush)
    {
        Brush = brush;
        // Picking a brush while erasing means wanting to draw with it, so the tool goes to Place;
        // Fill is kept, since it uses the brush too.
        if (Tool == EditorTool.Erase) Tool = EditorTool.Place;
        RefreshTools();
    }

    public void ToggleMirror()
    {
        Draft.Mirror = !Draft.Mirror;
        RefreshTools();
    }

    public void ToggleSettings()
    {
        if (_settings == null) return;
        _settings.SetActive(!_settings.ActiveSelf);
        RefreshSettings();
    }

    public void UndoNow()
    {
        if (Draft.Undo()) Changed();
    }

    public void RedoNow()
    {
        if (Draft.Redo()) Changed();
    }

    public void NewLevel()
    {
        EditorSession.New();
        // Autosaved at once, so the autosave no longer holds the former level. The file name and
        // faults are dropped as well, because they belonged to that level and a save would
        // otherwise go to its file.
        EditorSession.Autosave();
        _fileText = "";
        _faults = Array.Empty<DataFault>();
        RefreshAll();
        Say("Editor_NewDone");
    }

    /// <summary>Saves to the name in the file field (a name of the levels folder when none was given).</summary>
    public void SaveNow()
    {
        // Typing ends first, keeping the text, so the name in the field is the one saved to. With
        // an empty field the name is made from the current time, down to the second.
        EndTyping(true);
        var path = _fileText.Trim().Length > 0 ? EditorSession.ResolveName(_fileText)
            : EditorSession.ResolveName("level-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        try
        {
            // Faults do not stop a save: they come back from it and are shown afterwards. If
            // writing throws, the assignment never happens, so the earlier faults and the typed
            // name stay as they were; other kinds of exception are passed on.
            _faults = EditorSession.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Level editor: cannot save " + path + ": " + e.Message);
            Say("Editor_SaveFailed", e.Message);
            return;
        }
        // The field takes the resolved path, so the next save goes to the same file, even when the
        // name was made from the time.
        _fileText = path;
        Log.Info("Level editor: saved " + path + (_faults.Count > 0 ? $" with {_faults.Count} problems" : ""));
        RefreshAll();
        if (_faults.Count == 0) Say("Editor_Saved", path);
        else ShowFaults("Editor_SavedFaults");
    }

    /// <summary>Opens the file named in the field.</summary>
    public void OpenTyped()
    {
        EndTyping(true);
        if (_fileText.Trim().Length == 0) { StartTyping(); Say("Editor_TypeName"); return; }
        var path = EditorSession.ResolveName(_fileText);
        // A reason back means nothing was opened: the typed name stays in the field to be
        // corrected, and the faults on show are left alone.
        if (EditorSession.OpenFile(path) is { } why)
        {
            Log.Warning("Level editor: cannot open " + path + ": " + why);
            Say("Editor_OpenFailed", why);
            return;
        }
        _fileText = path;
        _faults = EditorSession.Check();
        RefreshAll();
        if (_faults.Count == 0) Say("Editor_Opened", path);
        else ShowFaults("Editor_SavedFaults");
    }

    public void TestPlay()
    {
        EndTyping(true);
        // A drag may still be open; closing it here puts it in the undo history before the scene
        // can change.
        Draft.EndStep();
        var faults = EditorSession.StartTestPlay();
        // No faults means there is nothing to report here; otherwise the play was refused, and the
        // faults are ringed on the board and told one by one.
        if (faults.Count == 0) return;
        _faults = faults;
        RefreshBoard();
        ShowFaults("Editor_CannotPlay");
    }

    public void Leave()
    {
        Draft.EndStep();
        SceneManager.ChangeScene(EnumSceneType.MapScene);
    }

    private int _faultShown;
    private string _faultId = "Editor_SavedFaults";

    /// <summary>
    /// Needs a list that is not empty, since ShowFault reads entry 0 straight away; callers check
    /// the count first. The id is kept so that NextFault repeats the same heading.
    /// </summary>
    private void ShowFaults(string id)
    {
        _faultId = id;
        _faultShown = 0;
        ShowFault();
    }

    /// <summary>Shows the next fault in the strip (a click on the strip), scrolling to its cell.</summary>
    public void NextFault()
    {
        if (_faults.Count == 0) return;
        // Wraps round at the end: with three faults the index goes 0, 1, 2 and back to 0.
        _faultShown = (_faultShown + 1) % _faults.Count;
        ShowFault();
    }

    private void ShowFault()
    {
        var f = _faults[_faultShown];
        // A negative row marks a fault without a cell, so no position is written. The second of
        // three faults at row 4, column 5 reads "2/3: (4, 5) " and then the reason.
        string where = f.Row >= 0 ? $"({N(f.Row)}, {N(f.Col)}) " : "";
        string count = _faults.Count > 1 ? N(_faultShown + 1) + "/" + N(_faults.Count) : "1";
        Say(_faultId, count + ": " + where + f.Reason);
        // Scrolls only when the row is out of view or at its lower edge, and leaves three rows
        // above it. With row 0 on top, a fault in row 40 brings row 37 to the top, while one in
        // row 12 moves nothing.
        if (f.Row >= 0 && (f.Row < FirstRowShown || f.Row > FirstRowShown + 12)) ScrollToRow(Math.Max(0, f.Row - 3));
    }

    /// <summary>
    /// The inverse of ScrollToRow. It rounds because the wheel moves by one and a half rows, so the
    /// view often rests between two rows.
    /// </summary>
    private int FirstRowShown => Math.Max(0, (int)MathF.Round((TopViewY - ViewY) / RowStep));

    private void Say(string id, string value = "")
    {
        _message = (id, value);
        Localized.Set(_status, id, value);
    }

    /// <summary>
    /// Called once a step, an undo or a redo has really changed the level; strokes reach it when
    /// the button is released, not for each cell.
    /// </summary>
    private void Changed()
    {
        // Faults shown are those of what was checked; an edit leaves them until the next save.
        EditorSession.Autosave();
        RefreshAll();
    }

    private void RefreshAll()
    {
        RefreshBoard();
        RefreshTools();
        RefreshSettings();
        ShowFile();
        ShowRows();
    }

    private void RefreshTools()
    {
        foreach (var (tool, img) in _toolImgs)
            img.Sprite = PanelLook.ButtonSprite(tool == Tool ? ButtonColour.Green : ButtonColour.Blue);
        if (_mirrorImg != null) _mirrorImg.Sprite = PanelLook.ButtonSprite(Draft.Mirror ? ButtonColour.Green : ButtonColour.Blue);
        // Brushes are compared by value, layer and key together, so the same key on another layer
        // is not marked.
        foreach (var (brush, go) in _paletteItems)
            if (brush == Brush && _paletteMark != null) _paletteMark.LocalPosition = go.LocalPosition;
        if (_brushText != null) _brushText.Text = Brush.Layer switch
        {
            BrushLayer.FlyingElf => "\u2708 " + Brush.Key,
            BrushLayer.Bubble when Brush.Key == "@" => "@ ?",
            _ => Brush.Key,
        } + (Draft.Mirror ? "  \u21C6" : "");
    }

    private void RefreshSettings()
    {
        // Comes before the loop because it may add and remove entries of _values, which must not
        // happen while they are being run through.
        RefreshChances();
        var f = Draft.Level;
        foreach (var (value, read) in _values) value.Text = read(f);
    }

    private void ShowFile()
    {
        if (_file == null) return;
        if (Typing) _file.Text = _fileText + "|";
        else if (_fileText.Length > 0) _file.Text = _fileText;
        else Localized.Set(_file, "Editor_Untitled");
        _file.Color = Typing ? new ColorF(0.1f, 0.1f, 0.4f, 1f) : PanelLook.Ink;
    }

    // ---- typing a file name -----------------------------------------------------------------------------

    public void StartTyping()
    {
        Typing = true;
        ShowFile();
    }

    /// <summary>
    /// With keep false the typed text is dropped and the field goes back to the session's file
    /// path, or to empty when there is none. Does nothing when no typing is going on, so callers
    /// need not check.
    /// </summary>
    private void EndTyping(bool keep)
    {
        if (!Typing) return;
        Typing = false;
        if (!keep) _fileText = EditorSession.FilePath ?? "";
        ShowFile();
    }

    private void TypeKeys()
    {
        bool changed = false;
        foreach (char ch in Input.inputString)
        {
            if (ch == '\b') { if (_fileText.Length > 0) _fileText = _fileText[..^1]; }
            else if (ch is '\r' or '\n') { EndTyping(true); return; }
            else if (!char.IsControl(ch) && _fileText.Length < 400) _fileText += ch;
            changed = true;
        }
        // Covers input where the Backspace key is reported without a '\b' in the text; the test
        // for '\b' keeps one press from deleting two characters.
        if (Input.GetKeyDown(KeyCode.Backspace) && !Input.inputString.Contains('\b') && _fileText.Length > 0) { _fileText = _fileText[..^1]; changed = true; }
        if (Input.GetKeyDown(KeyCode.Return)) { EndTyping(true); return; }
        // Handled here and not in Keys, which does not run in this frame, so the same press cannot
        // also close the settings or leave the editor.
        if (Input.BackPressed) { EndTyping(false); return; }
        if (changed) ShowFile();
    }

    // ---- input ------------------------------------------------------------------------------------------

    protected internal override void Update()
    {
        // One or the other: while a name is typed, letters such as P or E must not change the
        // tool.
        if (Typing) TypeKeys();
        else Keys();

        // One wheel unit moves the view by one and a half rows.
        if (Input.mouseScrollDelta != 0 && !SettingsOpen) SetView(ViewY + Input.mouseScrollDelta * 1.5f * RowStep);

        var pointer = Input.mousePosition;
        var cell = SettingsOpen ? null : CellAt(pointer);
        if (_hover != null)
        {
            bool show = cell != null && !UIEventSystem.IsPointerOverUI;
            if (show) _hover.LocalPosition = new Vector3(BubbleSpawner.GetPosByRowAndCol(cell!.Value.row, cell.Value.col), -3f);
            if (_hover.ActiveSelf != show) _hover.SetActive(show);
        }

        // A stroke starts only when the press hit no UI element and lies on a cell. BeginStep
        // comes before the first Paint, so the text kept for undo is the level before the whole
        // drag.
        if (Input.GetMouseButtonDown(0) && UIEventSystem.PressTarget == null && cell is { } down)
        {
            if (Typing) EndTyping(true);
            _stroke = true;
            Draft.BeginStep();
            _lastCell = null;
            Paint(down);
        }
        else if (_stroke && Input.GetMouseButton(0) && Tool != EditorTool.Fill && cell is { } held && held != _lastCell)
        {
            Paint(held);
        }
        // Looks at the button's state and not at the cell, so a stroke also ends when the pointer
        // has left the board. A stroke that changed nothing makes no undo step and no autosave.
        if (_stroke && !Input.GetMouseButton(0))
        {
            _stroke = false;
            _lastCell = null;
            if (Draft.EndStep()) Changed();
        }
    }

    private void Paint((int row, int col) cell)
    {
        // Set before the tool is applied, so a cell that refuses the brush reports its reason once
        // and is not tried again on each frame. Only the board is redrawn here; the rest waits for
        // the end of the stroke.
        _lastCell = cell;
        var why = Draft.Apply(Tool, Brush, cell.row, cell.col);
        if (why != null) Say(why);
        RefreshBoard();
    }

    private void Keys()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z)) { if (shift) RedoNow(); else UndoNow(); }
            if (Input.GetKeyDown(KeyCode.Y)) RedoNow();
            if (Input.GetKeyDown(KeyCode.S)) SaveNow();
            if (Input.GetKeyDown(KeyCode.O)) OpenTyped();
            // Returns so that a letter pressed with Ctrl never reaches the plain shortcuts below.
            return;
        }
        if (Input.GetKeyDown(KeyCode.P)) SetTool(EditorTool.Place);
        if (Input.GetKeyDown(KeyCode.E)) SetTool(EditorTool.Erase);
        if (Input.GetKeyDown(KeyCode.F)) SetTool(EditorTool.Fill);
        if (Input.GetKeyDown(KeyCode.M)) ToggleMirror();
        if (Input.GetKeyDown(KeyCode.T)) TestPlay();
        if (Input.GetKeyDown(KeyCode.UpArrow)) SetView(ViewY + RowStep);
        if (Input.GetKeyDown(KeyCode.DownArrow)) SetView(ViewY - RowStep);
        if (Input.BackPressed)
        {
            // Goes back one level at a time: the first press closes an open settings panel, the
            // next one leaves for the map.
            if (SettingsOpen) ToggleSettings();
            else Leave();
        }
    }
}
