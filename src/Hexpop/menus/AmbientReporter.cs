using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// Tells the host after every step of a scene whether only ambient motion runs there: the scene says it has
/// settled (the title's bar is full, the map's marker stands, the level waits for its shot) and no window is open.
/// </summary>
public sealed class AmbientReporter : Component
{
    /// <summary>The scene's own word that it has settled.</summary>
    public Func<bool> Settled { get; set; } = static () => true;

    protected internal override void LateUpdate() =>
        HostFacts.OnlyAmbientMotion = Settled() && !MenuState.bUiIsOpen;

    protected internal override void OnDestroy() => HostFacts.OnlyAmbientMotion = false;
}
