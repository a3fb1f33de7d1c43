using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// The calls matching makes into the obstacle rules, boosters, power effects, the boss, the tutorial and the
/// panels. Each is optional: an unset hook means that rule is not in this build yet (or not in the scene), and
/// the shot resolves without it.
/// </summary>
public static class MatchHooks
{
    // Boosters carried by the shot (fire, wood, lightning, ice, bomb, laser). Returns true when the ice
    // rule ends the resolution there; the controller then runs the fall check at once.
    public static Func<BubbleObj, bool>? ApplyShotSkill;
    /// <summary>The elf booster with a colour key: it takes over the shot.</summary>
    public static Action<BubbleObj, string>? ElfShot;
    /// <summary>A bubble next to the landed shot reacts by its kind (spike, hook, ice, air, dye ...).</summary>
    public static Action<BubbleObj, BubbleObj>? NeighbourReaction;
    /// <summary>Clears a spider web overlay.</summary>
    public static Action<BubbleObj>? ClearWeb;
    /// <summary>The spider turn mark after a normal shot.</summary>
    public static Action? SpiderTurnMark;
    /// <summary>The lock check after a normal shot.</summary>
    public static Action? LockCheck;
    /// <summary>A shot counted for the boss (counter-move every third one).</summary>
    public static Action? BossShotCounted;
    /// <summary>The boss loses hit points.</summary>
    public static Action<int>? CutHp;
    /// <summary>A filler bubble reports its pole colour when it goes.</summary>
    public static Action<BubbleObj>? FillerRemoved;
    /// <summary>Cloud dots left by a removed bubble.</summary>
    public static Action<BubbleObj>? CloudDots;
    /// <summary>A removed bubble's energy ball flies to its pole.</summary>
    public static Action<BubbleObj>? SendEnergy;
    /// <summary>The elf booster's background dimming ends.</summary>
    public static Action? ReturnYaping;
    /// <summary>Random dye of the surroundings ("RS").</summary>
    public static Action<BubbleObj>? RandomDye;
    /// <summary>The power check of a removed bubble.</summary>
    public static Action<BubbleObj>? checkSkill;
    /// <summary>The per-turn board changes (colour changers, doors, spiders ...).</summary>
    public static Action<bool>? ChangeRandom;
    /// <summary>A pole may be bought now / a charged pole may be fired now.</summary>
    public static Func<bool>? isCanUseSkill;
    public static Func<int, bool>? isCanUseGanSkill;
    /// <summary>The shooter bubble becomes the pole's skill bubble.</summary>
    public static Action<int, GameObject?>? ChangeToSkill;
    /// <summary>Opens the pole purchase panel for a bucket.</summary>
    public static Action<int>? OpenBuyGang;
    /// <summary>A panel is open (touches on buckets are ignored).</summary>
    public static Func<bool>? PanelOpen;
    /// <summary>Tutorial hooks: a pole got ready / was used.</summary>
    public static Action<int>? GuidePoleReady;
    public static Action<int>? GuidePoleUsed;
    /// <summary>The shooter is moving, or a shooter bubble is not loaded.</summary>
    public static Func<bool>? ShooterBusy;
    public static Action<string>? Analytics;

    public static void Reset()
    {
        ApplyShotSkill = null; ElfShot = null; NeighbourReaction = null; ClearWeb = null; SpiderTurnMark = null;
        LockCheck = null; BossShotCounted = null; CutHp = null; FillerRemoved = null; CloudDots = null;
        SendEnergy = null; ReturnYaping = null; RandomDye = null; checkSkill = null; ChangeRandom = null;
        isCanUseSkill = null; isCanUseGanSkill = null; ChangeToSkill = null; OpenBuyGang = null; PanelOpen = null;
        GuidePoleReady = null; GuidePoleUsed = null; ShooterBusy = null; Analytics = null;
    }

    static MatchHooks() => Runtime.AddResetHook(Reset);
}
