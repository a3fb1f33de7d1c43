using Hexpop.Menus;

namespace Hexpop.Services;

/// <summary>The leaderboard panel's widgets and button handlers.</summary>
public class LeaderboardPanelBase : PanelBase<LeaderboardPanelDetail>
{
    public virtual void OnCloseButton() { }
}
