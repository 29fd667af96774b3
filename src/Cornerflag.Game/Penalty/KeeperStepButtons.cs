/*
 * Builds two on-screen step buttons with a hint line and toggles them as one group when control of
 * the keeper passes between computer and player. Create wires the component to the group, Start
 * reads who is in control at that moment, and from then on the static event of
 * GoalKeeperHorizontalFly drives Show. The buttons do not move the keeper here; each only carries
 * a control name defined by GoalKeeperHorizontalFly.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The player's keeper controls: a step-left and a step-right button at the bottom corners and a
/// line saying which keys do the same, shown only while the player keeps goal.
/// </summary>
public sealed class KeeperStepButtons : Behaviour
{
    public const string HintText = "Move your keeper before the kick";

    public GameObject? _root;

    /// <summary>
    /// Made when the first button is built, then shared by later ones.
    /// </summary>
    static Sprite? disc, ring;

    protected override void Awake() => GoalKeeperHorizontalFly.EventChangeIsAIControl += OnControlChanged;

    /// <summary>
    /// The event reports only changes, so the state is read once here; with no
    /// GoalKeeperHorizontalFly the pattern fails and the buttons stay hidden.
    /// </summary>
    protected override void Start() => Show(GoalKeeperHorizontalFly.share is { IsAIControl: false });

    /// <summary>
    /// The event is static and would otherwise keep a reference to this component after its scene
    /// has gone.
    /// </summary>
    protected override void OnDestroy() => GoalKeeperHorizontalFly.EventChangeIsAIControl -= OnControlChanged;

    void OnControlChanged(bool computer) => Show(!computer);

    void Show(bool show)
    {
        if (_root != null && _root.ActiveSelf != show) _root.SetActive(show);
    }

    /// <summary>Builds the buttons on <paramref name="canvas"/>, hidden until the player keeps goal.</summary>
    public static KeeperStepButtons Create(Transform canvas)
    {
        // the component stays on an active holder so it hears the switch; the buttons come and go
        var holder = UiFactory.Element(canvas, "KeeperSteps").Stretch();
        var root = UiFactory.Element(holder.Transform, "Buttons").Stretch();
        Button(root.Transform, "StepLeft", GoalKeeperHorizontalFly.StepLeftButton, "\u25C0", "\u2190 / A", new Vector2(0, 0), new Vector2(70, 60));
        Button(root.Transform, "StepRight", GoalKeeperHorizontalFly.StepRightButton, "\u25B6", "\u2192 / D", new Vector2(1, 0), new Vector2(-70, 60));
        var hint = UiFactory.Text(root.Transform, "Hint", HintText, 20f, TextAnchor.MiddleCenter, UiPalette.Text);
        hint.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 36));
        hint.Shadow = true;
        hint.RaycastTarget = false;
        var steps = holder.GameObject.AddComponent<KeeperStepButtons>();
        steps._root = root.GameObject;
        root.GameObject.SetActive(false);
        return steps;
    }

    static void Button(Transform parent, string name, string control, string arrow, string keys, Vector2 anchor, Vector2 position)
    {
        const float size = 132f;
        var rt = UiFactory.Element(parent, name).Place(anchor, position, new Vector2(size, size));
        // The pivot takes the anchor's side, so both buttons sit 70 in from their own edge: the
        // left one spans 70 to 202, the right one mirrors it.
        rt.Pivot = new Vector2(anchor.X, 0);
        var rim = rt.GameObject.AddComponent<Image>();
        rim.Sprite = ring ??= Sprites.Ring(256, 9f);
        rim.Color = UiPalette.Control.WithAlpha(0.6f);
        var face = UiFactory.Image(rt.Transform, "Face", disc ??= Sprites.Circle(256), UiPalette.Track.WithAlpha(0.32f));
        face.RectTransform!.Stretch(4);
        // Face and labels ignore the pointer, leaving the rim, on the same object as the
        // ControlButton, to receive it.
        face.RaycastTarget = false;
        var label = UiFactory.Text(rt.Transform, "Arrow", arrow, 44f, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        label.RectTransform!.Stretch();
        label.RectTransform.AnchoredPosition = new Vector2(0, 8);
        label.Shadow = true;
        label.RaycastTarget = false;
        var hint = UiFactory.Text(rt.Transform, "Keys", keys, 14f, TextAnchor.MiddleCenter, UiPalette.Text.WithAlpha(0.7f));
        hint.RectTransform!.Stretch();
        // A quarter of 132 puts the key names 33 below centre, clear of the raised arrow.
        hint.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.25f);
        hint.RaycastTarget = false;
        var button = rt.GameObject.AddComponent<ControlButton>();
        button.ButtonName = control;
        button.Face = face;
        // Same colour and alpha as the face is built with; change both together.
        button.IdleColor = UiPalette.Track.WithAlpha(0.32f);
    }
}
