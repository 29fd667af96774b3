using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

public sealed class MatchPlayTests
{
    // A minute of the real match, the human side steered by a simple hand: run at the ball, then
    // at the goal, shoot from 25 out. The computer side must win the ball, carry it, pass and shoot,
    // and the human side's other players must keep to their zones.
    [Fact]
    public void A_minute_of_the_match_plays_with_both_sides_in_it()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(new EngineOptions { Seed = 2 });
        GameStart.RegisterScenes(host.Context.Scenes);
        // at easy the computer side runs slower than the controlled player and has the ball less
        Prefs.SetInt(GameKeys.GameDifficulity, 1);
        Cornerflag.Game.Progress.GameValues.GameDifficulity = 1;
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step();
        var ball = GameObject.FindWithTag(Tags.Ball)!.GetComponent<Sphere>()!;
        var humans = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1).Select(g => g.GetComponent<Player_Script>()!).ToArray();
        var computers = GameObject.FindGameObjectsWithTag(Tags.OponentTeam).Select(g => g.GetComponent<Player_Script>()!).ToArray();
        var camera = GameObject.FindWithTag(Tags.MainCamera)!.Transform;

        int computerWins = 0, computerPasses = 0, computerShots = 0, humanShots = 0;
        float dribbled = 0;
        float carried = 0, furthestFromZone = 0;
        GameObject? lastOwner = null;
        var steered = new HashSet<GameObject>();
        var was = computers.ToDictionary(c => c, c => c.state);
        var lastBall = ball.Transform.Position;
        var match = camera.GetComponent<InGameState_Script>()!;
        var input = host.Context.GetSystem<InputSystem>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            Steer(ball, camera, humans);
            // the hand takes its side's throw-ins and corners: a tap of pass every other frame
            input.SetKey(Key.Space, match.state is InGameState_Script.InGameState.SAQUE_BANDA_APUNTANDO or InGameState_Script.InGameState.CORNER_APUNTANDO && frame % 2 == 0);
            host.Step();

            var owner = ball.owner;
            bool computerHas = owner != null && owner.CompareTag(Tags.OponentTeam);
            if (computerHas && owner != lastOwner) computerWins++;
            if (computerHas && owner == lastOwner) carried += Vector3.Distance(lastBall, ball.Transform.Position);
            if (owner != null && owner == ball.inputPlayer && owner == lastOwner) dribbled += Vector3.Distance(lastBall, ball.Transform.Position);
            lastOwner = owner;
            lastBall = ball.Transform.Position;
            foreach (var c in computers)
            {
                if (c.state != was[c] && c.state == PlayerState.PASSING) computerPasses++;
                if (c.state != was[c] && c.state == PlayerState.SHOOTING) computerShots++;
                was[c] = c.state;
            }
            if (humans.Any(h => h.state == PlayerState.SHOOTING)) humanShots = 1;
            if (ball.inputPlayer != null) steered.Add(ball.inputPlayer);
            if (owner != null) steered.Add(owner);
            // a player the hand has steered may be far afield; the others never leave their zone by much
            foreach (var h in humans)
                if (!steered.Contains(h.GameObject))
                    furthestFromZone = MathF.Max(furthestFromZone, Vector3.Distance(h.Transform.Position, h.initialPosition) - h.maxDistanceFromPosition);
        }

        Assert.True(computerWins >= 2, $"the computer won the ball {computerWins} times");
        Assert.True(carried > 15, $"the computer carried the ball {carried:0} units");
        Assert.True(computerPasses + computerShots >= 2, $"{computerPasses} passes, {computerShots} shots by the computer");
        Assert.True(dribbled > 5, $"the steered player dribbled {dribbled:0} units ({humanShots} shots)");
        Assert.True(furthestFromZone < 3, $"a human team-mate strayed {furthestFromZone:0.0} beyond his zone");
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    // The hand on the stick: towards the ball, or with it towards the goal; shoot when near enough;
    // a throw-in or corner of its side it takes at once.
    static void Steer(Sphere ball, Transform camera, Player_Script[] humans)
    {
        ball.bShootButtonFinished = false;
        if (ball.inGame?.state is InGameState_Script.InGameState.SAQUE_BANDA_APUNTANDO or InGameState_Script.InGameState.CORNER_APUNTANDO)
        {
            OnScreenControls.Tap(Game.Match.Controls.MatchControls.Pass);
            return;
        }
        var controlled = ball.inputPlayer?.GetComponent<Player_Script>();
        if (controlled == null) return;
        var me = controlled.Transform.Position;
        bool mine = ball.owner == controlled.GameObject;
        var goal = controlled.goalPoint!.Position;
        var target = mine ? goal : ball.Transform.Position;
        var d = target - me;
        var right = camera.Right with { Y = 0 };
        var forward = camera.Forward with { Y = 0 };
        // solve d = right × h + forward × v on the ground
        float det = right.X * forward.Z - right.Z * forward.X;
        float h = (d.X * forward.Z - d.Z * forward.X) / det;
        float v = (right.X * d.Z - right.Z * d.X) / det;
        float m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        EngineContext.Current.GetSystem<InputSystem>().SetOnScreenStick(m > 0 ? new Vector2(h / m, v / m) : Vector2.Zero);
        if (mine && Vector3.Distance(me, goal) < 25) ball.bShootButtonFinished = true;
    }
}
