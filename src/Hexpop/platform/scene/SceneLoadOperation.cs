namespace Hexpop.Platform;

/// <summary>
/// A scene load in progress (<see cref="SceneLoader.LoadAsync"/>). Loading takes a couple of frames, during
/// which <see cref="Progress"/> climbs to 0.9; it then waits there while <see cref="AllowSceneActivation"/>
/// is false. Activation (the replace of the loaded scenes) happens at the end of a later frame, never on
/// the frame of the request; then <see cref="IsDone"/> turns true, <see cref="Progress"/> reads 1 and
/// <see cref="Completed"/> fires.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    /// <summary>0 to 0.9 while loading and held back, 1 once active.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>When false the loaded scene waits at 0.9 progress instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>Fires once, after the scene has been activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void FireCompleted() => Completed?.Invoke(this);
}
