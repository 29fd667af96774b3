using Cornerflag.Engine;
using Cornerflag.Game.Menus;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The first shoot-out's tutorial: three pages over the frozen kick, each naming the controls of
/// the input in use, built like the match's. The pause control and the shot stand still while a
/// page is up.
/// </summary>
public static class PaneltyTutorialPages
{
    public const string Shoot = "TAKE YOUR KICK";
    public const string Keep = "KEEP GOAL";
    public const string FiveEach = "FIVE KICKS EACH";

    static readonly (string Title, string Keys, string Pad, string Mouse)[] Pages =
    [
        (Shoot,
            "Aim at the goal with the LEFT and RIGHT arrows or A and D. Hold SPACE to lift the ball, let go to shoot. The arrows steer it in flight.",
            "Aim at the goal with the left STICK. Hold A to lift the ball, let go to shoot. The stick steers it in flight.",
            "Press on the ball and drag up towards the goal to shoot: the longer the drag, the higher the ball. Keep dragging sideways to curl it."),
        (Keep,
            "On their kicks you keep goal, seen from behind it. Step your keeper with the LEFT and RIGHT arrows or A and D before the kick; he dives by himself.",
            "On their kicks you keep goal, seen from behind it. Step your keeper with the D-PAD left and right before the kick; he dives by himself.",
            "On their kicks you keep goal, seen from behind it. Step your keeper with the arrow buttons in the lower corners before the kick; he dives by himself."),
        (FiveEach,
            "Five kicks each, you first. P or ESC pauses the shoot-out.",
            "Five kicks each, you first. START pauses the shoot-out.",
            "Five kicks each, you first. The button at the top right pauses the shoot-out."),
    ];

    /// <summary>The pages on <paramref name="canvas"/>, and the pause toggle and the shot told to wait while one is up.</summary>
    public static Tutorial Build(Transform canvas, PaneltyPauseToggle toggle)
    {
        var tutorial = GamePlayTutorial.Build(canvas, Pages, shootout: true);
        toggle.tutorial = tutorial;
        return tutorial;
    }
}
