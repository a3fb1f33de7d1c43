using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The obstacle rules that follow a landed shot.</summary>
[Seam]
public interface IShotObstacles
{
    /// <summary>A bubble next to the landed shot reacts by its kind (spike, hook, ice, air, dye ...).</summary>
    void NeighbourReaction(BubbleObj neighbour, BubbleObj shot);
    void SpiderTurnMark();
    void LockCheck();
}
