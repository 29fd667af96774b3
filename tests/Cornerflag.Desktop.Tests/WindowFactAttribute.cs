namespace Cornerflag.Desktop.Tests;

/// <summary>A test that needs a window: skipped, with the reason, where no display or virtual screen exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A table of window tests, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRunner.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A table of window tests that drive the window from outside (xdotool under xvfb-run); skipped with the reason where either is missing.</summary>
public sealed class WindowInputTheoryAttribute : TheoryAttribute
{
    public WindowInputTheoryAttribute()
    {
        if (WindowRunner.SkipReason is { } reason) Skip = reason;
        else if (!WindowRunner.OnPath("xdotool") || !WindowRunner.OnPath("xvfb-run")) Skip = "needs xdotool and xvfb-run";
    }
}
