using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Replay;

/// <summary>
/// One object's replay track. While the replay records, it keeps the newest <see cref="max_lenght"/>
/// frames of its object, oldest first, dropping the oldest when full; in playback the replay player
/// has it put the object back frame by frame, figures in their recorded animations. The object's
/// own component writes the animation cues (<see cref="stateName"/>, <see cref="_forward"/>,
/// <see cref="_turn"/>) while a recording volume is armed.
/// </summary>
public class ReplayRecord : Behaviour
{
    public ReplayPlayer? oynatici;
    public GameObject? ReplayObject;
    public bool isDebug;
    public Animator? animasyon;
    public string stateName = "";
    public float _forward;
    public float _turn;
    public FrameRing? frames;
    public List<AnimationRecord> animasyon_records = new();
    public int max_lenght;
    public int lenght;
    public int frame_index = -1;
    public string oldState = "";

    public int Lenght => lenght;

    // Switched on again after the first start (the replay player came back for a new recording):
    // the old frames belong to the goal already shown.
    protected override void OnEnable()
    {
        if (frames == null) return;
        lenght = 0;
        max_lenght = oynatici?.max_lenght ?? max_lenght;
        frames.Clear(max_lenght);
        Log.Info("new list");
    }

    protected override void Start()
    {
        oynatici?.Ekle(this);
        max_lenght = oynatici?.max_lenght ?? max_lenght;
        frames = new FrameRing(max_lenght);
    }

    /// <summary>Game time between two recorded frames: the track holds a fixed span of play, however slow the time runs.</summary>
    public const double SampleInterval = 1.0 / 60;
    long lastSample = -1;

    protected override void Update()
    {
        if (Game.Game_mode != Game_Modes.RECORD || ReplayObject == null) return;
        // a frame for each sixtieth of a second of game time, on one grid for every track, so the
        // save camera's slow motion does not shorten the span before a goal
        long sample = (long)Math.Floor(Context.Time.ElapsedPrecise / SampleInterval + 1e-4);
        if (sample == lastSample) return;
        lastSample = sample;
        Ekle(Sample());
    }

    Frame Sample()
    {
        var t = ReplayObject!.Transform;
        if (animasyon == null || animasyon.LayerCount == 0)
            return new Frame(ReplayObject, t.Position, t.Rotation, t.LocalScale, stateName, _forward, _turn);
        var now = animasyon.GetCurrentStateInfo(0);
        return new Frame(ReplayObject, t.Position, t.Rotation, t.LocalScale, stateName, _forward, _turn,
            now.Name ?? "", now.NormalizedTime, animasyon.GetFloat("forward"), animasyon.GetFloat("turn"));
    }

    /// <summary>Appends a frame; when the track is full the oldest one goes first.</summary>
    public void Ekle(Frame frm)
    {
        frames ??= new FrameRing(max_lenght);
        if (frames.Capacity < max_lenght) frames.Resize(max_lenght);
        if (lenght >= max_lenght && frames.Count > 0)
        {
            frames.RemoveOldest();
            lenght = max_lenght - 1;
        }
        frames.Add(frm);
        lenght++;
    }

    /// <summary>Not used; the figure's state comes from the recorded frames.</summary>
    public string AnimationStateName() => "";

    /// <summary>Puts the object where the next frame has it, in that frame's animation.</summary>
    public void Play()
    {
        if (Get_Frame() is not { } frame || ReplayObject == null) return;
        var t = ReplayObject.Transform;
        t.Position = frame.Position;
        t.Rotation = frame.Rotation;
        t.LocalScale = frame.Scale_;
        if (animasyon == null) return;

        if (frame.Forward != 0)
        {
            animasyon.SetFloat("forward", frame.Forward);
            animasyon.Play("Idle");
        }
        else if (frame.Turn != 0)
        {
            animasyon.SetFloat("turn", frame.Turn);
            animasyon.Play("Idle");
        }
        else if (frame.State_Name.Length > 0)
        {
            animasyon.Play(frame.State_Name);
        }
        if (frame.State_Name.Length == 0 && ReplayObject.CompareTag(Tags.OponentTeam)) animasyon.Play("Run");

        // The cues alone would let each move run at its own pace from wherever it was; the recorded
        // pose puts the figure exactly where it was, so a rewind shows the shot again from its start.
        if (frame.HasPose)
        {
            animasyon.SetFloat("forward", frame.poseForward);
            animasyon.SetFloat("turn", frame.poseTurn);
            animasyon.CrossFade(frame.poseState, 0f, 0, frame.poseTime);
        }
    }

    /// <summary>Moves the cursor on (or holds it while paused) and returns its frame; none at the end, which pauses playback.</summary>
    public Frame? Get_Frame()
    {
        int i = frame_index;
        frame_index++;
        if (Game.Game_mode == Game_Modes.PAUSE) frame_index = i;
        else Time.TimeScale = 1;
        int j = frame_index;
        if (j >= lenght)
        {
            Game.Game_mode = Game_Modes.PAUSE;
            frame_index = lenght - 1;
            return null;
        }
        if (j == -1) frame_index = j = lenght - 1;
        if (j < 0 || frames == null || j >= frames.Count) return null; // nothing recorded yet
        return frames[j];
    }

    public void SetFrame(int value) => frame_index = value;

    public int GetFrame() => frame_index;
}
