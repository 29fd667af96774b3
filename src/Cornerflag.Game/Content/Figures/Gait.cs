using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// Writes running and jogging cycles: thigh and shin move through contact, stance, push-off and
/// swing; the arms swing against the legs; the pelvis and shoulders counter-turn; the body dips
/// once per footfall. A larger stride lengthens every swing and leans the runner further forward.
/// </summary>
public static class Gait
{
    public sealed record Style
    {
        /// <summary>1 is a full match run; 0.6 a jog.</summary>
        public float Stride { get; init; } = 1f;
        public float ArmSwing { get; init; } = 1f;
        public float Elbow { get; init; } = 85f;
        public float ArmSpread { get; init; } = 10f;
        public float Lean { get; init; } = 10f;
        public float Bob { get; init; } = 0.035f;
        /// <summary>Leans into a turn: negative to the left, positive to the right.</summary>
        public float Turn { get; init; }
        /// <summary>Runs the cycle backwards with the trunk upright: a back-pedal.</summary>
        public bool Backwards { get; init; }
        /// <summary>Arms held out in front, low: a keeper rushing out.</summary>
        public bool ArmsForward { get; init; }
    }

    // One leg through the cycle, phase 0 = its foot striking the ground ahead: (thigh, knee, foot).
    static readonly (float Phase, float Thigh, float Knee, float Foot)[] leg =
    [
        (0.000f, -30, 14, -8),
        (0.125f, -14, 36, 2),
        (0.250f, 4, 30, 8),
        (0.375f, 24, 22, 38),
        (0.500f, 22, 88, 32),
        (0.625f, -18, 108, 14),
        (0.750f, -46, 72, 0),
        (0.875f, -42, 26, -12),
    ];

    public static AnimationClip Cycle(string name, float length, Style style)
    {
        var clip = new AnimationClip(name, length, loop: true);
        const int keys = 8;
        for (int i = 0; i < keys; i++)
        {
            float t = i / (float)keys;
            float phase = style.Backwards ? 1f - t : t;
            var p = new Posture();
            var (lt, lk, lf) = LegAt(phase, style.Stride);
            var (rt, rk, rf) = LegAt(phase + 0.5f, style.Stride);
            float lean = style.Backwards ? -2f : style.Lean * (0.6f + 0.4f * style.Stride);
            p.Pelvis(lean * 0.3f, 7f * style.Stride * Swing(phase), -style.Turn * 6f);
            p.Leg(true, lt, lk, lf);
            p.Leg(false, rt, rk, rf);

            // Arms swing against the legs: the left arm is forward while the left leg is back.
            float armL = -Swing(phase + 0.5f) * 38f * style.ArmSwing;
            float armR = -Swing(phase) * 38f * style.ArmSwing;
            if (style.ArmsForward)
                p.Arms(-45 + armL * 0.3f, 18, 35, -45 + armR * 0.3f, 18, 35);
            else
                p.Arms(armL - 6, style.ArmSpread, style.Elbow + 12 * Swing(phase + 0.5f),
                       armR - 6, style.ArmSpread, style.Elbow + 12 * Swing(phase));
            p.Trunk(lean * 0.7f, lean * 0.3f, 14f * style.ArmSwing * Swing(phase), style.Turn * 8f);
            p.Head(-lean * 0.8f, style.Turn * 10f, -style.Turn * 4f);

            // Lowest as the foot takes the weight (a quarter after each strike), highest in flight.
            float dip = MathF.Cos(4 * MathF.PI * (phase - 0.25f));
            p.Lift(style.Bob * 0.5f * (1 - dip) - style.Bob * 0.6f);
            p.KeyInto(clip, t);
        }
        return clip;
    }

    /// <summary>+1 when the left leg is furthest forward (its strike), -1 half a cycle later.</summary>
    static float Swing(float phase) => MathF.Cos(2 * MathF.PI * (phase + 0.06f));

    static (float Thigh, float Knee, float Foot) LegAt(float phase, float stride)
    {
        phase -= MathF.Floor(phase);
        int n = leg.Length;
        int k = (int)(phase * n) % n;
        var a = leg[k];
        var b = leg[(k + 1) % n];
        float span = 1f / n;
        float s = (phase - a.Phase) / span;
        float thigh = a.Thigh + (b.Thigh - a.Thigh) * s;
        float knee = a.Knee + (b.Knee - a.Knee) * s;
        float foot = a.Foot + (b.Foot - a.Foot) * s;
        return (thigh * stride, knee * (0.45f + 0.55f * stride), foot * stride);
    }
}
