
namespace Cornerflag.Engine;

/// <summary>The current context's scenes. See <see cref="SceneRegistry"/>.</summary>
public static class SceneManager
{
    static SceneRegistry Registry => EngineContext.Current.Scenes;

    public static string ActiveScene => Registry.ActiveScene;
    public static void Register(string name, Func<IEnumerable<float>> build) => Registry.Register(name, build);
    public static void Register(string name, Action build) => Registry.Register(name, build);
    public static bool Contains(string name) => Registry.Contains(name);
    public static IEnumerable<string> Names => Registry.Names;
    public static bool LoadScene(string name) => Registry.Load(name);
    public static SceneLoad LoadSceneAsync(string name) => Registry.LoadAsync(name);
    /// <summary>The physics step and frame-time cap of the scene being built. See <see cref="SceneRegistry.SetTiming"/>.</summary>
    public static void SetTiming(float fixedDeltaTime, float maximumDeltaTime) => Registry.SetTiming(fixedDeltaTime, maximumDeltaTime);
}
