using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The on-screen stick: a finger (or the mouse) pressed on its base drags the knob up to
/// <see cref="Radius"/> canvas units from the centre, and the knob's offset, -1..1 per axis, feeds
/// the "Horizontal" and "Vertical" axes until the finger lifts. While untouched, the knob shows the
/// keys' or gamepad's direction.
/// </summary>
public sealed class ControlStick : Behaviour, IPointerTarget
{
    public RectTransform? Knob;
    public float Radius = 80f;
    /// <summary>Offsets shorter than this fraction of the radius read as 0.</summary>
    public float DeadZone = 0.08f;

    int fingerId = -1;
    Vector2 value;

    /// <summary>The stick's output, -1..1 per axis, +Y up.</summary>
    public Vector2 Value => value;
    public bool IsHeld => fingerId >= 0;

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        if (fingerId >= 0) return;
        fingerId = e.PointerId;
        Follow(e.Position);
    }

    void IPointerTarget.OnDrag(in PointerEvent e)
    {
        if (e.PointerId == fingerId) Follow(e.Position);
    }

    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId == fingerId) LetGo();
    }

    void Follow(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt == null || canvas == null) return;
        var offset = (screenPoint - rt.ScreenRect.Center) / canvas.ScaleFactor;
        var v = Radius <= 0 ? Vector2.Zero : offset / Radius;
        float length = v.Length();
        if (length > 1f) v /= length;
        if (length < DeadZone) v = Vector2.Zero;
        value = v;
        Context.GetSystem<InputSystem>().SetOnScreenStick(value);
    }

    void LetGo()
    {
        fingerId = -1;
        value = Vector2.Zero;
        Context.GetSystem<InputSystem>().SetOnScreenStick(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        if (fingerId >= 0) LetGo();
    }

    protected internal override void Update()
    {
        if (Knob == null) return;
        var shown = value;
        if (!IsHeld)
        {
            var input = Context.GetSystem<InputSystem>();
            shown = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            if (shown.LengthSquared() > 1) shown = Vector2.Normalize(shown);
        }
        Knob.AnchoredPosition = shown * Radius;
    }
}
