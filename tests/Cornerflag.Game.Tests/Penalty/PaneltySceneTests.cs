/*
 * Checks the built penalty scene: where ball, camera and woodwork stand, which physics step runs,
 * and what a reload leaves behind. Each test takes a ShootoutFixture, which resets the game's
 * statics, loads the scene and steps it once, so the test starts from a live shoot-out.
 * Shoot.share and PaneltyGamePlay.instance are static and are read again after a load, to reach
 * the new scene's objects.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Penalty;

public sealed class PaneltySceneTests
{
    [Fact]
    public void The_scene_opens_with_the_ball_on_its_spot_the_camera_behind_it_and_the_shoot_out_step()
    {
        using var s = new ShootoutFixture();
        Assert.Equal(0, s.Host.Context.Log.ErrorCount);
        s.Host.Step(30);
        var ball = s.Ball.Transform.Position;
        Assert.Equal(DemoShoot.SpotX, ball.X, 2);
        Assert.Equal(DemoShoot.SpotZ, ball.Z, 2);
        Assert.InRange(ball.Y, 0.1f, 0.17f);
        Assert.Equal(18f, s.Ball._zVelocity, 4);
        Assert.Equal(PenaltyTiming.PhysicsStep, s.Host.Context.Time.FixedDeltaTime);

        var cam = Camera.Main!.Transform.Position;
        Assert.Equal(0.267f, cam.X, 2);
        Assert.Equal(1.7f, cam.Y, 3);
        Assert.Equal(-20.24f, cam.Z, 2);
        // The camera stands on the same line: from (0.267, -20.24) to the origin the yaw is
        // -atan(0.267 / 20.24), about -0.756 degrees. At the origin itself there is no direction
        // to take, and 90 is the value held.
        Assert.True(Shoot.AimYaw(DemoShoot.SpotX, DemoShoot.SpotZ) is > -0.77f and < -0.75f);
        Assert.Equal(90f, Shoot.AimYaw(0, 0));

        var woodwork = GameObject.FindGameObjectsWithTag(PenaltyTags.Obstacle).Select(o => o.Name).ToList();
        Assert.Equal(2, woodwork.Count(n => n == "Post"));
        Assert.Single(woodwork, "Crossbar");
    }

    [Fact]
    public void A_match_after_a_shoot_out_in_the_same_run_plays_at_its_own_step()
    {
        using var s = new ShootoutFixture();
        Assert.Equal(PenaltyTiming.PhysicsStep, s.Host.Context.Time.FixedDeltaTime);
        Assert.True(s.Host.LoadScene(GamePlayScene.Name));
        s.Host.Step();
        Assert.Equal(GamePlayScene.PhysicsStep, s.Host.Context.Time.FixedDeltaTime);
        Assert.Equal(GamePlayScene.LongestFrame, s.Host.Context.Time.MaximumDeltaTime);
    }

    [Fact]
    public void Restarting_builds_the_shoot_out_afresh_with_nothing_of_the_old_one_answering()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        s.Ball._lift = 0.5f;
        s.Ball.KickAtMarker();
        Assert.True(s.StepUntilDecided());
        // The load follows the decision with no step between, so work queued for the next turn has
        // had no time to run out.
        Assert.True(s.Host.LoadScene(PaneltyScene.Name));
        s.Host.Step(30);
        Assert.Equal(0, PaneltyGamePlay.instance!.PlayerTries);
        // no task of the old scene is waiting, and only the new scene's own owners are known
        Assert.Empty(RunAfter.Hash.Values.SelectMany(tasks => tasks));
        Assert.All(RunAfter.Hash.Keys, owner => Assert.False(((GameObject)owner).IsDestroyed));

        // Counted only from here, so a handler or task surviving from the old scene would show as
        // a second decision or turn.
        int decided = 0, turns = 0;
        GoalDetermine.EventFinishShoot += (_, _) => decided++;
        Shoot.EventDidPrepareNewTurn += () => turns++;
        Shoot.share!._lift = 0.5f;
        Shoot.share.KickAtMarker();
        s.Host.StepSeconds(5f);
        Assert.Equal(1, decided);
        Assert.Equal(1, turns);
        Assert.Equal(1, PaneltyGamePlay.instance.PlayerTries);
        Assert.Equal(0, s.Host.Context.Log.ErrorCount);
    }
}
