/*
 * Checks the slow-motion flight of the save camera, from the keeper's dive that starts it to the
 * return of the main camera. Rig builds a small match with a three-node flight and a dive volume
 * that points to it. One test triggers the flight with a shot, the other calls SlideTo directly.
 * Because the flight slows the match clock, its length is judged in real time.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Tests.Keepers;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Cameras;

public sealed class SaveCameraTests
{
    // The small match with a real main camera and a save camera flying three nodes in front of the
    // human side's goal, wired to a dive volume there.
    sealed class Rig : IDisposable
    {
        public readonly MatchFixture M = new();
        public readonly Camera Main;
        public readonly Camera Save;
        public readonly FlythroughCameraController Flight;
        public readonly Vector3 End = new(-2, 2, -41);

        public Rig()
        {
            Main = M.Match.GameObject.AddComponent<Camera>();
            var go = new GameObject("save camera");
            Save = go.AddComponent<Camera>();
            Save.Enabled = false;
            Flight = go.AddComponent<FlythroughCameraController>();
            Flight.movePath = Nodes(new(8, 4, -38), new(3, 3, -40), End);
            Flight.lookPath = Nodes(new(1, 1, -49), new(0, 1, -49), new(-1, 1, -49));
            Flight.lookTarget = new GameObject("look").Transform;
            Flight.goalkeepercamera = go;
            M.Kickoff();
            var volume = KeeperRig.DiveVolume<GoalKeeperJump>(M.Keeper, DiveTags.High, new Vector3(0, 1.5f, -44), new Vector3(4, 2, 2));
            volume.camera_goalkeeper = go;
        }

        /// <summary>
        /// Fires from z = -41 towards the goal at 12 m/s, through the dive volume centred at z =
        /// -44.
        /// </summary>
        public void Shoot() => KeeperRig.Fire(M, new Vector3(0, 1.5f, -41), new Vector3(0, 0, -12));

        static Transform[] Nodes(params Vector3[] points) =>
            points.Select(p => { var t = new GameObject("node").Transform; t.Position = p; return t; }).ToArray();

        public void Dispose() => M.Dispose();
    }

    [Fact]
    public void A_dive_flies_the_save_camera_in_slow_motion_and_hands_back_to_the_main_camera_at_full_speed()
    {
        using var r = new Rig();
        // The rig never sets MainCamera, so the flight must have found it by itself.
        Assert.Same(r.Main, r.Flight.MainCamera);
        r.Shoot();
        KeeperRig.StepUntil(r.M, () => r.Save.Enabled, 30);
        // Real time is unaffected by the time scale: 1.5 / 0.35 gives about 4.29 s, inside the
        // range checked below.
        float flying = Time.RealElapsed;
        r.M.Step(2);
        Assert.False(r.Main.Enabled);
        Assert.Equal(0.35f, Time.TimeScale);
        Assert.InRange(r.Flight.percentage, 0f, 0.65f);

        KeeperRig.StepUntil(r.M, () => r.Main.Enabled, 400);
        // 1.5 s of match time at 0.35 speed
        Assert.InRange(Time.RealElapsed - flying, 4.1f, 4.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(r.Save.Enabled);
        Assert.Equal(1f, r.Flight.percentage);
        // One more frame lets the transform catch up with the percentage, which has already
        // reached 1.
        r.M.Step();
        Assert.True(Vector3.Distance(r.End, r.Flight.Transform.Position) < 1e-3f, "the flight ends on the last node");
    }

    [Fact]
    public void A_second_dive_during_a_flight_starts_it_again_and_the_main_camera_waits_for_its_end()
    {
        using var r = new Rig();
        r.Flight.SlideTo(Vector3.Zero);
        r.M.Step(180); // 3 s real, about 1.05 s of the flight
        r.Flight.SlideTo(Vector3.Zero);
        // By now 5 s have passed since the first call, more than the 4.29 s one flight takes,
        // while the second flight is only 0.7 s into its 1.5 s. If the first flight's end still
        // fired, the main camera would be back.
        r.M.Step(120); // past the first flight's end
        Assert.False(r.Main.Enabled);
        Assert.Equal(0.35f, Time.TimeScale);

        KeeperRig.StepUntil(r.M, () => r.Main.Enabled, 400);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(r.Save.Enabled);
    }
}
