using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>The tutorial's steps the HUD and its panels call.</summary>
[Seam]
public interface IHudTutorial
{
    void GuideUseDownSkill(int skillType);
    void GuideInit();
    void GuideCanShoot();
    bool GuideBigWindowOpen { get; }
    void GuideCloseTop();
}
