using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The tutorial's steps about the poles.</summary>
[Seam]
public interface IPoleTutorial
{
    void GuidePoleReady(int bucket);
    void GuidePoleUsed(int bucket);
}
