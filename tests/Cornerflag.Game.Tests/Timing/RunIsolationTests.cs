/*
 * Checks that a seeded autopilot match repeats exactly within one process, and that NaN or
 * infinite values written into it do not spoil play. Both tests go through Play, which resets the
 * shared statics, loads the match scene on a headless host and returns the ball's position after
 * each step. The statics outlive a host, so the resets in Play and Dispose are what separate one
 * run from the next.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Timing;

public sealed class RunIsolationTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    // A seeded stretch of a match, the autopilot on the human side: where the ball went, frame by frame.
    static List<Vector3> Play(int seed, int frames, Action<HeadlessHost>? meddle = null)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        GameStart.RegisterScenes(host.Context.Scenes);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        AutopilotSystem.Install(host.Context);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        var ball = GameObject.FindWithTag(Tags.Ball)!.Transform;
        var path = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            // Runs once, before the middle step: with 900 frames, path[449] is the last untouched
            // position and path[450] the first one after the meddling.
            if (i == frames / 2) meddle?.Invoke(host);
            host.Step();
            path.Add(ball.Position);
        }
        Assert.Equal(0, host.Context.Log.ErrorCount);
        return path;
    }

    [Fact]
    public void A_seeded_match_plays_the_same_after_another_run_once_the_statics_are_reset()
    {
        var first = Play(seed: 7, frames: 900);
        Play(seed: 11, frames: 900); // leaves its score, clock, hooks and sticks behind
        var again = Play(seed: 7, frames: 900);
        // The lists are compared element by element with no tolerance, so a single differing float
        // in 900 positions fails the test.
        Assert.Equal(first, again);
    }

    [Fact]
    public void Non_finite_values_thrown_at_the_match_are_logged_ignored_and_play_goes_on()
    {
        var warnings = new List<string>();
        var path = Play(seed: 7, frames: 900, host =>
        {
            host.Context.Log.LineWritten += (level, line) => { if (level == LogLevel.Warning && line.Contains("non-finite")) warnings.Add(line); };
            var ball = GameObject.FindWithTag(Tags.Ball)!.GetComponent<Rigidbody>()!;
            var player = GameObject.FindWithTag(Tags.PlayerTeam1)!.Transform;
            // Three rounds repeat the same four bad writes, yet two warnings in total are
            // expected, so repeats on an object must stay quiet.
            for (int i = 0; i < 3; i++)
            {
                ball.Velocity = new Vector3(float.NaN, 0, 1);
                ball.AddForce(new Vector3(0, float.PositiveInfinity, 0), ForceMode.Impulse);
                player.Position = new Vector3(float.NegativeInfinity, 0, 0);
                player.Rotation = new Quaternion(float.NaN, 0, 0, 1);
            }
        });
        // one line for the ball's body (velocity and force), one for the player's transform
        Assert.Equal(2, warnings.Count);
        Assert.All(path, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        Assert.NotEqual(path[450], path[^1]); // the ball is still played
    }
}
