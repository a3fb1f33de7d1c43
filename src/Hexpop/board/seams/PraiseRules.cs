/*
 * Turns a shot's counts into a praise id by testing the higher tier first, since a large count
 * also passes the lower test; null means no praise.
 */
namespace Hexpop.Board;

/// <summary>The sizes at which a shot earns a praise text.</summary>
public static class PraiseRules
{
    public const int ComboPraise = 5;
    public const int BigGroup = 7;
    public const int HugeGroup = 17;
    public const int ElvesFew = 3;
    public const int ElvesMany = 6;
    public const int PowersMany = 3;
    public const int BigFall = 7;
    public const int HugeFall = 16;

    public static PraiseId? ForGroup(int size) =>
        size >= HugeGroup ? PraiseId.Group17 : size >= BigGroup ? PraiseId.Group7 : null;

    public static PraiseId? ForElves(int elves) =>
        elves >= ElvesMany ? PraiseId.Elves6 : elves >= ElvesFew ? PraiseId.Elves3 : null;

    /// <summary>
    /// One constant splits both tiers: 3 gives Powers3, 4 gives Powers4, 2 gives null.
    /// </summary>
    public static PraiseId? ForPowers(int powers) =>
        powers > PowersMany ? PraiseId.Powers4 : powers == PowersMany ? PraiseId.Powers3 : null;

    /// <summary>
    /// The top tier starts one lower than for groups: 16 gives Fall16 here but Group7 there.
    /// </summary>
    public static PraiseId? ForFall(int fallen) =>
        fallen >= HugeFall ? PraiseId.Fall16 : fallen >= BigFall ? PraiseId.Fall7 : null;
}
