using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Stadium;
using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "stadium-tour": the match ground with nobody on it, seen from one viewpoint after another (a new
/// one every second), so the stands, sky and boards can be looked at from where the match cameras go.
/// </summary>
public sealed class StadiumTourScene : ISceneBuilder
{
    public string SceneName => "stadium-tour";

    /// <summary>Where the camera stands and what it looks at: broadcast, behind a goal, corners, low and high.</summary>
    public static readonly (Vector3 From, Vector3 To)[] Viewpoints =
    [
        (new(42f, 16f, 0f), new(0f, 0f, 0f)),
        (new(-42f, 16f, 0f), new(0f, 2f, 0f)),
        (new(0f, 9f, -62f), new(0f, 2f, 0f)),
        (new(0f, 9f, 62f), new(0f, 2f, 0f)),
        (new(30f, 5f, 45f), new(-20f, 8f, -30f)),
        (new(-5f, 1.7f, 10f), new(-40f, 14f, 20f)),
        (new(10f, 2f, -30f), new(0f, 30f, 40f)),
        (new(0f, 60f, -20f), new(0f, 0f, 10f)),
    ];

    public IEnumerable<float> Build()
    {
        GamePlayScene.Look();
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        var camera = go.AddComponent<Engine.Camera>();
        camera.FieldOfView = 45f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 600f;
        go.AddComponent<Tour>();
        yield return 0.2f;
        PitchBuilder.Build(fixture: 0); // the checked mowing; matches show both
        yield return 0.5f;
        MatchStadium.Build();
        MatchStadium.Flags(Teams.All[0], Teams.All[1]);
        yield return 1f;
    }

    sealed class Tour : Behaviour
    {
        float clock;

        protected override void Update()
        {
            int at = (int)clock % Viewpoints.Length;
            var (from, to) = Viewpoints[at];
            Transform.Position = from;
            Transform.LookAt(to);
            clock += Time.RealDeltaTime;
        }
    }
}
