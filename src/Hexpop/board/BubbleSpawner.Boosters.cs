using System.Collections;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Board;

// The booster operations the HUD, the level's opening and the buckets call, and the ice sequence's reload.
public partial class BubbleSpawner
{
    /// <summary>The arrow or elf booster was applied: firing it dims the level background.</summary>
    public bool byaping;

    /// <summary>What each in-level booster slot loads into the current bubble.</summary>
    public const string LaserKey = "BB", ArrowKey = "JZ", ElfKey = "JL";

    private BubbleObj? Current => Alive(ready_1) ? ready_1!.GetComponent<BubbleObj>() : null;

    /// <summary>A current shooter bubble exists and has not been fired.</summary>
    public bool isCanUseSkill() => Current != null && ready_1!.GetComponent<ReadyBubble>() is not { move: true };

    /// <summary>False while the third, the next or the current bubble carries a power or a booster.</summary>
    public bool isCanUseDownSkill()
    {
        foreach (var o in new[] { ready_3, ready_2, ready_1 })
        {
            if (!Alive(o) || o!.GetComponent<BubbleObj>() is not { } b) continue;
            if (b.skillbing || b.skilldian || b.skillhuo || b.skillmu || b.skillzhadan || b.skilljiang || b.skilljingling) return false;
        }
        return true;
    }

    /// <summary>The key pole <paramref name="index"/> loads (pole 3 has none).</summary>
    public static string? PoleKey(int index) => index switch { 1 => "M", 2 => "L", 4 => "O", 5 => "N", _ => null };

    /// <summary>Whether the current bubble may take pole <paramref name="index"/>.</summary>
    public bool isCanUseGanSkill(int index)
    {
        var b = Current;
        if (b == null) return true;
        bool has = index switch { 1 => b.skilldian, 2 => b.skillhuo, 4 => b.skillmu, 5 => b.skillbing, _ => false };
        return !has && !b.skillzhadan && !b.skilljiang && !b.skilljingling;
    }

    /// <summary>Loads pole <paramref name="ID"/> into the current bubble; true when the bubble took it.</summary>
    public bool ChangeToSkill(int ID, GameObject? obj)
    {
        // Pole 3 has no booster kind: it is refused and the bucket keeps its charge.
        var key = PoleKey(ID);
        if (key == null) { Log.Warning("pole " + ID + " has no booster kind; nothing loaded"); return false; }
        var um = UserManager.Instance;
        um.SetPassTask("Gang" + ID, 1);
        um.SetPassTask1("UseGang", 1);
        var b = Current;
        bool loaded = false;
        if (b != null)
        {
            b.ChangeTo(key, false);
            var at = ready_1!.Position + new Vector3(0f, 0f, -1f);
            var copy = Fx.Play(Fx.MagicSparkle, ready_1.Parent, at, 1f, null, 0.8f, 2.2f);
            copy.Name = obj?.Name ?? "juneng";
            loaded = true;
        }
        Analytics.Event("LogGangUSE:" + ID);
        return loaded;
    }

    // ---- booster sequences ---------------------------------------------------------------------------

    /// <summary>Pre-level: the long guide.</summary>
    public bool useSkill1() => WhenReady(() => { useyanchangxian = true; return true; }, true);

    /// <summary>Pre-level: the queue of three.</summary>
    public bool useSkill2() => WhenReady(() =>
    {
        iReadyNum = 3;
        DestroyReady(ref ready_3);
        initReadyBubble(true, false);
        return true;
    }, true);

    /// <summary>In-level slot 1: the laser bubble.</summary>
    public bool useSkill3() => WhenReady(() => LoadBooster(LaserKey, "ui_target_item"), false);

    /// <summary>In-level slot 2: the arrow.</summary>
    public bool useSkill1_in()
    {
        byaping = true;
        return WhenReady(() => LoadBooster(ArrowKey, "item_use"), false);
    }

    /// <summary>In-level slot 3: the elf.</summary>
    public bool useSkill3_in()
    {
        byaping = true;
        return WhenReady(() => LoadBooster(ElfKey, "ui_target_item"), false);
    }

    private bool LoadBooster(string key, string sound)
    {
        var b = Current;
        if (b == null) return false;
        Sfx.Play(sound);
        b.ChangeTo(key, false);
        return true;
    }

    // A booster acts once the shooter is ready. The pre-level settings are sure to take: before that they
    // wait for it; an in-level booster before it has no bubble to go into and is refused (not taken).
    private bool WhenReady(Func<bool> act, bool waitIfNotReady)
    {
        if (initReady) return act();
        if (!waitIfNotReady) return false;
        StartCoroutine(WaitReady(act));
        return true;
    }

    private IEnumerator WaitReady(Func<bool> act)
    {
        while (!initReady) yield return new WaitForSeconds(0.1f);
        act();
    }

    /// <summary>The ice sequence: a copy of the landed ice bubble becomes the current shooter bubble.</summary>
    public void createReadyBubbleBing(GameObject obj)
    {
        var ice = obj.GetComponent<BubbleObj>();
        if (ice == null) return;
        if (Alive(ready_1) && ready_1 != obj) DestroyReady(ref ready_1);
        ready_1 = createReadyBall(1, ice.mBubbleData.key, ReadyScale1);
        var b = ready_1.GetComponent<BubbleObj>()!;
        b.TakePowers(ice);
        SetAiming(ready_1, true);
        isReadyMove = false;
    }
}
