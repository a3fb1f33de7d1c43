using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The pole boosters of the buckets.</summary>
[Seam]
public interface IPoleBoosters
{
    /// <summary>A pole may be bought now.</summary>
    bool CanBuyPole { get; }
    /// <summary>The charged pole of bucket <paramref name="bucket"/> may be fired now.</summary>
    bool CanFirePole(int bucket);
    /// <summary>The shooter bubble becomes the pole's booster bubble; true when it did.</summary>
    bool ChangeToSkill(int bucket, GameObject? energy);
    /// <summary>Opens the pole purchase panel for a bucket.</summary>
    void OpenBuyGang(int bucket);
}
