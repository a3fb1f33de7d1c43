using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>The level starts when the "Ready? Go!" window closes.</summary>
[Seam]
public interface IReadyGoListener
{
    void ReadyGoClosed();
}
