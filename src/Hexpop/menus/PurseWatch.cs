using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>Tells a window whether the purse changed since it last drew its balances.</summary>
public sealed class PurseWatch
{
    private int _seen = -1;

    public bool Stale => _seen != PayManager.PurseVersion;

    public void Seen() => _seen = PayManager.PurseVersion;

    /// <summary>Makes the next look stale, so the balances are drawn again.</summary>
    public void Forget() => _seen = -1;
}
