/*
 * Tests of the replay recording: a track that stores one frame of its figure per step, and a
 * trigger volume that turns recording on. TrackFixture builds a player, a track and a figure under
 * a headless host, with the track parented to the player's object. Tests either step the host, so
 * that frames are recorded, or put frames in by hand with Ekle and call Play. The mode that
 * chooses between recording and playback is static, so the fixture sets it to RECORD at both ends
 * of its life.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Core;
using Cornerflag.Game.Replay;
using Modes = Cornerflag.Game.Replay.Game_Modes;

namespace Cornerflag.Game.Tests.Replay;

/// <summary>One track on one figure under a replay player, and a ball; no match around them.</summary>
sealed class TrackFixture : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so the host is up before the first
    /// GameObject is made.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public readonly ReplayPlayer Player;
    public readonly ReplayRecord Track;
    public readonly GameObject Figure;
    public readonly Animator Animator;

    public TrackFixture(int capacity = 100)
    {
        Game.Replay.Game.Game_mode = Modes.RECORD;
        var go = new GameObject("ReplayPlayer");
        Player = go.AddComponent<ReplayPlayer>();
        // The capacity belongs to the player; the track takes it over when it is switched on, so
        // it is set before the track is made.
        Player.max_lenght = capacity;
        Figure = Figures.Create("figure", FigureKits.Home, FigureControllers.FieldPlayer());
        Animator = Figure.GetComponent<Animator>()!;
        var trackObject = new GameObject("Track figure");
        // As a child of the player's object, the track goes off and on with it, which the test of
        // switching on again depends on.
        trackObject.Transform.SetParent(go.Transform, false);
        Track = trackObject.AddComponent<ReplayRecord>();
        Track.oynatici = Player;
        Track.ReplayObject = Figure;
        Track.animasyon = Animator;
        // This step records the first frame, so a new fixture has a Lenght of 1, not 0.
        Host.Step();
    }

    /// <summary>Steps one frame with the figure moved to x = <paramref name="x"/>.</summary>
    public void RecordAt(float x)
    {
        // The move comes before the step, so that the frame recorded in that step holds x.
        Figure.Transform.Position = new Vector3(x, 0, 0);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Game.Replay.Game.Game_mode = Modes.RECORD;
    }
}

public sealed class ReplayTrackTests
{
    /// <summary>
    /// With capacity 5 the frames x = 0 to 5 go in, six in all, and 1 to 5 remain. Capacity 1 is
    /// the tightest case: x = 1 must push out x = 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(100)]
    public void A_full_track_keeps_its_capacity_and_drops_the_oldest_frame(int capacity)
    {
        using var f = new TrackFixture(capacity);
        Assert.Equal(1, f.Track.Lenght); // the frame where the figure was built, at x = 0
        for (int x = 1; x <= capacity; x++) f.RecordAt(x);

        // capacity + 1 frames went in: the one at x = 0 is gone, the rest are oldest first
        Assert.Equal(capacity, f.Track.Lenght);
        Assert.Equal(Enumerable.Range(1, capacity).Select(x => (float)x), f.Track.frames!.Select(fr => fr.Position.X));
    }

    [Theory]
    [InlineData(Modes.PLAY)]
    [InlineData(Modes.PAUSE)]
    [InlineData(Modes.REPLAY)]
    [InlineData(Modes.Exit)]
    public void Nothing_is_recorded_outside_the_record_mode(Modes mode)
    {
        using var f = new TrackFixture();
        // The fixture's own step has recorded a frame, so the count is compared with this value
        // and not with zero.
        int before = f.Track.Lenght;
        f.Player.Enabled = false; // keep playback out of it
        Game.Replay.Game.Game_mode = mode;
        for (int i = 0; i < 5; i++) f.RecordAt(i);
        Assert.Equal(before, f.Track.Lenght);
    }

    [Fact]
    public void A_recorded_frame_carries_the_cues_and_the_pose_the_animator_showed()
    {
        using var f = new TrackFixture();
        f.Animator.Play("shooting", 0, 0f);
        // The cue is set on the track by hand, while the pose is read from the animator. The frame
        // must carry both, so State_Name and poseState are checked separately.
        f.Track.stateName = "shooting";
        f.Track._forward = 0.7f;
        f.Figure.Transform.Rotation = Rotation.Euler(0, 90, 0);
        // Ten steps let the shot run on from time 0, so a poseTime of at least 0.05 shows that the
        // animator's progress was stored.
        f.Host.Step(10);

        var last = f.Track.frames![^1];
        Assert.Equal("shooting", last.State_Name);
        Assert.Equal(0.7f, last.Forward);
        Assert.Equal("shooting", last.poseState);
        Assert.InRange(last.poseTime, 0.05f, 1f);
        // The dot product of two equal unit quaternions is 1; above 0.999 they differ by about 5
        // degrees at most, which leaves room for rounding.
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 90, 0), last.Rotation) > 0.999f);
        Assert.Same(f.Figure, last.Gameobject);
    }

    /// <summary>
    /// A named state is played as it stands. With an empty name, a forward or turn value leads to
    /// Idle and its parameter; with neither, the tag decides, giving Run for OponentTeam and Idle2
    /// for PlayerTeam1.
    /// </summary>
    public static TheoryData<string, Frame, string, string> Cues => new()
    {
        // tag of the figure, the frame, the state it then plays, the parameter that carries the value
        { Tags.PlayerTeam1, Cue("", forward: 0.6f), "Idle", "forward" },
        { Tags.PlayerTeam1, Cue("", turn: -0.4f), "Idle", "turn" },
        { Tags.PlayerTeam1, Cue("shooting"), "shooting", "" },
        { Tags.OponentTeam, Cue("pase"), "pase", "" },
        { Tags.OponentTeam, Cue(""), "Run", "" },
        { Tags.PlayerTeam1, Cue(""), "Idle2", "" },
    };

    /// <summary>
    /// These frames are built without pose arguments, so playback has only the state name and the
    /// two values to go by.
    /// </summary>
    static Frame Cue(string state, float forward = 0, float turn = 0) =>
        new(null, Vector3.One, Quaternion.Identity, Vector3.One, state, forward, turn);

    [Theory]
    [MemberData(nameof(Cues))]
    public void Playback_plays_the_cue_of_the_frame(string tag, Frame cue, string expected, string parameter)
    {
        using var f = new TrackFixture();
        f.Figure.Tag = tag;
        f.Animator.Play("Idle2", 0, 0f);
        f.Player.Enabled = false;
        Game.Replay.Game.Game_mode = Modes.PLAY;
        // The list and its count are separate fields and must be cleared together before Ekle adds
        // the cue.
        f.Track.frames!.Clear();
        f.Track.lenght = 0;
        f.Track.Ekle(cue);
        // Play moves on before it applies a frame, so -1 makes the first call show frame 0.
        f.Track.frame_index = -1;

        f.Track.Play();

        Assert.Equal(expected, f.Animator.GetCurrentStateInfo(0).Name);
        if (parameter.Length > 0) Assert.Equal(parameter == "forward" ? cue.Forward : cue.Turn, f.Animator.GetFloat(parameter));
    }

    [Fact]
    public void Playback_applies_the_frames_in_order_then_holds_the_last_and_pauses()
    {
        using var f = new TrackFixture();
        f.Player.Enabled = false;
        f.Track.frames!.Clear();
        f.Track.lenght = 0;
        // Each frame differs in every value checked: the last, i = 2, has x = 2, a turn of 60
        // degrees, scale 3 and pose time 0.4.
        for (int i = 0; i < 3; i++)
            f.Track.Ekle(new Frame(f.Figure, new Vector3(i, 0, 0), Rotation.Euler(0, 30 * i, 0), new Vector3(1 + i), "", 0, 0,
                "pase", 0.2f * i, 0, 0));
        Game.Replay.Game.Game_mode = Modes.PLAY;
        f.Track.frame_index = -1;

        for (int i = 0; i < 3; i++)
        {
            f.Track.Play();
            Assert.Equal(new Vector3(i, 0, 0), f.Figure.Transform.Position);
            Assert.True(Quaternion.Dot(Rotation.Euler(0, 30 * i, 0), f.Figure.Transform.Rotation) > 0.999f);
            Assert.Equal(new Vector3(1 + i), f.Figure.Transform.LocalScale);
            // the recorded pose, not just the cue: the pass at the moment it was recorded
            var now = f.Animator.GetCurrentStateInfo(0);
            Assert.Equal("pase", now.Name);
            Assert.Equal(0.2f * i, now.NormalizedTime, 3);
        }
        // Showing the last frame does not end playback; it takes a fourth call, which finds no
        // frame left, to switch to PAUSE with the index still at 2.
        Assert.Equal(Modes.PLAY, Game.Replay.Game.Game_mode);

        f.Track.Play(); // past the end
        Assert.Equal(Modes.PAUSE, Game.Replay.Game.Game_mode);
        Assert.Equal(2, f.Track.GetFrame());
        f.Track.Play(); // paused: the last frame again
        Assert.Equal(new Vector3(2, 0, 0), f.Figure.Transform.Position);
        Assert.Equal(2, f.Track.GetFrame());
    }

    [Fact]
    public void Switched_on_again_the_track_starts_an_empty_recording()
    {
        using var f = new TrackFixture();
        f.Host.Step(20);
        Assert.True(f.Track.Lenght > 0);

        f.Player.GameObject.SetActive(false);
        // The capacity changes while the track is off. No step follows SetActive(true), so the
        // emptying and the new capacity must both come from the switching on itself.
        f.Player.max_lenght = 7;
        f.Player.GameObject.SetActive(true);

        Assert.Equal(0, f.Track.Lenght);
        Assert.Empty(f.Track.frames!);
        Assert.Equal(7, f.Track.max_lenght);
    }

    [Fact]
    public void The_ball_entering_a_recording_volume_arms_it_once()
    {
        using var f = new TrackFixture();
        var volume = new GameObject("Recorder");
        volume.Transform.Position = new Vector3(0, 0, 20);
        var box = volume.AddComponent<BoxCollider>();
        // Centred on z = 20, the box spans z = 15 to 25 and y = -5 to 5. At speed 20 the ball,
        // starting at z = 0, touches it after about 0.74 seconds.
        box.Size = new Vector3(10, 10, 10);
        box.IsTrigger = true;
        var recorder = volume.AddComponent<Recorder>();
        recorder._replay = f.Player;
        var ball = new GameObject("ball") { Tag = Tags.Ball };
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.11f;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball stays at height 1, inside the box's height range, however long
        // the flight takes.
        body.UseGravity = false;
        f.Host.Step();

        // With the player's object off and the mode at Exit, both effects of arming can be seen:
        // RECORD is set and the object is active again.
        f.Player.GameObject.SetActive(false);
        Game.Replay.Game.Game_mode = Modes.Exit;
        body.Velocity = new Vector3(0, 0, 20);
        Assert.True(f.Host.StepUntil(() => recorder.isRecording, 120));
        Assert.Equal(Modes.RECORD, Game.Replay.Game.Game_mode);
        Assert.True(f.Player.GameObject.ActiveSelf);

        // armed: going out and in again changes nothing
        f.Player.Enabled = false;
        // PLAY serves as a marker: a second arming would overwrite it with RECORD, as the first
        // did with Exit.
        Game.Replay.Game.Game_mode = Modes.PLAY;
        body.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(0, 1, 0);
        // The steps after each move give the physics time to notice the ball leaving the box and
        // then entering it again.
        f.Host.Step(3);
        ball.Transform.Position = new Vector3(0, 1, 20);
        f.Host.Step(3);
        Assert.Equal(Modes.PLAY, Game.Replay.Game.Game_mode);
    }
}
