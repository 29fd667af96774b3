using Cornerflag.Engine;
using Cornerflag.Game;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Bench;

/// <summary>The game's scenes and the bench's own: "bench-physics" and "bench-runners".</summary>
static class BenchScenes
{
    public const string Runners = "bench-runners";

    public static void Register(SceneRegistry scenes)
    {
        GameStart.RegisterScenes(scenes);
        scenes.Register(PhysicsScene.Name, PhysicsScene.Build);
        scenes.Register(Runners, BuildRunners);
    }

    // 22 figures running on the spot: the animation cost of a match without its logic
    static void BuildRunners()
    {
        var controller = FigureControllers.FieldPlayer();
        for (int i = 0; i < 22; i++)
            Figures.Create("p" + i, FigureKits.Home, controller, false, new System.Numerics.Vector3(i * 2, 0, 0))
                .GetComponent<Animator>()!.Play("Run");
    }
}
