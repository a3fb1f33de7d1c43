using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The notification scheduler. The desktop sends no notifications, so it only reports ready.</summary>
public sealed class GamePush : ReadyService<GamePush>
{
}
