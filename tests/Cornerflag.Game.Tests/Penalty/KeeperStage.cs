using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>
/// A goal mouth with the shoot-out keeper in it, a ball on the spot and its predicted crossing
/// point: enough to fire straight shots at him and count what he keeps out.
/// </summary>
sealed class KeeperStage : IDisposable
{
    public const float SpotX = 0.201f, SpotZ = -15.24f, Speed = 18f;
    public const float PostInside = 3.66f, BarUnderside = 2.44f;

    public readonly HeadlessHost Host;
    public readonly GameObject Ball;
    public readonly Rigidbody BallBody;
    public readonly Crossing Target;
    public readonly PenaltyKeeperBuilder.Built Keeper;

    public KeeperStage(int level = 0, float frameTime = 1f / 60f, Action? beforeKeeper = null)
    {
        Host = new HeadlessHost { FrameTime = frameTime };
        ClearStatics();
        Time.FixedDeltaTime = 0.008f;
        Time.MaximumDeltaTime = 0.2f;

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        Ball = new GameObject("Ball") { Tag = Tags.Ball };
        Ball.Transform.Position = new Vector3(SpotX, 0.16f, SpotZ);
        Ball.AddComponent<SphereCollider>().Radius = 0.11f;
        BallBody = Ball.AddComponent<Rigidbody>();
        BallBody.Mass = 0.43f;
        BallBody.ContinuousSweep = true;

        var marker = new GameObject("BallTarget");
        Target = marker.AddComponent<Crossing>();
        Target.Ball = BallBody;

        beforeKeeper?.Invoke();
        Keeper = PenaltyKeeperBuilder.Build(Ball.Transform, marker.Transform, null, null, FigureKits.AwayKeeper);
        PenaltyKeeperBuilder.MapStepKeys();
        Host.Step(2);
        if (level >= 0) Keeper.Levels.setLevel(level);
        Keeper.GoalKeeper.reset();
        Host.Step(30);
    }

    public static void ClearStatics()
    {
        GoalKeeper.ClearStatics();
        GoalKeeperHorizontalFly.ClearStatics();
        GoalKeeperLevel.ClearStatics();
        GoalKeeperRootMotion.ClearStatics();
        GoalKeeperClone.ClearStatics();
    }

    public GoalKeeper GK => Keeper.GoalKeeper;
    public InputSystem Input => Host.Context.GetSystem<InputSystem>();
    public Vector3 KeeperAt => Keeper.Keeper.Transform.Position;

    /// <summary>Strikes the ball from the spot so that it would cross the goal line at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Kick(float x, float y)
    {
        var from = Ball.Transform.Position;
        float t = -from.Z / Speed;
        const float g = 9.81f;
        BallBody.Velocity = new Vector3((x - from.X) / t, (y - from.Y + 0.5f * g * t * t) / t, Speed);
        BallBody.AngularVelocity = Vector3.Zero;
        Target.Live = true;
        GK.eventShootBegin();
        Keeper.Fly.eventShoot();
    }

    /// <summary>Plays the kick out: true if the ball went in between the posts and under the bar.</summary>
    public bool PlayOut(float seconds = 2.5f)
    {
        bool goal = false;
        float left = seconds;
        while (left > 0 && !goal)
        {
            Host.Step(1);
            left -= Host.FrameTime;
            var b = Ball.Transform.Position;
            goal = b.Z > 0.11f && b.Z < 2 && MathF.Abs(b.X) < PostInside && b.Y < BarUnderside;
        }
        Finish();
        return goal;
    }

    /// <summary>The shot is decided: everything back for the next one.</summary>
    public void Finish()
    {
        Target.Live = false;
        GK.ShotFinished();
        Keeper.Fly.ShotFinished();
        BallBody.Velocity = Vector3.Zero;
        BallBody.AngularVelocity = Vector3.Zero;
        Ball.Transform.Position = new Vector3(SpotX, 0.16f, SpotZ);
        Host.Step(1);
        Keeper.Fly.reset();
        GK.reset();
        Host.Step(40);
    }

    public void Dispose()
    {
        ClearStatics();
        Host.Dispose();
    }

    /// <summary>Where the ball's line of flight crosses the keeper's plane, while a shot is live.</summary>
    public sealed class Crossing : Behaviour
    {
        public Rigidbody? Ball;
        public bool Live;
        public float PlaneZ = -0.5f;

        protected override void FixedUpdate()
        {
            if (!Live || Ball == null) return;
            var v = Ball.Velocity;
            var b = Ball.Transform.Position;
            if (v.LengthSquared() <= 0.001f) { Transform.Position = Vector3.Zero; return; }
            var d = Vector3.Normalize(v);
            if (d.Z == 0) { Transform.Position = new Vector3(b.X, b.Y, PlaneZ); return; }
            var c = b + d * ((PlaneZ - b.Z) / d.Z);
            Transform.Position = new Vector3(Math.Clamp(c.X, -5, 5), Math.Clamp(c.Y, 0, 3), c.Z);
        }
    }
}
