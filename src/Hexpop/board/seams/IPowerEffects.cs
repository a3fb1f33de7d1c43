using Hexpop.Platform;

namespace Hexpop.Board;

/// <summary>The power effects a removed bubble or a booster shot releases.</summary>
[Seam]
public interface IPowerEffects
{
    /// <summary>The power check of a removed bubble; true when a power took the bubble over.</summary>
    bool CheckSkill(BubbleObj bubble);
    /// <summary>A removed bubble's energy ball flies to its pole.</summary>
    void SendEnergy(BubbleObj bubble);
    /// <summary>The elf booster's background dimming ends.</summary>
    void ReturnYaping();
    /// <summary>An arrow shot dims the background; full brightness returns after the delay.</summary>
    void BackgroundBrightAfter(float seconds);
    void DropMagicLight(BubbleObj shot);
}
