using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The tutorial as the shooter sees it.</summary>
[Seam]
public interface ITutorialShots
{
    bool GuideCanShoot { get; }
    void GameGuideChangeBubble();
    void ShootBubble();
}
