using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>
/// The currency manager's place on the boot object. Until the currencies land it reports ready and keeps the
/// unlocked boosters (numbers 0 to 6) in memory.
/// </summary>
public sealed class PayManager : ReadyService<PayManager>
{
    public const int SkillCount = 7;
    /// <summary>Locked maps show a cloud and no buttons (the edition's setting, on by default).</summary>
    public bool OpenPay = true;
    public readonly bool[] bSkillOpen = new bool[SkillCount];

    /// <summary>Unlocks every booster.</summary>
    public void OpenSkill()
    {
        for (int i = 0; i < SkillCount; i++) bSkillOpen[i] = true;
    }
}
