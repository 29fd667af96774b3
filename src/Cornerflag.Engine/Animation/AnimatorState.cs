namespace Cornerflag.Engine;

/// <summary>A named state of a controller layer: the motion it plays, at what speed, and where it may go next.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, Motion motion, float speed, int index)
    {
        Name = name;
        Motion = motion;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }
    public Motion Motion { get; }

    /// <summary>Playback speed of this state; 0 holds it still.</summary>
    public float Speed { get; set; }

    /// <summary>Overrides the motion's own looping when set.</summary>
    public bool? Loop { get; set; }

    internal int Index { get; }

    public bool Loops => Loop ?? Motion.Loop;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>; give it conditions and an exit time.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.15f)
    {
        var t = new AnimatorTransition(destination, duration);
        transitions.Add(t);
        return t;
    }

    /// <summary>The state's length in seconds at its own speed.</summary>
    public float GetLength(AnimatorParameters? parameters)
    {
        float length = Motion.GetLength(parameters);
        return Speed == 0 ? length : length / MathF.Abs(Speed);
    }
}

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test a transition makes on a parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    public bool Holds(AnimatorParameters p)
    {
        float v = p.GetFloat(Parameter);
        return Mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.Equals => v == Threshold,
            _ => v != Threshold,
        };
    }
}

/// <summary>
/// A way out of a state: taken when all its conditions hold and, if it has an exit time, once the
/// state's normalized time reaches it (every cycle for a looping state with an exit time below 1).
/// The figure then cross-fades into the destination over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = duration;
    }

    public AnimatorState Destination { get; }
    public float Duration { get; set; }
    public float? ExitTime { get; private set; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string boolParameter, bool value = true)
    {
        conditions.Add(new AnimatorCondition(boolParameter, value ? ConditionMode.If : ConditionMode.IfNot, 0));
        return this;
    }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits until the state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool ShouldFire(AnimatorParameters p, float previousTime, float time, bool loops)
    {
        if (ExitTime is { } exit)
        {
            if (loops && exit < 1f)
            {
                float a = previousTime - MathF.Floor(previousTime), b = time - MathF.Floor(time);
                bool wrapped = MathF.Floor(time) > MathF.Floor(previousTime);
                bool crossed = wrapped ? (a < exit || b >= exit) : (a < exit && b >= exit);
                if (!crossed) return false;
            }
            else if (time < exit) return false;
        }
        foreach (var c in conditions)
            if (!c.Holds(p)) return false;
        return conditions.Count > 0 || ExitTime != null;
    }
}
