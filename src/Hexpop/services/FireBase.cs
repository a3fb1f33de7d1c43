using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>The cloud bridge. The desktop edition keeps everything in the local store, so it only reports ready.</summary>
public sealed class FireBase : ReadyService<FireBase>
{
}
