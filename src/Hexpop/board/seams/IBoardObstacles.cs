using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The obstacle rules the board's removal and view move call: spiders, webs, clouds, dye, fillers.</summary>
[Seam]
public interface IBoardObstacles
{
    /// <summary>The spiders' turn.</summary>
    void Playzhizhu();
    void ClearWeb(BubbleObj bubble);
    void CloudDots(BubbleObj bubble);
    /// <summary>Random dye of the surroundings ("RS").</summary>
    void RandomDye(BubbleObj bubble);
    /// <summary>A filler bubble reports its pole colour when it goes.</summary>
    void FillerRemoved(BubbleObj bubble);
}
