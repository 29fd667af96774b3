using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>Counts its launches in the store: shows that what a run saved is there on the next.</summary>
public sealed class LaunchCounterScene : ISceneBuilder
{
    public string SceneName => "launch-counter";

    public IEnumerable<float> Build()
    {
        new GameObject("Counter").AddComponent<LaunchCounter>();
        yield return 1f;
    }

    sealed class LaunchCounter : Behaviour
    {
        protected override void Start() => Prefs.SetInt("launches", Prefs.GetInt("launches") + 1);
    }
}
