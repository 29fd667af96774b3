using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.scenes;

/// <summary>The start-up scene; a placeholder until the splash and menus arrive.</summary>
public sealed class StartupScene : ISceneBuilder
{
    public string SceneName => GameStart.FirstScene;

    public IEnumerable<float> Build()
    {
        var centre = new GameObject("CentreSpot");
        centre.Transform.Position = Vector3.Zero;
        yield return 1f;
    }
}
