using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Runs the interface each frame, right after input is read: lays out every live canvas in sort
/// order, sends the pointer (the mouse and each finger) to the topmost raycast target under it,
/// moves the keyboard and gamepad selection (see <see cref="UiScreen"/>), and blends the controls'
/// tints. The renderer asks it for the same element list to draw, and for the focus ring.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    // room for a busy screen (the match's bar, controls and replay overlay), so one showing up mid-play grows nothing
    readonly List<UiElement> elements = new(256);
    readonly List<Selectable> selectables = new();
    readonly List<LabelCommand> labels = new();
    readonly PointerSlot[] pointers = new PointerSlot[InputSystem.MaxTouches];
    IPointerTarget? hoverTarget;

    /// <summary>After input, before the on-screen controls are read.</summary>
    public override int Order => -900;

    /// <summary>The graphics to draw, bottom first, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>This frame's immediate-mode labels, in the order they were drawn.</summary>
    public IReadOnlyList<LabelCommand> Labels => labels;

    /// <summary>The live root canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => sorted;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddLabel(in LabelCommand label) => labels.Add(label);

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is Canvas c) canvases.Remove(c);
    }

    /// <summary>Lays out every canvas again and rebuilds <see cref="Elements"/> (no allocation in steady use).</summary>
    public void Refresh()
    {
        elements.Clear();
        selectables.Clear();
        navigables.Clear();
        screens.Clear();
        SortCanvases();
        foreach (var canvas in sorted)
        {
            var root = new UiPlacement(canvas.Rect, Vector2.Zero, Vector2.One);
            Walk(canvas.Transform, root, 1f, true, canvas, canvas.ScaleFactor, isRoot: true, screen: -1);
        }
        FindFocusRing();
    }

    void SortCanvases()
    {
        sorted.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.GameObject.IsLive && c.IsRootCanvas) sorted.Add(c);
        // stable, so canvases of equal order keep the order they came in
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].SortOrder > c.SortOrder) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = c;
        }
    }

    void Walk(Transform t, in UiPlacement parent, float alpha, bool blocks, Canvas canvas, float canvasScale, bool isRoot, int screen)
    {
        var go = t.GameObject;
        if (!go.IsLive) return;
        UiPlacement placement = parent;
        if (!isRoot)
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) placement = UiLayout.Place(rt, parent);
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            blocks &= group.BlocksRaycasts;
        }
        var uiScreen = go.GetComponent<UiScreen>();
        if (uiScreen != null && uiScreen.IsActiveAndEnabled)
        {
            screen = screens.Count;
            screens.Add(new ScreenEntry(uiScreen, elements.Count));
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.IsActiveAndEnabled)
        {
            var onScreen = UiLayout.ToScreen(placement.World, canvas);
            elements.Add(new UiElement(graphic, onScreen, alpha, blocks, canvasScale * MathF.Abs(placement.Scale.Y), canvas));
        }
        var selectable = go.GetComponent<Selectable>();
        int nav = -1;
        if (selectable != null && selectable.IsActiveAndEnabled)
        {
            selectables.Add(selectable);
            if (screen >= 0)
            {
                nav = navigables.Count;
                var screenRect = UiLayout.ToScreen(placement.World, canvas);
                navigables.Add(new NavEntry(selectable, screen, screenRect, elements.Count - 1, canvasScale * MathF.Abs(placement.Scale.Y), alpha));
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], placement, alpha, blocks, canvas, canvasScale, isRoot: false, screen);
        // the ring goes over the control and everything inside it
        if (nav >= 0) navigables[nav] = navigables[nav] with { LastElement = elements.Count - 1 };
    }

    /// <summary>The topmost graphic under a screen point (pixels, origin lower left) that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        int i = RaycastIndex(screenPoint);
        return i < 0 ? null : elements[i].Graphic;
    }

    int RaycastIndex(Vector2 screenPoint)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Graphic.RaycastTarget && e.BlocksRaycasts && e.ScreenRect.Contains(screenPoint)) return i;
        }
        return -1;
    }

    /// <summary>True when the point is over an interface element that catches the pointer.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The control that would answer a pointer at this point: the first pointer target at or above the topmost hit.</summary>
    public IPointerTarget? FindTarget(Vector2 screenPoint)
    {
        int index = RaycastIndex(screenPoint);
        // a dialog keeps the pointer from whatever is drawn under it
        if (index < 0 || index < ModalFirstElement) return null;
        var hit = elements[index].Graphic;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var target = t.GameObject.GetComponent<IPointerTarget>();
            if (target != null && ((Component)target).IsActiveAndEnabled)
                return target.AcceptsPointer ? target : null;
        }
        return null;
    }

    protected internal override void BeginFrame()
    {
        labels.Clear();
        Refresh();
        var input = Context.GetSystem<InputSystem>();
        NoteScreens();
        UpdateHover(input);
        for (int i = 0; i < input.TouchCount; i++) Dispatch(input.GetTouch(i));
        Navigate(input);
        pointerWasLast = input.LastDevice == InputDevice.Pointer;
        FindFocusRing();
        bool ring = focusRing.HasValue;
        float dt = Context.Time.RealDeltaTime;
        foreach (var s in selectables)
        {
            s.ShowsFocus = ring && s == selected;
            s.UpdateTint(dt);
        }
    }

    void UpdateHover(InputSystem input)
    {
        var pos = input.MousePosition;
        var target = input.MousePresent ? FindTarget(pos) : null;
        if (hoverTarget != null && !Alive(hoverTarget)) hoverTarget = null;
        if (target == hoverTarget) return;
        var e = new PointerEvent(0, pos, input.MouseDelta, pos);
        hoverTarget?.OnPointerExit(e);
        hoverTarget = target;
        hoverTarget?.OnPointerEnter(e);
    }

    void Dispatch(in Touch touch)
    {
        ref var slot = ref SlotFor(touch.FingerId);
        if (slot.Target != null && !Alive(slot.Target)) slot.Target = null;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                slot.FingerId = touch.FingerId;
                slot.PressPosition = touch.Position;
                slot.Target = FindTarget(touch.Position);
                if (slot.Target is Selectable pressed) SelectFromPointer(pressed);
                slot.Target?.OnPointerDown(Event(touch, slot));
                break;
            case TouchPhase.Moved:
                slot.Target?.OnDrag(Event(touch, slot));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                var target = slot.Target;
                var e = Event(touch, slot);
                slot = PointerSlot.Empty;
                if (target == null) break;
                target.OnPointerUp(e);
                if (touch.Phase == TouchPhase.Ended && FindTarget(touch.Position) == target) target.OnPointerClick(e);
                break;
        }
    }

    static PointerEvent Event(in Touch touch, in PointerSlot slot) => new(touch.FingerId, touch.Position, touch.DeltaPosition, slot.PressPosition);

    static bool Alive(IPointerTarget target) => target is Component c && c.IsActiveAndEnabled;

    ref PointerSlot SlotFor(int fingerId)
    {
        int free = -1;
        for (int i = 0; i < pointers.Length; i++)
        {
            if (pointers[i].FingerId == fingerId && pointers[i].InUse) return ref pointers[i];
            if (free < 0 && !pointers[i].InUse) free = i;
        }
        if (free < 0) free = 0;
        pointers[free] = new PointerSlot { FingerId = fingerId, InUse = true };
        return ref pointers[free];
    }

    struct PointerSlot
    {
        public int FingerId;
        public bool InUse;
        public Vector2 PressPosition;
        public IPointerTarget? Target;
        public static PointerSlot Empty => default;
    }
}
