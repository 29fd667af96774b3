using System.Runtime.CompilerServices;
namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// Attack, decay to a sustain level while the note is held, then a straight release to silence;
/// stepped once per sample with no transcendental maths, since every note of the music runs it.
/// </summary>
internal struct Envelope
{
    readonly float attackStep, decayFactor, sustain, releaseSeconds;
    readonly int heldFrames, rate;
    float level, releaseStep;
    int frame;
    bool attacking;

    public Envelope(float attack, float decay, float sustain, float release, float held, int rate = Synth.Rate)
    {
        attackStep = 1f / MathF.Max(1f, attack * rate);
        decayFactor = MathF.Exp(-1f / MathF.Max(1f, decay * rate));
        this.sustain = sustain;
        releaseSeconds = release;
        heldFrames = Synth.Frames(held, rate);
        this.rate = rate;
        attacking = true;
    }

    /// <summary>True once the release has run out.</summary>
    public readonly bool Done => frame > heldFrames && level <= 0f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (frame++ < heldFrames)
        {
            if (attacking)
            {
                level += attackStep;
                if (level >= 1f) { level = 1f; attacking = false; }
            }
            else level = sustain + (level - sustain) * decayFactor;
        }
        else
        {
            if (releaseStep == 0f) releaseStep = MathF.Max(1e-6f, level / MathF.Max(1f, releaseSeconds * rate));
            level = MathF.Max(0f, level - releaseStep);
        }
        return level;
    }
}

/// <summary>An exponential fall from 1, one multiplication per sample.</summary>
internal struct Decay(float seconds, int rate = Synth.Rate)
{
    readonly float factor = MathF.Exp(-1f / MathF.Max(1f, seconds * rate));
    float level = 1f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float l = level;
        level *= factor;
        return l;
    }
}
