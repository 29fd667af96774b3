using Cornerflag.Engine;

namespace Cornerflag.Game.Replay;

/// <summary>
/// The broadcast "REPLAY" mark in the corner of the screen: which side scored, "PAUSED" while the
/// replay holds, and a slowly pulsing dot so the picture reads as a replay, not live play.
/// </summary>
public class ReplayMark : Behaviour
{
    public ReplayPlayer? replayPlayer;
    public Text? caption;
    public Image? dot;
    public string humanSide = "";
    public string computerSide = "";

    const string Paused = "PAUSED";
    string scorer = "";
    float shownSince;
    // each side's caption, made once
    (string Side, string Caption) humanCaption, computerCaption;

    protected override void OnEnable()
    {
        bool human = replayPlayer?.isplayerg ?? true;
        scorer = human ? CaptionFor(ref humanCaption, humanSide) : CaptionFor(ref computerCaption, computerSide);
        shownSince = Time.RealElapsed;
        if (caption != null) caption.Content = scorer;
    }

    /// <summary>Makes both sides' captions now (at the scene build) rather than at each side's first goal.</summary>
    public void PrepareCaptions()
    {
        CaptionFor(ref humanCaption, humanSide);
        CaptionFor(ref computerCaption, computerSide);
    }

    static string CaptionFor(ref (string Side, string Caption) cached, string side)
    {
        if (cached.Caption == null || cached.Side != side) cached = (side, (side + " GOAL").Trim().ToUpperInvariant());
        return cached.Caption;
    }

    protected override void Update()
    {
        if (caption != null) caption.Content = Game.Game_mode == Game_Modes.PAUSE ? Paused : scorer;
        if (dot != null)
        {
            float pulse = 0.5f + 0.5f * MathF.Cos((Time.RealElapsed - shownSince) * 4f);
            dot.Color = dot.Color.WithAlpha(0.35f + 0.65f * pulse);
        }
    }
}
