using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Presentation;
using Cornerflag.Game.Replay;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The goal replay of the match: a track on everything the replay shows (the selection ring, the
/// ball's shadow, the ball, both keepers, every field player), two recording volumes covering the
/// pitch, three television cameras at each goal, and the replay's screen: the "REPLAY" mark and
/// the pause, restart and skip buttons.
/// </summary>
public static class GamePlayReplay
{
    public const int SortOrder = 20;

    // About 5 s of game time, a frame every sixtieth of a second of it. Recording runs on for the
    // 2 s between the goal and the replay, so this leaves a little over 3 s of the build-up before
    // the ball hits the net, slow motion or not.
    public const int TrackLength = 310;

    // Each volume covers one half and a little of the other, so the ball at the centre spot is in
    // both and the kick-off arms recording at once.
    const float VolumeOverlap = 3f;
    const float VolumeHeight = 40f;

    static readonly Color Sky = Color.FromHex("#86AEDF");

    /// <summary>One replay camera at the goal at +Z; the goal at −Z gets its mirror image.</summary>
    public readonly record struct CameraSpot(string Name, Vector3 Position, float GoalPull, float Framing);

    /// <summary>The order the passes use: the wide reverse angle, then behind the net, then low at the side of the box.</summary>
    public static readonly CameraSpot[] CameraSpots =
    [
        new("Reverse angle", new Vector3(-(HalfWidth + 4), 12f, HalfLength - 14), GoalPull: 0.3f, Framing: 16f),
        new("Behind the goal", new Vector3(-5f, 11f, HalfLength + 5.5f), GoalPull: 0.35f, Framing: 18f),
        new("Pitch side", new Vector3(HalfWidth + 3, 1.7f, HalfLength - 21), GoalPull: 0.35f, Framing: 9f),
    ];

    /// <summary>What the replay needs from the rest of the match scene.</summary>
    public readonly record struct Parts(
        InGameState_Script Match, Sphere Ball, Transform SelectionMarker, PitchMarks Marks,
        GamePlayTeams.Side Human, GamePlayTeams.Side Computer, Team HumanTeam, Team ComputerTeam,
        GameObject Controls, GameObject MatchScreen, Goal_Script[] GoalVolumes);

    public static ReplayPlayer Build(Parts parts)
    {
        var go = new GameObject("ReplayPlayer");
        var player = go.AddComponent<ReplayPlayer>();
        player.max_lenght = TrackLength;
        player.inGameState = parts.Match;
        player.Ball = parts.Ball;
        player.mainCamera = parts.Match.GetComponent<Camera>();
        player.GameUI = parts.MatchScreen;
        player.ControlButtons = [parts.Controls];

        var keepers = new[] { parts.Human.Keeper, parts.Computer.Keeper };
        var fieldPlayers = parts.Human.FieldPlayers.Concat(parts.Computer.FieldPlayers).ToArray();
        player.GoalKeepers = keepers.Select(k => k.GetComponent<GoalKeeper_Script>()!).ToArray();
        player.Players = fieldPlayers.Select(p => p.GetComponent<Player_Script>()!).ToArray();
        player.HeadLooks = keepers.Concat(fieldPlayers).Select(f => f.GetComponent<HeadLookController>()).OfType<Behaviour>().ToArray();

        player.recorder1 = Volume("Recorder -Z", -1, player);
        player.recorder2 = Volume("Recorder +Z", +1, player);

        // every track records the same frames, so whichever registers first keeps the time
        Track(player, parts.SelectionMarker.GameObject);
        if (parts.Ball.shadowBall != null) Track(player, parts.Ball.shadowBall.GameObject);
        Track(player, parts.Ball.GameObject);
        foreach (var gk in player.GoalKeepers) Wire(gk, Track(player, gk.GameObject), player);
        foreach (var p in player.Players) Wire(p, Track(player, p.GameObject), player);

        // the human side attacks +Z: its goals are seen from the cameras at that end
        player.O_Camera = Cameras(parts.Marks.GoalCentres[1], parts.Ball.Transform, +1);
        player.P_Camera = Cameras(parts.Marks.GoalCentres[0], parts.Ball.Transform, -1);
        player.ActivateObjects = [Screen(player, parts.HumanTeam.Name, parts.ComputerTeam.Name)];

        // the goal volumes start the replay 2 s after a goal
        foreach (var goal in parts.GoalVolumes) goal.replayPlayer = player;
        return player;
    }

    static ReplayRecord Track(ReplayPlayer player, GameObject tracked)
    {
        var go = new GameObject($"Track {tracked.Name}");
        go.Transform.SetParent(player.Transform, false);
        var track = go.AddComponent<ReplayRecord>();
        track.oynatici = player;
        track.ReplayObject = tracked;
        track.animasyon = tracked.GetComponent<Animator>();
        return track;
    }

    static void Wire(Player_Script p, ReplayRecord track, ReplayPlayer player)
    {
        p.replayRecord = track;
        p.recorder1 = player.recorder1;
        p.recorder2 = player.recorder2;
    }

    static void Wire(GoalKeeper_Script gk, ReplayRecord track, ReplayPlayer player)
    {
        gk.replayRecord = track;
        gk.recorder1 = player.recorder1;
        gk.recorder2 = player.recorder2;
    }

    static Recorder Volume(string name, int end, ReplayPlayer player)
    {
        float far = HalfLength + Margin;
        float length = far + VolumeOverlap;
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, VolumeHeight / 2, end * (far - length / 2));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width + 2 * Margin, VolumeHeight, length);
        box.IsTrigger = true;
        var recorder = go.AddComponent<Recorder>();
        recorder._replay = player;
        return recorder;
    }

    static GameObject[] Cameras(Transform goal, Transform ball, int end)
    {
        var result = new GameObject[CameraSpots.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var spot = CameraSpots[i];
            // the −Z end is the +Z end turned half round the centre spot
            var at = new Vector3(spot.Position.X * end, spot.Position.Y, spot.Position.Z * end);
            var go = new GameObject($"Replay camera {(end > 0 ? "+Z" : "-Z")} {spot.Name}");
            go.Transform.Position = at;
            go.Transform.LookAt(goal.Position);
            var camera = go.AddComponent<Camera>();
            camera.NearClipPlane = 0.3f;
            camera.FarClipPlane = 600f;
            camera.BackgroundColor = Sky;
            camera.Depth = 1;
            var follow = go.AddComponent<ReplayCamera>();
            follow.target = ball;
            follow.goal = goal;
            follow.goalPull = spot.GoalPull;
            follow.framing = spot.Framing;
            go.SetActive(false);
            result[i] = go;
        }
        return result;
    }

    // ---- the replay's screen ----

    static readonly Vector2 MarkSize = new(290, 78);
    static readonly Vector2 MarkCorner = new(32, -28);
    static readonly Color LiveRed = Color.FromHex("#FF4B4B");
    static readonly Vector2 ButtonSize = new(190, 56);
    const float ButtonGap = 18f;
    const float ButtonsUp = 34f;

    static GameObject Screen(ReplayPlayer player, string humanSide, string computerSide)
    {
        var canvas = UiFactory.Canvas("ReplayCanvas", SortOrder);
        Mark(canvas.Transform, player, humanSide, computerSide);
        Buttons(canvas.Transform, player);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    static void Mark(Transform parent, ReplayPlayer player, string humanSide, string computerSide)
    {
        var panel = UiFactory.Panel(parent, "ReplayMark", UiPalette.Panel, 10f);
        panel.RaycastTarget = false;
        panel.RectTransform!.Place(new Vector2(0, 1), MarkCorner, MarkSize);
        panel.OutlineWidth = 1.5f;
        panel.OutlineColor = UiPalette.PanelEdge;

        var bar = UiFactory.Panel(panel.Transform, "Stripe", UiPalette.Accent, 4f);
        bar.RaycastTarget = false;
        bar.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(8, MarkSize.Y - 20));

        var title = UiFactory.Text(panel.Transform, "Title", "REPLAY", 32f, TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
        title.RectTransform!.Place(new Vector2(0, 1), new Vector2(30, -8), new Vector2(200, 38));

        var caption = UiFactory.Text(panel.Transform, "Caption", "", 17f, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Place(new Vector2(0, 0), new Vector2(31, 8), new Vector2(240, 26));

        var dot = UiFactory.Panel(panel.Transform, "Dot", LiveRed, 8f);
        dot.RaycastTarget = false;
        dot.RectTransform!.Place(new Vector2(1, 1), new Vector2(-18, -20), new Vector2(16, 16));

        var mark = panel.GameObject.AddComponent<ReplayMark>();
        mark.replayPlayer = player;
        mark.caption = caption;
        mark.dot = dot;
        mark.humanSide = humanSide;
        mark.computerSide = computerSide;
        mark.PrepareCaptions();
    }

    static void Buttons(Transform parent, ReplayPlayer player)
    {
        var row = UiFactory.Element(parent, "ReplayButtons");
        row.Place(new Vector2(0.5f, 0), new Vector2(0, ButtonsUp), new Vector2(3 * ButtonSize.X + 2 * ButtonGap, ButtonSize.Y));
        Button(row.Transform, "PauseButton", "PAUSE", 0, primary: false, player.Pause);
        Button(row.Transform, "RestartButton", "RESTART", 1, primary: false, player.Replay);
        var skip = Button(row.Transform, "SkipButton", "SKIP", 2, primary: true, player.Exit);
        // keys and pad start on SKIP, and back skips too
        var screen = parent.GameObject.AddComponent<UiScreen>();
        screen.DefaultSelection = skip;
        screen.OnBack.AddListener(player.Exit);
    }

    static Button Button(Transform row, string name, string label, int slot, bool primary, Action onClick)
    {
        var button = UiFactory.Button(row, name, label, primary);
        var rt = button.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0, 0.5f), new Vector2(slot * (ButtonSize.X + ButtonGap), 0), ButtonSize);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
