using Hexpop.Platform;
using Hexpop.Services;

namespace Hexpop.PlayerData;

/// <summary>
/// The currency manager's place on the boot object. Until the currencies land it reports ready and unlocks
/// the boosters (numbers 0 to 6).
/// </summary>
public sealed class PayManager : ReadyService<PayManager>
{
    public const int SkillCount = 7;
    public readonly bool[] bSkillOpen = new bool[SkillCount];

    /// <summary>Unlocks every booster, in the store too: the booster buttons and panels read it there.</summary>
    public void OpenSkill()
    {
        for (int i = 0; i < SkillCount; i++)
        {
            bSkillOpen[i] = true;
            DataManager.SaveUserDate("DB_SkillOpen_" + i, 1);
        }
    }
}
