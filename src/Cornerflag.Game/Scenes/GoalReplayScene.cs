using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Replay;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "goal-replay": the match, with a shot struck into the top corner of the +Z goal two seconds
/// after the whistle, so the goal's replay can be watched: three passes from three cameras, then
/// the kick-off. With no goal trigger in the scene the stager freezes the match and starts the
/// replay itself, as the trigger would.
/// </summary>
public sealed class GoalReplayScene : ISceneBuilder
{
    public string SceneName => "goal-replay";

    public IEnumerable<float> Build()
    {
        foreach (float p in new GamePlayScene().Build()) yield return p * 0.95f;
        new GameObject("GoalStager").AddComponent<GoalStager>();
        yield return 1f;
    }
}

/// <summary>Strikes one shot at the +Z goal and, if nothing else did, turns it into a goal and its replay.</summary>
public sealed class GoalStager : Behaviour
{
    const float ShotAt = 2.5f;
    static readonly Vector3 ShotFrom = new(9f, 0.3f, 31f);
    static readonly Vector3 ShotInto = new(-2.9f, 1.9f, 50.6f);
    const float ShotSpeed = 24f;

    float clock;
    bool shot, scored;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        var match = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
        var ball = match?.sphere;
        if (match == null || ball == null) return;
        if (!shot && clock >= ShotAt)
        {
            shot = true;
            ball.owner = null;
            ball.Transform.Position = ShotFrom;
            var body = ball.GetComponent<Rigidbody>()!;
            // a little lift against the drop of the flight
            body.Velocity = Vector3.Normalize(ShotInto - ShotFrom) * ShotSpeed + new Vector3(0, 1.6f, 0);
        }
        var at = ball.Transform.Position;
        if (shot && !scored && at.Z > 50.2f && MathF.Abs(at.X) < 3.6f && at.Y < 2.5f)
        {
            scored = true;
            if (match.state != InGameState_Script.InGameState.PLAYING) return; // the goal trigger has it
            match.newGoalState();
            Invoke(nameof(StartReplay), 2f);
        }
    }

    void StartReplay() => GameObject.FindObjectOfType<ReplayPlayer>()?.Play(true);
}
