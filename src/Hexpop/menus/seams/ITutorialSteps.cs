using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The tutorial's steps the window framework drives.</summary>
[Seam]
public interface ITutorialSteps
{
    void NextGuide();
    /// <summary>Lets the player shoot again after a tutorial panel closed by the back key.</summary>
    void GuideCanShoot();
}
