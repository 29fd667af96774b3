/*
 * Checks that the autopilot gets a real match past the places where it would otherwise wait: a
 * throw-in, the half-time and result panels, and a ball lying still on a line. The constructor
 * loads the match scene with the autopilot installed and steps 70 frames, so each test begins with
 * a running match. A test then forces a situation by writing to the match, the ball or the static
 * clock, and steps frames until the autopilot has dealt with it. Pauses are measured by counting
 * frames, at 60 to the second.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Scenes;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Autopilot;

public sealed class AutopilotMatchTests : IDisposable
{
    readonly HeadlessHost host;

    public AutopilotMatchTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        AutopilotSystem.Install(host.Context);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(70);
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Found anew at each use: the second half and the next match each come with a new component,
    /// which is how the panel test sees them begin.
    /// </summary>
    static InGameState_Script Match => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;

    // Left alone, the human side's throw-in waits for "pass" for ever.
    [Fact]
    public void The_human_sides_throw_in_is_taken_with_a_press_of_pass_after_a_short_pause()
    {
        var match = Match;
        // The opponents touched the ball last, which makes this the human side's throw-in, taken
        // from the +X touch line at z = 10.
        match.lastTouched = GameObject.FindWithTag(Tags.OponentTeam);
        match.postionBanda = new Vector3(PitchSizeX, 0.2f, 10);
        match.timeToChangeState = 0;
        match.state = MatchState.SAQUE_BANDA;

        // The condition below runs as the frames go by, so it doubles as a probe: it counts the
        // frames spent aiming and remembers the press, which shows as "down" only briefly and
        // would be missed by a check after the loop.
        int aiming = 0;
        bool passPressed = false;
        Assert.True(host.StepUntil(() =>
        {
            if (match.state == MatchState.SAQUE_BANDA_APUNTANDO) aiming++;
            passPressed |= OnScreenControls.GetButtonDown(MatchControls.Pass);
            return match.state == MatchState.PLAYING;
        }, 60 * 5), $"still {match.state} after 5 s");

        Assert.True(passPressed, "the throw came from a press of the pass control");
        float waited = aiming / 60f;
        // The half second of slack covers the frames between the press and the change of state; 60
        // frames of aiming would read as 1.00 s.
        Assert.True(waited >= Game.Autopilot.Autopilot.RestartPause && waited < Game.Autopilot.Autopilot.RestartPause + 0.5f, $"aimed for {waited:0.00} s");
        host.Step(60);
        // After one more second the ball must be over 2 m inside the line, so a ball merely
        // dropped at the thrower's feet does not pass.
        Assert.True(match.sphere!.Transform.Position.X < PitchSizeX - 2, "the ball was thrown back into play");
    }

    const float PitchSizeX = Game.Content.Pitch.PitchSize.HalfWidth;

    [Fact]
    public void The_half_time_and_result_panels_are_pressed_through_after_a_pause_and_a_fresh_match_follows()
    {
        // In a 5-minute match this is 45 * 3.33 = 150 s, so the clock is set to 149.9 s here and
        // to 299.9 s for the end of the match.
        float halfLength = 45 * SecondsPerMatchMinute();
        InGameState_Script.timer = halfLength - 0.1f;
        Assert.True(host.StepUntil(() => Match.nexthalf!.ActiveSelf, 60));
        var firstHalf = Match;
        int shown = 0;
        // Counting starts once the panel is up, so the frames counted are the time it stayed on
        // screen before the press brought in a new match component.
        Assert.True(host.StepUntil(() => { shown++; return Match != firstHalf; }, 60 * 5), "the second half never started");
        Assert.InRange(shown / 60f, Game.Autopilot.Autopilot.PanelPause, Game.Autopilot.Autopilot.PanelPause + 0.5f);
        Assert.True(PauseIsSecondHalf());

        host.Step(10);
        InGameState_Script.timer = 2 * halfLength - 0.1f;
        Assert.True(host.StepUntil(() => Match.gameover!.ActiveSelf, 60));
        var secondHalf = Match;
        Assert.True(host.StepUntil(() => Match != secondHalf, 60 * 5), "play again never came");
        host.Step(2);
        Assert.False(PauseIsSecondHalf());
        // Only two frames have been stepped since the new match appeared, so a clock carried over
        // from the old one, near 300 s, would stand out.
        Assert.True(InGameState_Script.timer < 1f, $"the new match's clock reads {InGameState_Script.timer:0.0} s");
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    // A ball that stopped just short of a goal line, beside the goal, with the controlled player a
    // few metres away and the computer side far off: he goes all the way to it, so play goes on.
    [Theory]
    [InlineData(13.6f, -49.95f, 13.5f, -47f)] // on the human side's goal line, as in a soak's stall
    [InlineData(32.1f, 20f, 29f, 20f)]        // on a touch line, not yet wholly over it
    public void A_ball_at_rest_on_a_line_is_fetched_and_not_watched_from_half_a_metre(float x, float z, float px, float pz)
    {
        var match = Match;
        var ball = match.sphere!;
        var body = ball.GetComponent<Rigidbody>()!;
        var player = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1)[5].GetComponent<Player_Script>()!;
        // Sends the whole computer side to (0, 45), keeping each one's height. That is about 95 m
        // from the first ball and 41 m from the second, too far to reach it before a player
        // standing 3 m away.
        foreach (var go in GameObject.FindGameObjectsWithTag(Tags.OponentTeam))
            go.Transform.Position = go.Transform.Position with { X = 0, Z = 45 };
        player.Transform.Position = new Vector3(px, player.Transform.Position.Y, pz);
        ball.owner = null;
        ball.Transform.Position = new Vector3(x, Game.Content.Pitch.PitchSize.SpotHeight, z);
        // Both velocities are cleared so that the ball truly rests and cannot roll to the player
        // or over the line unaided.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        match.lastTouched = null;

        // Either outcome counts as play going on: the player takes the ball, or it crosses the
        // line and the match leaves PLAYING for a restart.
        bool fetched = host.StepUntil(() => ball.owner == player.GameObject || match.state != MatchState.PLAYING, 60 * 5);
        Assert.True(fetched, $"the ball lay at ({ball.Transform.Position.X:0.00}, {ball.Transform.Position.Z:0.00}) with the controlled player at " +
            $"({player.Transform.Position.X:0.00}, {player.Transform.Position.Z:0.00}) for 5 s");
    }

    // a match minute is a ninetieth of the match length: 3.33 s in a 5-minute match
    static float SecondsPerMatchMinute() => Game.Progress.GameValues.GameTime * 60 / 90f;

    static bool PauseIsSecondHalf() => Game.Match.Screens.PauseScript.IsSecondHalf;
}
