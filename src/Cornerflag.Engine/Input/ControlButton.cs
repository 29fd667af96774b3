namespace Cornerflag.Engine;

/// <summary>
/// An on-screen button of the control set: while a finger (or the mouse) holds it, the named button
/// it stands for is held. It lights up whenever that name is held, from any source.
/// </summary>
public sealed class ControlButton : Behaviour, IPointerTarget
{
    public string ButtonName = "";
    /// <summary>The disc that brightens while the button is held.</summary>
    public Image? Face;
    public Color IdleColor = UiPalette.Control.WithAlpha(0.16f);
    public Color HeldColor = UiPalette.Accent.WithAlpha(0.55f);

    int holds;

    public bool IsHeldOnScreen => holds > 0;

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        holds++;
        Context.GetSystem<ControlSystem>().PressOnScreen(ButtonName);
    }

    void IPointerTarget.OnPointerUp(in PointerEvent e) => Release();

    void Release()
    {
        if (holds == 0) return;
        holds--;
        Context.GetSystem<ControlSystem>().ReleaseOnScreen(ButtonName);
    }

    protected internal override void OnDisable()
    {
        while (holds > 0) Release();
    }

    protected internal override void Update()
    {
        bool held = Context.GetSystem<ControlSystem>().GetButton(ButtonName);
        if (Face != null) Face.Color = held ? HeldColor : IdleColor;
        float s = held ? 0.93f : 1f;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
