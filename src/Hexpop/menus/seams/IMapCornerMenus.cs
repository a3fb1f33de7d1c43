using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The map's corner menus, invitation marker and double tap, which a new panel puts away.</summary>
[Seam("MapScene")]
public interface IMapCornerMenus
{
    void FoldCornerMenus();
    void ResInvitationObj();
    void ResDoubleClick();
}
