using System.Collections;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// Development scenes for the shoot-out keeper until the computer takes its own kicks: "keeper-drill"
/// puts the player in goal, seen from behind it, against a kick every few seconds; "keeper-watch"
/// shows the computer keeper at a good level from the kicker's camera against the same kicks.
/// </summary>
public sealed class PenaltyKeeperDrill : ISceneBuilder
{
    public const string Name = "keeper-drill";
    public string SceneName => Name;

    public IEnumerable<float> Build() => Drill(playerInGoal: true, level: 6);

    public static IEnumerable<float> Drill(bool playerInGoal, int level)
    {
        foreach (float p in PaneltyScene.BuildShootout(wallKick: false)) yield return p * 0.95f;
        var drill = new GameObject("Keeper drill").AddComponent<KeeperDrill>();
        drill.PlayerInGoal = playerInGoal;
        if (DemoShoot.share != null) DemoShoot.share.initialGKLevel = level;
        yield return 1f;
    }

    /// <summary>Kicks at a fresh spot of the goal mouth every turn, a few seconds after the ball is back.</summary>
    public sealed class KeeperDrill : Behaviour
    {
        public bool PlayerInGoal;
        /// <summary>Time to get set before the kick (s).</summary>
        public float Wait = 2.6f;
        float waited;

        protected override void Start()
        {
            if (PlayerInGoal) StartCoroutine(TakeGoal());
        }

        IEnumerator TakeGoal()
        {
            // after the keeper has taken his first-frame steps
            yield return null;
            yield return null;
            if (GoalKeeperHorizontalFly.share is { } fly) fly.IsAIControl = false;
            SwitchCamera.share?.OnToggle_BeGoalKeeper(true);
        }

        protected override void Update()
        {
            var ball = Shoot.share;
            if (ball == null) return;
            if (!ball.ReadyToKick)
            {
                waited = 0;
                if (!ball._isShoot) ball.allowKick();
                return;
            }
            waited += Time.DeltaTime;
            if (waited < Wait) return;
            waited = 0;
            float side = Rng.Range(0, 2) == 0 ? -1 : 1;
            ball._aimX = side * Rng.Range(0.3f, 3.3f);
            ball._lift = Rng.Range(0.05f, 0.7f);
            ball.KickAtMarker();
        }
    }
}

/// <summary>"keeper-watch": the computer keeper at level 9 against the drill's kicks, from the kicker's camera.</summary>
public sealed class PenaltyKeeperWatch : ISceneBuilder
{
    public string SceneName => "keeper-watch";
    public IEnumerable<float> Build() => PenaltyKeeperDrill.Drill(playerInGoal: false, level: 9);
}
