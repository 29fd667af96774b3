using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// A development scene ("keeper-test"): the match, seen from behind the human side's goal, with a
/// shot at the keeper every few seconds — at him, low to one side, high to the other — to watch his
/// dives and catches.
/// </summary>
public sealed class KeeperTestScene : ISceneBuilder
{
    public const string Name = "keeper-test";
    public string SceneName => Name;

    public IEnumerable<float> Build()
    {
        foreach (float p in new GamePlayScene().Build()) yield return p * 0.9f;
        new GameObject("Shot machine").AddComponent<ShotMachine>();
        yield return 1f;
    }

    /// <summary>Fires the ball at the keeper from the edge of the box, a different shot each time.</summary>
    public sealed class ShotMachine : Behaviour
    {
        // sideways aim (m from the keeper) and height (m) of each shot in turn
        static readonly (float Side, float Height)[] Shots = [(0f, 0.6f), (2.2f, 0.3f), (-2.4f, 1.8f), (0.5f, 1.2f), (-2.6f, 0.4f), (2.4f, 2f)];
        const float Distance = 17f, Speed = 22f, Every = 3f;

        float wait = 1f;
        int next;

        protected override void Start()
        {
            // behind and above the goal the keeper guards, looking out along the pitch
            var keeper = GameObject.FindWithTag(Tags.GoalKeeper);
            var camera = GameObject.FindWithTag(Tags.MainCamera);
            if (keeper == null || camera == null) return;
            float end = MathF.Sign(keeper.Transform.Position.Z);
            camera.Transform.Position = new Vector3(6, 5.5f, keeper.Transform.Position.Z + end * 9);
            camera.Transform.LookAt(new Vector3(0, 1, keeper.Transform.Position.Z - end * 8));
        }

        protected override void Update()
        {
            var match = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
            var keeper = GameObject.FindWithTag(Tags.GoalKeeper);
            var ball = GameObject.FindWithTag(Tags.Ball);
            if (match == null || keeper == null || ball == null || match.state != InGameState_Script.InGameState.PLAYING) return;
            // wait while he has the ball
            var gk = keeper.GetComponent<GoalKeeper_Script>();
            if (gk == null || gk.state is GoalKeeper_Script.GoalKeeper_State.GET_BALL_DOWN
                or GoalKeeper_Script.GoalKeeper_State.UP_WITH_BALL or GoalKeeper_Script.GoalKeeper_State.PASS_HAND) return;
            wait -= Time.DeltaTime;
            if (wait > 0) return;
            wait = Every;

            // everyone back in place, the keeper on his line, so each shot starts the same
            match.restAllPlayers();
            keeper.Transform.Position = gk.initial_Position;
            gk.state = GoalKeeper_Script.GoalKeeper_State.RESTING;
            gk.playAnimation("gk_idle");

            var shot = Shots[next++ % Shots.Length];
            float end = MathF.Sign(keeper.Transform.Position.Z);
            var goalLine = new Vector3(0, 0, keeper.Transform.Position.Z);
            var from = goalLine - new Vector3(0, -0.2f, end * Distance);
            var target = goalLine + new Vector3(shot.Side, shot.Height, 0);
            var sphere = ball.GetComponent<Sphere>();
            if (sphere != null) sphere.owner = null;
            var body = ball.GetComponent<Rigidbody>()!;
            body.IsKinematic = false;
            ball.Transform.Position = from;
            // aim a little high: the ball drops on its way
            var flat = target - from;
            float time = flat.Length() / Speed;
            body.Velocity = flat / time + new Vector3(0, 0.5f * 9.81f * time, 0);
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
