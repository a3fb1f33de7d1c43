using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>Matching as the board reaches it: a landed shot, and the fall check after the view moved.</summary>
[Seam]
public interface IShotLanding
{
    /// <summary>A shot landed; <paramref name="elfKey"/> is the elf booster's colour key (empty for other shots).</summary>
    void CheckRemove(GameObject shot, string elfKey);
    void SetFallBubbleCheck();
    /// <summary>A bubble of the resolving shot went (counted for the turn).</summary>
    void CountRemoved();
}
