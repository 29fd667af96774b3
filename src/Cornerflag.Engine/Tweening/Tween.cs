using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Starts tweens in the current context: movement, turns and sizes of transforms, paths, value
/// tweens with an update call-back, and colour and alpha fades. Each returns a
/// <see cref="TweenHandle"/> to set easing, delay, loops, real time and completion call-backs on.
/// Movement starts from where the transform is when the tween begins.
/// </summary>
public static class Tween
{
    static TweenSystem Tweens => EngineContext.Current.GetSystem<TweenSystem>();

    /// <summary>Moves to a world position.</summary>
    public static TweenHandle Move(Transform transform, Vector3 to, float duration) => MoveTo(transform, to, duration, local: false);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static TweenHandle MoveLocal(Transform transform, Vector3 to, float duration) => MoveTo(transform, to, duration, local: true);

    static TweenHandle MoveTo(Transform transform, Vector3 to, float duration, bool local)
    {
        Checked(transform);
        return Play(Tweens.Take<MoveTween>(duration).Set(transform, to, local));
    }

    /// <summary>Turns to a world rotation, the short way round.</summary>
    public static TweenHandle Rotate(Transform transform, Quaternion to, float duration)
    {
        Checked(transform);
        return Play(Tweens.Take<RotateTween>(duration).Set(transform, to));
    }

    /// <summary>Turns to world Euler angles in degrees, the short way round.</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 eulerAngles, float duration) =>
        Rotate(transform, Rotation.Euler(eulerAngles), duration);

    /// <summary>Turns by <paramref name="degrees"/> about an axis (the transform's own, or the world's), any number of turns.</summary>
    public static TweenHandle RotateBy(Transform transform, Vector3 axis, float degrees, float duration, Space space = Space.Self)
    {
        Checked(transform);
        return Play(Tweens.Take<SpinTween>(duration).Set(transform, axis, degrees, space == Space.World));
    }

    /// <summary>Sizes to a local scale.</summary>
    public static TweenHandle Scale(Transform transform, Vector3 to, float duration)
    {
        Checked(transform);
        return Play(Tweens.Take<ScaleTween>(duration).Set(transform, to));
    }

    /// <summary>
    /// Moves along a smooth curve from where the transform is through every point in turn, ending on
    /// the last. With <paramref name="evenSpeed"/> it keeps one speed along the curve, otherwise each
    /// stretch between two points takes the same time; <paramref name="orientToPath"/> turns it to
    /// face the way it travels; <paramref name="type"/> picks the kind of curve.
    /// </summary>
    public static TweenHandle Path(Transform transform, IReadOnlyList<Vector3> points, float duration, bool evenSpeed = true,
        bool orientToPath = false, PathType type = PathType.CatmullRom)
    {
        Checked(transform);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        return Play(Tweens.Take<PathTween>(duration).Set(transform, points, evenSpeed, orientToPath, type));
    }

    /// <summary>Calls <paramref name="onUpdate"/> each frame with a number running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> onUpdate) =>
        Number(from, to, duration, onUpdate, clamp01: false);

    /// <summary>Calls <paramref name="onUpdate"/> each frame with a vector running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        Checked(onUpdate);
        return Play(Tweens.Take<VectorTween>(duration).Set(from, to, onUpdate));
    }

    /// <summary>Fades a colour through <paramref name="setColor"/>; channels stay within 0..1 even on back curves.</summary>
    public static TweenHandle Fade(Action<Color> setColor, Color from, Color to, float duration)
    {
        Checked(setColor);
        return Play(Tweens.Take<ColorTween>(duration).Set(from, to, setColor));
    }

    /// <summary>Fades an alpha through <paramref name="setAlpha"/>; it stays within 0..1 even on back curves.</summary>
    public static TweenHandle FadeAlpha(Action<float> setAlpha, float from, float to, float duration) =>
        Number(from, to, duration, setAlpha, clamp01: true);

    static TweenHandle Number(float from, float to, float duration, Action<float> set, bool clamp01)
    {
        Checked(set);
        return Play(Tweens.Take<FloatTween>(duration).Set(from, to, set, clamp01));
    }

    /// <summary>Stops the tweens of a target (a transform, a game object, or what was given to SetTarget); returns how many.</summary>
    public static int Stop(object target, bool complete = false) => Tweens.Stop(target, complete);

    public static bool IsTweening(object target) => Tweens.IsTweening(target);

    public static void StopAll() => Tweens.StopAll();

    static TweenHandle Play(RunningTween tween) => Tweens.Play(tween);

    static T Checked<T>(T value) where T : class => value ?? throw new ArgumentNullException(typeof(T).Name);
}
