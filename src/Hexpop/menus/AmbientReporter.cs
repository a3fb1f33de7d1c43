using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// Tells the host after every step of the title or the map whether only ambient motion runs there: the
/// scene has settled (the title's bar is full) and no window is open.
/// </summary>
public sealed class MenuAmbientReporter : Component
{
    /// <summary>The scene's own word that it has settled; the map is settled from the start.</summary>
    public Func<bool> Settled { get; set; } = static () => true;

    protected internal override void LateUpdate() =>
        HostFacts.OnlyAmbientMotion = Settled() && !MenuState.bUiIsOpen;

    protected internal override void OnDestroy() => HostFacts.OnlyAmbientMotion = false;
}
