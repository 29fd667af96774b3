namespace Cornerflag.Game.Autopilot;

/// <summary>How well the autopilot plays: a practised player, or someone new to the keyboard.</summary>
public enum AutopilotSkill
{
    /// <summary>Reads the play a little ahead, leads a moving ball, taps keys cleanly.</summary>
    Expert,
    /// <summary>Slower to see what happened, runs at the ball where it is, holds keys a moment, steers roughly.</summary>
    Newcomer,
}

/// <summary>The numbers behind a skill; the newcomer's are fixed so that tuning the game meets a fixed player.</summary>
public sealed record SkillProfile(
    // mean seconds to react when the ball or the controls change hands
    float ReactionTime,
    // whether a won ball also takes a moment to notice
    bool ReactsToOwnWin,
    // how long a key press is held, seconds (0: a one-frame tap)
    float PressMin, float PressMax,
    // how long "shoot" is held before the release, seconds
    float ShootHoldMin, float ShootHoldMax,
    // whether a chase runs to where the ball will be rather than where it is
    bool LeadsChase,
    // the steering error, degrees either way, and how often it changes
    float StickNoiseDegrees, float StickNoiseInterval,
    // arrow keys: eight directions only
    bool EightWay)
{
    public static readonly SkillProfile Expert = new(0.8f, false, 0f, 0f, 0.1f, 0.3f, true, 0f, 1f, false);
    public static readonly SkillProfile Newcomer = new(0.3f, true, 0.08f, 0.15f, 0.08f, 0.15f, false, 20f, 0.3f, true);

    public static SkillProfile Of(AutopilotSkill skill) => skill == AutopilotSkill.Newcomer ? Newcomer : Expert;

    /// <summary>"newcomer" or "expert" (any case); false for anything else.</summary>
    public static bool TryParse(string text, out AutopilotSkill skill)
    {
        skill = AutopilotSkill.Expert;
        if (string.Equals(text, "expert", StringComparison.OrdinalIgnoreCase)) return true;
        if (!string.Equals(text, "newcomer", StringComparison.OrdinalIgnoreCase)) return false;
        skill = AutopilotSkill.Newcomer;
        return true;
    }
}
