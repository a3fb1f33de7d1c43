using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The currency manager's place on the boot object. Until the currencies land it reports ready and keeps the
/// unlocked boosters (numbers 0 to 6) in memory.
/// </summary>
public sealed class PayManager : Component
{
    public const int SkillCount = 7;
    public static PayManager? Instance;
    public bool InitOver;
    public readonly bool[] bSkillOpen = new bool[SkillCount];

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = this;
        InitOver = true;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Unlocks every booster.</summary>
    public void OpenSkill()
    {
        for (int i = 0; i < SkillCount; i++) bSkillOpen[i] = true;
    }
}
