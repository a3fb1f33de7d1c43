/*
 * Keeps the state of one bubble and builds what it shows. InitData sets up the kind, InitTop and
 * InitDown add overlays and under-layer marks, and SetBubble enters the bubble in the spawner's
 * BubbleArray. ChangeTo moves it to another kind and collects powers on the way, while Ranse
 * spreads such a change to nearby bubbles through delayed coroutines. The key in mBubbleData
 * decides the picture, mType and the attribute switches, so these have to change together. The
 * removal code reads the skill and cause flags and the overlay fields, where null means the
 * overlay is absent.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>
/// One bubble on the board or in the shooter: its cell record, the values its kind gives it, its overlays
/// and glows, and the flags the board rules read and write. The kind is re-read from the "Bubble" table
/// whenever the bubble is set up or changes kind.
/// </summary>
public partial class BubbleObj : Component
{
    /// <summary>
    /// As a static constructor this runs once, before the first bubble is made or a static member
    /// is used, so the figures' animations are registered before a bubble plays one.
    /// </summary>
    static BubbleObj() => BoardFigures.RegisterAnimations();

    /// <summary>
    /// A row and col of -1 mean the bubble has no cell, and RemoveBubble then destroys it at once.
    /// In a large bubble i is 0 on the main cell and something else on the hidden part cells.
    /// </summary>
    public BUBBLEDATA mBubbleData;
    /// <summary>The picture object (child "render").</summary>
    public GameObject? render;

    /// <summary>
    /// These objects are state as well as pictures: RemoveBubble tests them for null to learn
    /// whether a chain, lock or cloud dots are still there. Whoever destroys one must set its field
    /// to null too.
    /// </summary>
    public GameObject? fx_cloud_obj, fx_suo_obj, fx_DianDian_obj, fx_lian_obj;
    public GameObject? fx_ganran_obj;
    public bool fxganranIsRemove, fxCloudIsRemove;
    public GameObject? fx_zhizhu_obj;
    /// <summary>
    /// The pole numbers, 1 to 4, that a filler bubble may show; iTianChongIndex holds the chosen
    /// number itself, not a position in this list.
    /// </summary>
    public List<int> ganList = new();
    public int iTianChongIndex;

    /// <summary>
    /// What removed the bubble. Set the cause before calling RemoveBubble: its chain test reads
    /// HasSpecialCause at once, and RemoveSequence later picks the score, the show and the ending
    /// from these flags.
    /// </summary>
    public bool isRemoveBy2he, isRemoveBy3he, isRemoveBy4he, isRemoveByShangdian, isRemoveByMuQiu, isRemoveByJingling,
        isRemoveByBing, isRemoveByHuo, isRemoveByTiechi, isRemoveByzhadan, isRemoveBybbb, isRemoveByJian;

    /// <summary>
    /// Powers add up: ChangeTo sets the flag of the new kind and leaves earlier ones standing,
    /// which is how one bubble comes to carry several.
    /// </summary>
    public bool skillhuo, skillmu, skilldian, skillbing, skillbbb, skillzhadan, skilljingling, skilljiang;

    public int mType;
    public bool isReadyRemove;
    /// <summary>
    /// Guards against a second removal: RemoveBubble returns at once when it is set, and delayed
    /// work such as DyeRoutine checks it again after waiting.
    /// </summary>
    public bool isRemove;
    public bool isFall;
    public bool isCheck;
    /// <summary>
    /// The bubble's place in a removal wave; RemoveSequence waits 0.05 seconds per step, so index 4
    /// pops about 0.2 seconds after index 0.
    /// </summary>
    public int iRemoveIndex;
    public float skill3heTime = 1.3f, skill3hebgTime = 2.67f, skill4heTime = 1.3f;
    public bool isAddScore = true;
    public bool isRemoveByDBHUO;
    public int iTianChong = 1;
    public bool isTianChong;
    public bool b_BossHuangChong;
    public bool BbossInit;
    public GameObject? SubMenObj;
    public bool bMenOpen;
    public bool bflyobjstate;
    public int iDownType;
    /// <summary>
    /// Makes AddScore replace any positive score with 100, whatever the combo gave.
    /// </summary>
    public bool bwin100fen;
    public bool bmuBoss5 = true;

    // Glows and effect instances (null when absent).
    public GameObject? fx_skillhuo_obj, fx_skilldian_obj, fx_skillbing_obj, fx_skillmu_obj, fx_skillbbb_obj;
    public GameObject? fx_skill3he_obj, fx_skill4he_obj;
    public GameObject? fx_zhadan_obj, fx_jiang_obj, fx_jingling_obj, fx_mofa_light;
    public GameObject? fx_jingmian_obj, fx_ranse_obj;
    public GameObject? fx_jingmian_break;
    public GameObject? fx_tianchong_obj;
    public GameObject? DownBubble_energy_glowObj;
    public GameObject? fx_elf_obj;
    public GameObject? fx_flyobj_;
    public GameObject? fx_boss_bg;

    /// <summary>The board's boss figure (the boss bubble's main cell registers it).</summary>
    public static GameObject? Bossobj;

    // ---- pictures ----------------------------------------------------------------------------------

    public const string LockSprite = "Img/overlay/lock";
    public const string ChainSprite = "Img/overlay/chain";
    public const string CloudSprite = "Img/overlay/cloud";
    public const string CloudDotsSprite = "Img/overlay/cloud_dots";
    public const string DoorClosedSprite = "Img/overlay/door_closed";
    public const string DoorOpenSprite = "Img/overlay/door_open";
    public const string WebSprite = "Img/overlay/web";
    public const string SpiderSprite = "Img/overlay/spider";
    public const string EnergySprite = "Img/overlay/energy";
    public const string FillerSprite = "Img/overlay/filler";
    public const string MagicLightSprite = "Img/overlay/magic_light";

    /// <summary>
    /// Stands in for the door figure when no "Figures/door" resource exists; its two poses swap the
    /// sprite of a single part.
    /// </summary>
    private static readonly FigureRig DoorRig = new("door",
        new[] { new FigureRig.Part("door", DoorClosedSprite, 0f, 0f, 0.5f, 0.5f, 0f) },
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["open"] = new Dictionary<string, string> { ["door"] = DoorOpenSprite },
            ["close"] = new Dictionary<string, string> { ["door"] = DoorClosedSprite },
        });

    /// <summary>The picture path of bubble picture number <paramref name="img"/> (1-based).</summary>
    public static string BubbleSpritePath(int img)
    {
        // Without a spawner the default list serves. Picture 1 is list[0]; 0 or a number past the
        // end throws instead of showing a wrong picture.
        var list = BubbleSpawner.Instance?.BubbleSprite ?? BubbleSpawner.DefaultBubbleSprite;
        if (img < 1 || img > list.Length) throw new IndexOutOfRangeException($"bubble picture {img} is not in the list of {list.Length}");
        return list[img - 1];
    }

    private SpriteRenderer? Renderer => render?.GetComponent<SpriteRenderer>();

    /// <summary>Shows bubble picture number <paramref name="img"/>.</summary>
    public void SetImg(int img)
    {
        // There is no renderer once a "BBB" bubble has lost its picture object, so the call then
        // does nothing.
        var sr = Renderer;
        if (sr != null) sr.Sprite = BubbleSpritePath(img);
    }

    protected internal override void Awake()
    {
        // What a bubble draws stays on it: its overlays, its glow, the effects of its removal (the energy
        // ball it sends flies under the bucket). A screen's height leaves room for all of them.
        gameObject.CullRadius = 2f * Camera.DefaultOrthographicSize;
        EnsureRender();
    }

    /// <summary>
    /// Takes an existing child named "render" before making one, so a prepared picture object is
    /// reused. It is called from Awake and from both set-up methods, since a set-up may come first
    /// or be repeated.
    /// </summary>
    private void EnsureRender()
    {
        if (render != null || _renderDestroyed) return;
        render = gameObject.Find("render");
        if (render == null)
        {
            render = new GameObject("render", gameObject);
            render.AddComponent<SpriteRenderer>();
        }
    }

    /// <summary>
    /// Set once InitData has destroyed the picture of a "BBB" bubble. Without it EnsureRender would
    /// see the null field and build a new picture.
    /// </summary>
    private bool _renderDestroyed;

    // ---- set-up ------------------------------------------------------------------------------------

    public void InitData(BUBBLEDATA data, bool isReadyBubble, bool bBossHuang)
    {
        EnsureRender();
        // A bubble can be set up again, so marks of its former life are cleared first; a leftover
        // isRemove would make RemoveBubble ignore it.
        isRemoveByShangdian = isRemoveByMuQiu = skillbbb = skillzhadan = false;
        iRemoveIndex = 0;
        isReadyRemove = isRemove = isFall = isCheck = false;
        skillhuo = skillmu = skilldian = skillbing = skilljiang = false;
        // The switch further down assigns new glows without looking at the fields, so the old
        // objects have to go first or they would stay on the bubble with nothing pointing to them.
        DestroyFx(ref fx_skillhuo_obj); DestroyFx(ref fx_skillmu_obj); DestroyFx(ref fx_skilldian_obj);
        DestroyFx(ref fx_skillbing_obj); DestroyFx(ref fx_skillbbb_obj);
        BbossInit = bBossHuang;
        bflyobjstate = !isReadyBubble;
        mBubbleData = data;

        // The mirror-break effect waits, hidden, next to the bubble.
        if (fx_jingmian_break == null)
        {
            // Made under the bubble's parent, not under the bubble, so it does not follow the
            // bubble's moves; ChangeTo places it again before showing it.
            var fig = FigureAnimator.Create("mirror_break", gameObject.Parent ?? gameObject, Vector3.Zero);
            fx_jingmian_break = fig.gameObject;
            fx_jingmian_break.Name = "fx_jingmian_break";
            fx_jingmian_break.Position = gameObject.Position + new Vector3(0f, 0f, -10f);
            fx_jingmian_break.SetActive(false);
        }

        // Read before the part-cell return, so that hidden cells have a type to match by as well.
        mType = BubbleTable.Type(data.key);
        if (data.i != 0)
        {
            // A hidden part cell of a large bubble: it matches and is removed with its main cell, but shows nothing.
            render?.SetActive(false);
            return;
        }

        ShowElfCenter(data.key);
        if (data.key == "BBB")
        {
            // This kind shows no numbered picture. The flag is set along with the null so that
            // EnsureRender does not bring the object back.
            if (render != null) { GameObject.Destroy(render); render = null; _renderDestroyed = true; }
        }
        else SetImg(BubbleTable.Img(data.key));

        // For attributes 10 to 13 only the glow is made here; the matching skill flags were
        // cleared above and stay false, so PowerCount is 0 right after set-up. Attributes 14, 15
        // and 20 set their flag too.
        switch (BubbleTable.Attributes(data.key))
        {
            case 2: fx_jingmian_obj = Glow("glow_mirror", -1f); break;
            case 9: fx_ranse_obj = Glow("glow_dye", -1f); break;
            case 10: fx_skillhuo_obj = Glow("glow_fire", -3f); break;
            case 11: fx_skilldian_obj = Glow("glow_lightning", -5f); break;
            case 12: fx_skillbing_obj = Glow("glow_ice", -2f); break;
            case 13: fx_skillmu_obj = Glow("glow_wood", -4f); break;
            case 14: fx_jiang_obj = Glow("glow_arrow", -2f); skilljiang = true; break;
            case 15: fx_jingling_obj = Glow("glow_elf", -2f); skilljingling = true; break;
            case 20: fx_zhadan_obj = Glow("glow_bomb", -2f); skillzhadan = true; break;
            case 30:
            {
                var spider = Figure("spider", SpiderSprite, "fx_zhizhu_obj");
                fx_zhizhu_obj = spider.gameObject;
                // Subscribes to the figure's Complete event, so it is called once for each new
                // figure; a second call would pick two moves at every end.
                SpiderIdle(spider);
                break;
            }
            case 31: InitTianChong(); break;
            case 32: fx_skillbbb_obj = Glow("glow_laser", -2f); break;
        }
    }

    /// <summary>The filler bubble takes the level's enabled poles and shows one of them.</summary>
    private void InitTianChong()
    {
        isTianChong = true;
        var lm = LevelManager.Instance;
        ganList = new List<int>();
        // The numbers in the list do not follow the names of the level's switches: G4 gives pole 3
        // and G5 gives pole 4. With just G1 and G5 on, the list is 1, 4.
        if (lm.G1 == 1) ganList.Add(1);
        if (lm.G2 == 1) ganList.Add(2);
        if (lm.G4 == 1) ganList.Add(3);
        if (lm.G5 == 1) ganList.Add(4);
        var fig = Figure("filler", FillerSprite, "fx_tianchong_obj");
        fx_tianchong_obj = fig.gameObject;
        fig.Play("idle", true);
        tianchongRandom();
    }

    /// <summary>The filler bubble picks one of its poles again (at set-up and each turn).</summary>
    public void tianchongRandom()
    {
        // With no pole enabled the index and the skin stay as they are; picking from an empty list
        // would fail.
        if (ganList.Count == 0) return;
        // The skin is named after the pole, not the list position: with the list 1, 4 a draw of 1
        // gives pole 4 and skin "4". The same pole may come up twice running.
        iTianChongIndex = ganList[GameRandomIndex(ganList.Count)];
        PlayEffect("Img/fx/color_change", 1f);
        fx_tianchong_obj?.GetComponent<FigureAnimator>()?.SetSkin(iTianChongIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The overlay keys <see cref="InitTop"/> lays on a bubble (a level's "sub" list).</summary>
    public static readonly IReadOnlySet<string> OverlayKeys = new HashSet<string>(StringComparer.Ordinal) { "S", "L", "Suo", "YunDian", "Men", "Men1" };
    /// <summary>The under-layer keys <see cref="InitDown"/> marks a bubble with (a level's "down" list).</summary>
    public static readonly IReadOnlySet<string> MarkKeys = new HashSet<string>(StringComparer.Ordinal) { "MF1", "MF2", "MF3", "MF4" };

    /// <summary>
    /// Lays one overlay, chosen by data.key alone; the bubble's own record is left untouched.
    /// Several calls with different keys can stack overlays on one bubble, and an unknown key is
    /// logged and adds nothing.
    /// </summary>
    public void InitTop(BUBBLEDATA data)
    {
        switch (data.key)
        {
            case "S": fx_cloud_obj = Overlay("fx_cloud_obj", CloudSprite); break;
            case "L": fx_lian_obj = Overlay("fx_lian_obj", ChainSprite); break;
            case "Suo": fx_suo_obj = Overlay("fx_suo_obj", LockSprite); break;
            case "YunDian":
                fx_DianDian_obj = Figure("cloud_dots", CloudDotsSprite, "fx_DianDian_obj").gameObject;
                Switchdost(fx_DianDian_obj);
                break;
            case "Men":
            case "Men1":
                // The door is built once; a later door key on the same bubble just sets the pose
                // and flag again.
                if (SubMenObj == null)
                {
                    var fig = FigureAnimator.Create("door", gameObject, new Vector3(0f, 0f, -1f));
                    if (Resources.LoadText("Figures/door") == null) fig.Build(DoorRig);
                    SubMenObj = fig.gameObject;
                    SubMenObj.Name = "SubMenObj";
                }
                // "Men" passes true and gives the open pose with bMenOpen false; "Men1" passes
                // false and gives the closed pose with bMenOpen true.
                SubDoor(data.key != "Men1", true);
                break;
            default:
                Log.Warning($"bubble ({mBubbleData.row}, {mBubbleData.col}): no overlay \"{data.key}\"");
                break;
        }
    }

    /// <summary>
    /// Marks the bubble with energy of type 1 to 4, taken from the key: "MF3" sets iDownType to 3
    /// and the skin to "skill3". Other keys change nothing. A second mark replaces the first, and
    /// RemoveBubble sends the energy when it finds the glow object present.
    /// </summary>
    public void InitDown(BUBBLEDATA data)
    {
        int n = data.key switch { "MF1" => 1, "MF2" => 2, "MF3" => 3, "MF4" => 4, _ => 0 };
        if (n == 0) return;
        iDownType = n;
        if (DownBubble_energy_glowObj != null) GameObject.Destroy(DownBubble_energy_glowObj);
        DownBubble_energy_glowObj = new GameObject("DownBubble_energy_glowObj", gameObject) { LocalPosition = new Vector3(0f, 0f, -1f) };
        var fig = DownBubble_energy_glowObj.AddComponent<FigureAnimator>();
        fig.Build(FigureRig.LoadOr("energy", EnergySprite));
        fig.gameObject.Name = "DownBubble_energy_glowObj";
        // The skin-carrying child keeps the name the pole rules look for.
        var holder = new GameObject("fx_energy", DownBubble_energy_glowObj);
        var skin = holder.AddComponent<FigureAnimator>();
        skin.Build(FigureRig.LoadOr("energy", EnergySprite));
        skin.SetSkin("skill" + n);
        skin.Play("idle", true);
        // Both the outer and the inner object carry an energy figure. The outer one is stopped and
        // its parts hidden, so that the skinned inner one is the one seen.
        fig.enabled = false;
        foreach (var p in fig.PartObjects) p.SetActive(false);
    }

    /// <summary>
    /// Sets the bubble up as a flying elf: the ordinary picture is hidden and the "elf_flying"
    /// figure takes its place. Unlike InitData it clears no flags or glows, and a key missing from
    /// the table gives type 0 instead of a lookup.
    /// </summary>
    public void InitDataFly(BUBBLEDATA data)
    {
        EnsureRender();
        if (data.i == 0) SetImg(11);
        render?.SetActive(false);
        mBubbleData = data;
        bflyobjstate = true;
        mType = BubbleTable.Has(data.key) ? BubbleTable.Type(data.key) : 0;
        var fig = FigureAnimator.Create("elf_flying", gameObject, new Vector3(0f, 0f, -1f));
        fx_flyobj_ = fig.gameObject;
        fx_flyobj_.Name = "fx_flyobj_";
        fig.Play("idle", true);
    }

    /// <summary>The figure inside the bubble, by the kind's "belf".</summary>
    public void ShowElfCenter(string key)
    {
        int belf = BubbleTable.GetInt(key, "belf");
        // The old figure goes first, so a repeated call replaces it, and a kind whose belf is not
        // 1, 2 or 3 ends up with none.
        if (fx_elf_obj != null) { GameObject.Destroy(fx_elf_obj); fx_elf_obj = null; }
        switch (belf)
        {
            case 1:
            {
                var fig = FigureAnimator.Create("elf_small", gameObject, new Vector3(0f, 0f, -10f));
                fx_elf_obj = fig.gameObject; fx_elf_obj.Name = "fx_elf_obj";
                fig.Play("elf_shake", true);
                break;
            }
            case 2:
            {
                var fig = FigureAnimator.Create("elf_big", gameObject, new Vector3(0f, -0.2f, -10f));
                fx_elf_obj = fig.gameObject; fx_elf_obj.Name = "fx_elf_obj";
                fig.Play("elf_shake", true);
                break;
            }
            case 3:
            {
                fx_boss_bg = new GameObject("fx_boss_bg", gameObject) { LocalPosition = new Vector3(-0.071f, -0.491f, -1f) };
                fx_boss_bg.AddComponent<SpriteRenderer>().Sprite = "Img/fx/boss_glow";
                var fig = FigureAnimator.Create("boss", gameObject, new Vector3(-0.071f, -0.491f, -10f));
                fx_elf_obj = fig.gameObject; fx_elf_obj.Name = "Bossobj";
                // The static field lets a neighbouring bubble's removal play the boss's "hit"
                // pose. InitData returns before this for part cells, so a large boss registers one
                // figure, from its main cell.
                Bossobj = fx_elf_obj;
                fig.Play("idle", true);
                b_BossHuangChong = true;
                break;
            }
        }
    }

    // ---- changing kind -----------------------------------------------------------------------------

    public void ChangeTo(string key, bool bBossChange)
    {
        // Changing to the same kind is a no-op: no effect plays and isCheck is not set.
        if (mBubbleData.key == key) return;
        if (key == "BB" && render != null) render.LocalPosition += new Vector3(0f, 0.05f, 0f);
        if (key == "JL") render?.SetActive(false);
        // Old glows are taken off before the switch below runs, because its ??= would otherwise
        // keep them.
        if (bBossChange)
        {
            skillhuo = false;
            DestroyFx(ref fx_skill3he_obj);
            DestroyFx(ref fx_skillhuo_obj); DestroyFx(ref fx_skilldian_obj); DestroyFx(ref fx_skillbing_obj); DestroyFx(ref fx_skillmu_obj);
            DestroyFx(ref fx_zhadan_obj); DestroyFx(ref fx_jiang_obj); DestroyFx(ref fx_jingling_obj);
        }
        int newType = BubbleTable.Type(key);
        if (fx_jingmian_obj != null)
        {
            // A mirror bubble shows its break instead of an arrival effect. The waiting effect is
            // moved first, because the bubble may have travelled since set-up.
            if (fx_jingmian_break != null)
            {
                fx_jingmian_break.Position = gameObject.Position + new Vector3(0f, 0f, -10f);
                fx_jingmian_break.SetActive(true);
                fx_jingmian_break.GetComponent<FigureAnimator>()?.Play("add");
            }
            DestroyFx(ref fx_jingmian_obj);
        }
        else if (newType > 5 && key is "BB" or "JZ" or "JL")
        {
            // The key picks the end of the sprite name: "JZ" plays "Img/fx/arrive_arrow" for up to
            // 10 seconds.
            PlayEffect("Img/fx/arrive_" + key switch { "BB" => "laser", "JZ" => "arrow", _ => "elf" }, 10f);
        }

        // The key, type and picture change together here; the attribute switch after it then adds
        // the new kind's power.
        mBubbleData.key = key;
        isCheck = true;
        mType = newType;
        SetImg(BubbleTable.Img(key));

        // Flags are set without clearing the others, and ??= keeps a glow that is already there. A
        // fire bubble turned into a wood one without bBossChange therefore carries both, and
        // StackSkills then decides what is shown.
        switch (BubbleTable.Attributes(key))
        {
            case 10: skillhuo = true; fx_skillhuo_obj ??= Glow("glow_fire", -3f); break;
            case 11: skilldian = true; fx_skilldian_obj ??= Glow("glow_lightning", -5f); break;
            case 12:
                skillbing = true; fx_skillbing_obj ??= Glow("glow_ice", -2f);
                if (BubbleSpawner.Instance != null) BubbleSpawner.Instance.skillBingCount = 1;
                break;
            case 13: skillmu = true; fx_skillmu_obj ??= Glow("glow_wood", -4f); break;
            case 14: skilljiang = true; fx_jiang_obj ??= MagicGlow("glow_arrow"); break;
            case 15: skilljingling = true; fx_jingling_obj ??= MagicGlow("glow_elf"); break;
            case 20: skillzhadan = true; fx_zhadan_obj ??= MagicGlow("glow_bomb"); break;
            case 32: skillbbb = true; fx_skillhuo_obj ??= Glow("glow_fire", -3f); break;
        }
        StackSkills();
    }

    /// <summary>Three carried powers show one combined glow, four another.</summary>
    private void StackSkills()
    {
        // Below three powers the single glows stay. With fire, wood and ice the count is 3, so
        // they are destroyed and one combined glow appears; lightning makes it 4, and the
        // three-power glow gives way to the other. Repeated calls are harmless, since ChangeTo may
        // have just made a single glow again and it is removed here.
        int count = (skilldian ? 1 : 0) + (skillhuo ? 1 : 0) + (skillbing ? 1 : 0) + (skillmu ? 1 : 0);
        if (count < 3) return;
        DestroyFx(ref fx_skillhuo_obj); DestroyFx(ref fx_skilldian_obj); DestroyFx(ref fx_skillbing_obj); DestroyFx(ref fx_skillmu_obj);
        if (count == 3) fx_skill3he_obj ??= Glow("glow_3he", -3f, "glow_three");
        else
        {
            DestroyFx(ref fx_skill3he_obj);
            fx_skill4he_obj ??= Glow("glow_4he", -3f, "glow_four");
        }
    }

    public void ChangeToRandom()
    {
        PlayEffect("Img/fx/color_change", 1f);
        isCheck = true;
        // Without a colour source the new key is a random letter with "1" added, such as "C1". The
        // key is written directly, not through ChangeTo, so powers and glows stay as they were.
        mBubbleData.key = BubbleSpawner.Instance is IBubbleColourSource src
            ? src.GetBubbleRandomKeyStep2(mBubbleData.key)
            : FallbackColour() + "1";
        RefreshKind();
    }

    public void ReadyBubbleChange()
    {
        int a = BubbleTable.Attributes(mBubbleData.key);
        // Kinds with attributes 10 to 15 or 20 keep their key; others, 16 included, get a new
        // colour.
        if (a is >= 10 and <= 15 or 20) return;
        mBubbleData.key = ColourChoice();
        RefreshKind();
    }

    /// <summary>
    /// Brings mType and the picture back in line after the key was written directly; it leaves
    /// flags and glows alone.
    /// </summary>
    private void RefreshKind()
    {
        mType = BubbleTable.Type(mBubbleData.key);
        SetImg(BubbleTable.Img(mBubbleData.key));
    }

    /// <summary>Dyes this bubble and the plain colour bubbles within two rings around it.</summary>
    public void Ranse(string? changeKey)
    {
        // Anything but the five plain letters, null included, is replaced by a colour of the
        // spawner's choice, and the whole area is then dyed with that one key.
        if (changeKey is not ("A" or "B" or "C" or "D" or "E")) changeKey = ColourChoice();
        ChangeTo(changeKey, false);
        var board = BubbleSpawner.Instance;
        int r = mBubbleData.row, c = mBubbleData.col;
        if (board != null && BubbleSpawner.IsValidPos(r, c))
        {
            var ring1 = BubbleSpawner.GetAround(r, c);
            // Holds the centre and the first ring from the start. Add returns false for a known
            // cell, so a cell reached from two first-ring neighbours enters the second ring once.
            var seen = new HashSet<(int, int)> { (r, c) };
            foreach (var v in ring1) seen.Add(((int)v.X, (int)v.Y));
            var excluded = RingTwoExclusions(r, c);
            var ring2 = new List<(int, int)>();
            foreach (var v in ring1)
                foreach (var w in BubbleSpawner.GetAround((int)v.X, (int)v.Y))
                {
                    var cell = ((int)w.X, (int)w.Y);
                    if (seen.Add(cell) && !excluded.Contains(cell)) ring2.Add(cell);
                }
            // Read after ChangeTo, so it is the new type; it picks the "dye_" effect for the
            // surrounding bubbles.
            int colour = mType;
            // The first ring shows its effect after 0.2 seconds and changes at 0.7, the second
            // after 0.32 and 0.72, so the dye seems to spread outwards.
            foreach (var v in ring1) DyeLater(board, (int)v.X, (int)v.Y, changeKey, colour, 0.2f, 0.7f);
            foreach (var (rr, cc) in ring2) DyeLater(board, rr, cc, changeKey, colour, 0.32f, 0.72f);
        }
        if (mType <= 5) PlayEffect("Img/fx/dye_remove_" + mType, 1f);
    }

    /// <summary>
    /// Six cells that the dye skips in the second ring. The columns depend on whether the row is
    /// even, since alternate rows are shifted: for (4, 5) they are (2, 5), (6, 5), (3, 3), (3, 6),
    /// (5, 3) and (5, 6).
    /// </summary>
    private static HashSet<(int, int)> RingTwoExclusions(int r, int c)
    {
        var set = new HashSet<(int, int)> { (r - 2, c), (r + 2, c) };
        if (r % 2 == 0) { set.Add((r - 1, c - 2)); set.Add((r - 1, c + 1)); set.Add((r + 1, c - 2)); set.Add((r + 1, c + 1)); }
        else { set.Add((r - 1, c - 1)); set.Add((r - 1, c + 2)); set.Add((r + 1, c - 1)); set.Add((r + 1, c + 2)); }
        return set;
    }

    /// <summary>
    /// Both the type and the picture number must be below 6, which keeps the dye off special kinds
    /// and off bubbles already being removed.
    /// </summary>
    private static bool IsPlainColour(BubbleObj b)
        => !b.isRemove && b.mType < 6 && BubbleTable.Img(b.mBubbleData.key) < 6;

    private void DyeLater(BubbleSpawner board, int row, int col, string key, int colour, float fxDelay, float changeDelay)
    {
        var target = board.BubbleArray[row, col]?.GetComponent<BubbleObj>();
        if (target == null || !IsPlainColour(target)) return;
        target.StartCoroutine(DyeRoutine(target, key, colour, fxDelay, changeDelay));
    }

    private static IEnumerator DyeRoutine(BubbleObj target, string key, int colour, float fxDelay, float changeDelay)
    {
        yield return new WaitForSeconds(fxDelay);
        target.PlayEffect("Img/fx/dye_" + colour, 1f);
        // Both delays count from the start of the routine, so just the difference is left to wait:
        // 0.7 less 0.2 is 0.5 seconds.
        yield return new WaitForSeconds(changeDelay - fxDelay);
        // The bubble was checked when the dye was planned, but it may have been removed during the
        // waits.
        if (target.isRemove) yield break;
        target.PlayRemoveCloud();
        target.ChangeTo(key, false);
    }

    /// <summary>Clears the cloud over the bubble, once.</summary>
    public void PlayRemoveCloud()
    {
        if (fx_cloud_obj == null || fxCloudIsRemove) return;
        GameObject.Destroy(fx_cloud_obj);
        fx_cloud_obj = null;
        // The effect is a new child of the bubble and is not held in fx_cloud_obj, so clearing the
        // field does not cut it short.
        fxCloudIsRemove = true;
        PlayEffect("Img/fx/cloud_clear", 0.876f, -1f);
    }

    // ---- overlays that animate ---------------------------------------------------------------------

    /// <summary>Cloud dots idle on one of four looped moods, picked at random.</summary>
    public void Switchdost(GameObject? obj)
    {
        var fig = obj?.GetComponent<FigureAnimator>();
        // The draw is 0 to 3, so the names run from "anim1" to "anim4"; a missing object or
        // animator is passed over.
        fig?.Play("anim" + (GameRandomIndex(4) + 1), true);
    }

    /// <summary>
    /// The door's pose and flag. At set-up an opening door shows "open_static" but is shut to matching until
    /// its first toggle; later calls open it, or toggle it.
    /// </summary>
    public void SubDoor(bool bopen, bool binit)
    {
        var fig = SubMenObj?.GetComponent<FigureAnimator>();
        if (binit)
        {
            // Here the flag is the opposite of the pose. A door set up with true looks open while
            // bMenOpen is false, so the first later call with bopen false opens it, and the next
            // one closes it.
            if (bopen) { fig?.Play("open_static"); bMenOpen = false; }
            else { fig?.Play("close_static"); bMenOpen = true; }
            return;
        }
        if (bopen) { fig?.Play("open"); bMenOpen = true; }
        else if (bMenOpen) { fig?.Play("close"); bMenOpen = false; }
        else { fig?.Play("open"); bMenOpen = true; }
    }

    // ---- place on the board ------------------------------------------------------------------------

    public void SetBubble(int row, int col)
    {
        mBubbleData.row = row;
        mBubbleData.col = col;
        var board = BubbleSpawner.Instance;
        // A position off the board, such as -1, -1, is recorded but enters no cell. The cell the
        // bubble had before is not emptied here, so a caller that moves a bubble must see to that.
        if (board != null && row >= 0 && row < BubbleSpawner.rows && col >= 0 && col < BubbleSpawner.cols)
            board.BubbleArray[row, col] = gameObject;
    }

    /// <summary>Stops the bubble's moves and puts it exactly on its cell at the board depth.</summary>
    public void ResetPos()
    {
        // Running moves are stopped before the position is set, or they would carry the bubble off
        // its cell again.
        BoardMove.Stop(gameObject);
        gameObject.TweenKill();
        var board = BubbleSpawner.Instance;
        var square = board?.GetSquare(mBubbleData.row, mBubbleData.col);
        var p = square != null
            ? square.Position
            : new Vector3(BubbleSpawner.GetPosByRowAndCol(mBubbleData.row, mBubbleData.col), 0f);
        gameObject.Position = new Vector3(p.X, p.Y, gameObject.Parent != null ? gameObject.Parent.Position.Z - 10f : -10f);
        // Settles the depth as -10 relative to the parent, whatever world depth the line above
        // gave; x and y stay.
        gameObject.LocalPosition = gameObject.LocalPosition with { Z = -10f };
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private string ColourChoice()
        => BubbleSpawner.Instance is IBubbleColourSource src ? src.GetBubbleRandomKey1() : FallbackColour();

    /// <summary>
    /// Turns a draw of 0 to 4 into "A" to "E", the same five letters Ranse accepts.
    /// </summary>
    private static string FallbackColour() => ((char)('A' + GameRandomIndex(5))).ToString();

    /// <summary>
    /// Callers use the result as a list index, so they rely on count itself never being drawn.
    /// </summary>
    internal static int GameRandomIndex(int count) => BubbleSpawner.RandomRange(0, count);

    private GameObject Overlay(string name, string sprite)
    {
        var o = new GameObject(name, gameObject) { LocalPosition = new Vector3(0f, 0f, -1f) };
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        return o;
    }

    private FigureAnimator Figure(string fig, string sprite, string name)
    {
        var go = new GameObject(name, gameObject) { LocalPosition = new Vector3(0f, 0f, -1f) };
        var anim = go.AddComponent<FigureAnimator>();
        anim.Build(FigureRig.LoadOr(fig, sprite));
        return anim;
    }

    /// <summary>
    /// Makes a new child each time, so callers guard with ??= or clear the field first. The depth
    /// keeps stacked power glows apart: lightning -5, wood -4, fire -3, ice -2. Without a sprite
    /// argument the name doubles as the picture's file name.
    /// </summary>
    private GameObject Glow(string name, float z, string? sprite = null)
    {
        var o = new GameObject(name, gameObject) { LocalPosition = new Vector3(0f, 0f, z) };
        o.AddComponent<SpriteRenderer>().Sprite = "Img/overlay/" + (sprite ?? name);
        return o;
    }

    // Booster glows are drawn at the bubble's size and carry the magic light that dims the background.
    private GameObject MagicGlow(string name)
    {
        var g = Glow(name, -2f);
        g.LocalScale = new Vector3(0.64f, 0.64f, 1f);
        // One magic light serves the bubble however many booster glows it gets.
        if (fx_mofa_light == null)
        {
            fx_mofa_light = Glow("magic_light", -2f);
            fx_mofa_light.Name = "fx_mofa_light";
            fx_mofa_light.LocalScale = new Vector3(0.64f, 0.64f, 1f);
        }
        return g;
    }

    /// <summary>A short picture effect on the bubble, gone after <paramref name="seconds"/>.</summary>
    public GameObject PlayEffect(string sprite, float seconds, float z = -2f)
    {
        // A child of the bubble, so it moves along with it, and Vanish hides it if it was made
        // earlier. No field keeps it; the timed Destroy ends it.
        var o = new GameObject("fx", gameObject) { LocalPosition = new Vector3(0f, 0f, z) };
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        GameObject.Destroy(o, seconds);
        return o;
    }

    /// <summary>
    /// Takes the field by reference so that it is null afterwards even if it was null before; the
    /// ??= assignments elsewhere depend on that to build a fresh glow.
    /// </summary>
    private static void DestroyFx(ref GameObject? fx)
    {
        if (fx != null) GameObject.Destroy(fx);
        fx = null;
    }
}
