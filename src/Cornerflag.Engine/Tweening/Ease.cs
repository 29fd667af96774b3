namespace Cornerflag.Engine;

/// <summary>How a tween's progress bends over its time. "Back" curves overshoot their ends a little, the s-shape.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
}
