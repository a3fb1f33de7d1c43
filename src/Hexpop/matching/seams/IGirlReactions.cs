using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The girl by the shooter reacts to what a shot did.</summary>
[Seam]
public interface IGirlReactions
{
    void GirlAni_fault(bool miss);
    void GirlAni_lively1();
    void GirlAni_happy2();
}
