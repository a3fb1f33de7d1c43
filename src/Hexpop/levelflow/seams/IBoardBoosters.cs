using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The boosters' effects on the board, as the HUD starts them. Each use returns true only when its effect
/// ran: the HUD takes a booster from the player only then.
/// </summary>
[Seam]
public interface IBoardBoosters
{
    /// <summary>No booster is running: the board takes boosters at all.</summary>
    bool CanUseSkill { get; }
    /// <summary>The board takes an in-level booster now.</summary>
    bool CanUseDownSkill { get; }
    /// <summary>Pre-level: the long aiming line.</summary>
    bool UseSkill1();
    /// <summary>Pre-level: the three-colour bubble.</summary>
    bool UseSkill2();
    /// <summary>In-level booster of slot 1, 2 or 3.</summary>
    bool UseInLevel(int slot);
    bool BucketCanTakePole(int bucket);
    /// <summary>Charges a bucket with the pole booster; true when it did.</summary>
    bool ChargeBucketPole(int bucket);
}
