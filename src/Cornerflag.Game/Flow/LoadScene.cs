using Cornerflag.Engine;

namespace Cornerflag.Game.Flow;

/// <summary>A button's way to a scene by name, at once; a name that is not a scene is logged and nothing changes.</summary>
public sealed class LoadScene : Behaviour
{
    public void LoadSceneName(string sceneName) => SceneManager.LoadScene(sceneName);
}
