using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>A pointer (the mouse or a finger) acting on an element; positions in screen pixels, origin lower left.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);

/// <summary>
/// A component that answers the pointer: the topmost raycast target under the pointer passes it to
/// the nearest such component on its object or above. Presses, drags and releases go to the
/// component that was pressed, wherever the pointer has moved since.
/// </summary>
public interface IPointerTarget
{
    /// <summary>False while the target ignores the pointer (it still hides what lies below).</summary>
    bool AcceptsPointer => true;
    void OnPointerEnter(in PointerEvent e) { }
    void OnPointerExit(in PointerEvent e) { }
    void OnPointerDown(in PointerEvent e) { }
    void OnDrag(in PointerEvent e) { }
    void OnPointerUp(in PointerEvent e) { }
    /// <summary>Released over the same target it was pressed on.</summary>
    void OnPointerClick(in PointerEvent e) { }
}
