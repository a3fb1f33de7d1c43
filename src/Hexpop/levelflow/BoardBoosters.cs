using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>
/// The boosters the HUD, the level's opening and the buckets hand to the board: each use says whether its
/// effect ran, so the booster or the charge is taken only then.
/// </summary>
public class BoardBoosters : Component, IBoardBoosters, IPoleBoosters
{
    private static BubbleSpawner? Board => BubbleSpawner.Instance;

    public bool CanUseSkill => Board?.isCanUseSkill() ?? false;
    public bool CanUseDownSkill => Board?.isCanUseDownSkill() ?? false;

    public bool UseSkill1() => Board?.useSkill1() ?? false;
    public bool UseSkill2() => Board?.useSkill2() ?? false;

    public bool UseInLevel(int slot)
    {
        var b = Board;
        if (b == null) return false;
        return slot switch
        {
            1 => b.useSkill3(),
            2 => b.useSkill1_in(),
            3 => b.useSkill3_in(),
            _ => false,
        };
    }

    /// <summary>The bucket of pole slot <paramref name="bucket"/> (0 to 3: buckets 1, 2, 4 and 5).</summary>
    private static MuTong? PoleBucket(int bucket) => Obstacles.PoleBucket(bucket + 1);

    public bool BucketCanTakePole(int bucket) => PoleBucket(bucket) is { isSkill: true, IsCharged: false };

    public bool ChargeBucketPole(int bucket)
    {
        var mt = PoleBucket(bucket);
        if (mt is not { isSkill: true, IsCharged: false }) return false;
        mt.AddSkill();
        return true;
    }

    public bool CanBuyPole => Board?.isCanUseSkill() ?? false;

    public bool CanFirePole(int bucket) => Board?.isCanUseGanSkill(bucket) ?? false;

    public bool ChangeToSkill(int bucket, GameObject? energy) => Board?.ChangeToSkill(bucket, energy) ?? false;

    public void OpenBuyGang(int bucket) => GameUI.action?.BuyGang(bucket);
}
