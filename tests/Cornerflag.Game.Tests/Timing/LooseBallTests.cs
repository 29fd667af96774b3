using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Players;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Timing;

// A player running onto a still ball takes it at his feet, whatever the frame rate: his body is
// moved by his transform, and the physics must meet the ball at the speed he really runs.
public class LooseBallTests
{
    static readonly float[] Distances = [6f, 7.3f, 8.1f, 9f, 10.4f, 11.7f, 12.5f, 13.9f, 15.2f, 16.6f];

    [Theory]
    [InlineData(30, 0.0, false)]
    [InlineData(60, 0.0, false)]
    [InlineData(60, 0.001, false)] // a real desktop's frames
    [InlineData(144, 0.0, false)]
    [InlineData(240, 0.0, false)]
    [InlineData(30, 0.0, true)]
    [InlineData(60, 0.0, true)]
    [InlineData(60, 0.001, true)]
    [InlineData(144, 0.0, true)]
    public void A_player_running_onto_a_still_ball_takes_it_every_time(int hz, double jitter, bool human)
    {
        var rng = new Random(5);
        var missed = new List<string>();
        foreach (float d in Distances)
        {
            using var pitch = new PlayerPitch();
            var p = PlayerPitch.AtMatchPace(pitch.Add(human ? Tags.PlayerTeam1 : Tags.OponentTeam, 0, 0));
            var body = p.GameObject.AddComponent<Rigidbody>(); // as the match's players have
            body.IsKinematic = true;
            body.UseGravity = false;
            pitch.BallBody.Mass = GamePlayBall.Mass;
            pitch.BallBody.Drag = GamePlayBall.Drag;
            pitch.BallBody.AngularDrag = GamePlayBall.AngularDrag;
            pitch.Start(p);
            var spot = new Vector3(0.2f, 0.11f, human ? d : -d);
            pitch.Ball.Transform.Position = spot;
            if (human)
            {
                pitch.Control(p);
                pitch.Stick(0, 1);
            }
            else p.state = PlayerState.STOLE_BALL;

            float moved = 0;
            for (int frame = 0; frame < hz * 10 && pitch.Ball.owner != p.GameObject; frame++)
            {
                pitch.M.Host.Step(1, (float)(1.0 / hz + (rng.NextDouble() * 2 - 1) * jitter));
                moved = Vector3.Distance(pitch.Ball.Transform.Position with { Y = 0 }, spot with { Y = 0 });
            }
            // taken where it lay, not knocked on and caught up with later
            if (pitch.Ball.owner != p.GameObject || moved > 1.5f) missed.Add($"{d}: owner {pitch.Ball.owner?.Name ?? "none"}, ball moved {moved:0.0}");
        }
        Assert.Empty(missed);
    }
}
