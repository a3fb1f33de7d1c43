using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The tutorial's steps about the poles.</summary>
[Seam]
public interface IPoleTutorial
{
    void GuidePoleReady(int bucket);
    void GuidePoleUsed(int bucket);
    /// <summary>The player touched an uncharged pole bucket; the pole purchase panel opens next.</summary>
    void GuideOpenSkillUI();
}
