namespace Hexpop.Menus;

/// <summary>
/// Follow-ups owned by the features of their windows (lives, sign-in, beginner tasks): each registers a rule
/// for the window types it owns; the rules run after the framework's own ones found nothing to do.
/// </summary>
public static class FollowUpHooks
{
    private static readonly Dictionary<EnumUIType, Func<bool, bool>> Rules = new();

    /// <summary>Registers the follow-up of a window type; the function gets bChangeScenes and says whether it acted.</summary>
    public static void Register(EnumUIType type, Func<bool, bool> rule) => Rules[type] = rule;

    public static bool Run(EnumUIType closed, bool bChangeScenes) =>
        Rules.TryGetValue(closed, out var rule) && rule(bChangeScenes);
}
