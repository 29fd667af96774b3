namespace Cornerflag.Engine;

/// <summary>
/// A scene being loaded in the background. Progress rises towards 0.9 while the scene is built,
/// frame by frame, and is 1 when the scene has replaced the old one.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>False if the scene could not be built; the old scene then stays.</summary>
    public bool Succeeded { get; internal set; }

    /// <summary>While false, a finished build waits at 0.9 before it replaces the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal IEnumerator<float>? Steps;
    internal bool Built;

    // the scene's own physics step and frame-time cap, put in force when it replaces the old scene
    internal float FixedDeltaTime = TimeState.DefaultFixedDeltaTime;
    internal float MaximumDeltaTime = TimeState.DefaultMaximumDeltaTime;
}
