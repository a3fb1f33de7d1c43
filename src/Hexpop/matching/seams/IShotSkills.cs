using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>The boosters a shot carries (fire, wood, lightning, ice, bomb, laser, elf).</summary>
[Seam]
public interface IShotSkills
{
    /// <summary>Applies the shot's booster; true when the ice rule ends the resolution there.</summary>
    bool ApplyShotSkill(BubbleObj shot);
    /// <summary>The elf booster with a colour key takes over the shot; true when it did.</summary>
    bool ElfShot(BubbleObj shot, string colourKey);
}
