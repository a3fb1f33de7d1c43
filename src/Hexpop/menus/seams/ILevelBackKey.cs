using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The back key in a level with no panel up opens the level's own quit prompt.</summary>
[Seam]
public interface ILevelBackKey
{
    void OpenLevelQuitPrompt();
}
