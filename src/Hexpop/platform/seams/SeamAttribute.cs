namespace Hexpop.Platform;

/// <summary>
/// Marks an interface through which an earlier part calls a later one inside a scene. The caller asks the
/// scene object for every component implementing it; the level test checks each marked interface a level
/// uses has a live implementer, so a missing plug-in fails a test instead of doing nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class SeamAttribute : Attribute
{
    public SeamAttribute(string scene = "GameScene") { Scene = scene; }

    /// <summary>The scene whose objects serve this seam.</summary>
    public string Scene { get; }
}
