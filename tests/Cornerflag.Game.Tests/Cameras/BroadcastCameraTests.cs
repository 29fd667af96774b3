/*
 * Pins down where the match camera stands and looks in each state of play, how the view button
 * swaps it for the follow view, and how a room keeps it out of the stands. Most tests go through
 * Rig, which puts the view on the match object, points it at a marker and freezes the match in one
 * state. A test then steps frames and compares the camera with a position worked out by hand. The
 * room's arithmetic is also tested alone, without a match.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Tests.Match;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Cameras;

public sealed class BroadcastCameraTests
{
    // The match with the broadcast view on its camera, trailing a marker the test moves by hand;
    // restarts are held so the state stays what the test sets.
    sealed class Rig : IDisposable
    {
        public readonly MatchFixture M = new();
        public readonly Camera_Script View;
        public readonly Transform Target = new GameObject("target").Transform;

        /// <summary>
        /// The first step comes before the state is set, so that the components have started and
        /// cannot replace the state the test wants. The long timeToChangeState then keeps the match
        /// from moving on.
        /// </summary>
        public Rig(InGameState state, Vector3 target)
        {
            View = M.Match.GameObject.AddComponent<Camera_Script>();
            View.target = Target;
            Target.Position = target;
            M.Step();
            M.Match.state = state;
            M.Match.timeToChangeState = 1000;
        }

        /// <summary>
        /// The view shares the match's object, so the match's transform is the camera's.
        /// </summary>
        public Vector3 Camera => M.Match.Transform.Position;
        public void Dispose() => M.Dispose();
    }

    /// <summary>
    /// The offset depends on how far out the ball is: none at 38, 20 m back towards the middle at
    /// 40, none again at 48, and 20 m outwards at 50. The other end mirrors this, so the sign flips
    /// with z.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-38, 0)]
    [InlineData(-40, 20)]
    [InlineData(-48, 0)]
    [InlineData(-50, -20)]
    [InlineData(38, 0)]
    [InlineData(40, -20)]
    [InlineData(48, 0)]
    [InlineData(50, 20)]
    public void In_play_the_camera_eases_towards_the_ball_plus_an_offset_that_shifts_near_the_goals(float z, float offsetZ)
    {
        using var r = new Rig(InGameState.PLAYING, new Vector3(3, 0, z));
        var before = r.Camera;
        r.M.Step();

        Assert.Equal(offsetZ, r.View.targetOffsetPos.Z);
        var wanted = r.Target.Position + new Vector3(25, 10, offsetZ);
        // One frame covers a twentieth of the remaining way: 20 m from the wanted spot, the camera
        // moves 1 m. It looks at the marker itself, not at the offset spot.
        AssertNear(before + (wanted - before) * 0.05f, r.Camera);
        AssertLooksAt(r.M.Match.Transform, r.Target.Position);
    }

    [Theory]
    [InlineData(InGameState.SAQUE_PUERTA_CARRERILLA)]
    [InlineData(InGameState.SAQUE_PUERTA_SACANDO1)]
    public void The_goal_kick_run_up_and_kick_are_followed_like_open_play(InGameState state)
    {
        // z = -45 lies in the band where open play shifts by +20, so the offset shows that the
        // same rule is at work.
        using var r = new Rig(state, new Vector3(0, 0, -45));
        var before = r.Camera;
        r.M.Step();
        Assert.NotEqual(before, r.Camera);
        Assert.Equal(20, r.View.targetOffsetPos.Z);
    }

    [Theory]
    [InlineData(InGameState.KICK_OFF)]
    [InlineData(InGameState.GOAL)]
    [InlineData(InGameState.REPLAY)]
    [InlineData(InGameState.NEWGOAL)]
    [InlineData(InGameState.SAQUE_BANDA_APUNTANDO)]
    [InlineData(InGameState.SAQUE_PUERTA)]
    [InlineData(InGameState.CORNER)]
    [InlineData(InGameState.CORNER_SACANDO_2)]
    [InlineData(InGameState.CORNER_SACADO)]
    public void In_other_states_the_camera_stands_still(InGameState state)
    {
        using var r = new Rig(state, new Vector3(5, 0, 20));
        // With a taker present, a camera that wrongly went to him in one of these states would be
        // seen to move.
        r.M.Match.candidateTosaqueBanda = new GameObject("taker");
        var before = r.M.Match.Transform.Rotation;
        var at = r.Camera;
        r.M.Step(30);
        Assert.Equal(at, r.Camera);
        Assert.Equal(before, r.M.Match.Transform.Rotation);
    }

    [Theory]
    [InlineData(InGameState.CORNER_APUNTANDO)]
    [InlineData(InGameState.CORNER_SACANDO)]
    public void At_a_corner_the_camera_jumps_behind_the_taker(InGameState state)
    {
        using var r = new Rig(state, new Vector3(31, 0.1f, 49));
        var taker = new GameObject("taker").Transform;
        taker.Position = new Vector3(32, 0, 50);
        // He faces (-0.95, 0, -0.30), so 12 m behind him and 2 m up is about (43.5, 2, 53.6). A
        // single step must reach it, which rules out easing.
        taker.LookAt(new Vector3(0, 0, 40));
        r.M.Match.candidateTosaqueBanda = taker.GameObject;
        r.M.Step();

        AssertNear(taker.Position - 12 * taker.Forward + 2 * taker.Up, r.Camera);
        AssertLooksAt(r.M.Match.Transform, r.Target.Position);
    }

    [Fact]
    public void The_second_half_is_watched_from_the_other_touch_line()
    {
        using var m = new MatchFixture(newMatch: false);
        // Written before the view is added, because the view has settled its side by the end of
        // its first step.
        Prefs.SetString(Cornerflag.Game.Core.GameKeys.isHalfTime, "True");
        var view = m.Match.GameObject.AddComponent<Camera_Script>();
        m.Step();
        Assert.Equal((-25f, 10f), (view.targetOffsetPos.X, view.targetOffsetPos.Y));
    }

    [Fact]
    public void The_view_button_switches_between_the_broadcast_and_the_view_behind_the_player()
    {
        using var m = new MatchFixture();
        var broadcast = m.Match.GameObject.AddComponent<Camera_Script>();
        var follow = m.Match.GameObject.AddComponent<SmoothFollow>();
        follow.Enabled = false;
        var views = m.Match.GameObject.AddComponent<CamerControler>();
        views.camera_a = broadcast;
        views.camera_b = follow;

        views.ToggleCamera();
        // The switch's own lower-case flag is true while the follow view is on; exactly one of the
        // two views is enabled after each press.
        Assert.Equal((true, false, true), (views.enabled, broadcast.Enabled, follow.Enabled));
        views.ToggleCamera();
        Assert.Equal((false, true, false), (views.enabled, broadcast.Enabled, follow.Enabled));
    }

    // From the trailing offset a ball at a touch line or past a goal line would put the camera in a
    // stand or behind its back wall, and the screen would show only the wall.
    [Theory]
    [InlineData(-25, -33, 0)]   // second half, the ball at the touch line in front of the main stand
    [InlineData(25, 33, 10)]    // first half, the near touch line
    [InlineData(25, 10, -55)]   // past the goal line, the camera leading the ball out
    [InlineData(-25, -30, 54)]
    public void The_camera_stays_in_front_of_the_stands_and_keeps_looking_at_the_ball(float side, float x, float z)
    {
        using var r = new Rig(InGameState.PLAYING, new Vector3(x, 0.2f, z));
        r.View.Room = Game.Scenes.GamePlayCameras.Room;
        // Set by hand after the rig's step, so a second-half side can be tried without the
        // half-time preference. Unbounded, the first row would lead the camera to x = -33 - 25 =
        // -58.
        r.View.targetOffsetPos.X = side;
        // At a twentieth of the way per frame, 400 frames leave about a billionth of the starting
        // gap, so the camera has settled.
        r.M.Step(400);

        var room = Game.Scenes.GamePlayCameras.Room;
        Assert.InRange(MathF.Abs(r.Camera.X), 0, room.HalfWidth + 1e-3f);
        Assert.InRange(MathF.Abs(r.Camera.Z), 0, room.HalfLength + 1e-3f);
        Assert.True(r.Camera.Y > 10, "pulled in, the camera climbs to keep the play round the ball in view");
        AssertLooksAt(r.M.Match.Transform, r.Target.Position);
    }

    [Fact]
    public void A_room_leaves_spots_inside_it_alone_and_lifts_what_it_pulls_in()
    {
        var room = new CameraRoom(HalfWidth: 10, HalfLength: 20, LiftPerMetre: 0.5f);
        Assert.Equal(new Vector3(3, 4, -5), room.Keep(new Vector3(3, 4, -5)));
        // The spot is 4 m too wide and 6 m too long; at 0.5 m of lift per metre that adds 2 + 3,
        // raising it from 4 to 9.
        Assert.Equal(new Vector3(-10, 4 + 2 + 3, 20), room.Keep(new Vector3(-14, 4, 26)));
        Assert.Equal(new Vector3(1e6f, 2, -1e6f), CameraRoom.Unbounded.Keep(new Vector3(1e6f, 2, -1e6f)));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A dot product above 0.9999 allows an error of about 0.8 degrees.
    /// </summary>
    static void AssertLooksAt(Transform camera, Vector3 point) =>
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(point - camera.Position)) > 0.9999f, "the camera looks at the target");
}
