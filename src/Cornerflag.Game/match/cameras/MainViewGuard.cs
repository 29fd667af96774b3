using Cornerflag.Engine;
using State = Cornerflag.Game.match.InGameState_Script.InGameState;

namespace Cornerflag.Game.match.cameras;

/// <summary>
/// Keeps the main camera's view on screen. The replay and the save camera's flight each switch the
/// main camera off and back on; should it be off while neither runs (a flight cut short before its
/// end), the screen would stay black, so the main camera takes the screen back, at normal speed.
/// </summary>
public sealed class MainViewGuard : Behaviour
{
    InGameState_Script? match;
    Camera? view;
    FlythroughCameraController[] flights = [];

    protected override void Start()
    {
        match = GetComponent<InGameState_Script>();
        view = GetComponent<Camera>();
        flights = GameObject.FindObjectsOfType<FlythroughCameraController>();
    }

    protected override void LateUpdate()
    {
        if (view == null || view.Enabled || match == null || match.state == State.REPLAY) return;
        foreach (var flight in flights)
            if (!flight.IsDestroyed && Tween.IsTweening(flight.GameObject)) return;
        view.Enabled = true;
        if (Time.TimeScale == FlythroughCameraController.SlowMotion) Time.TimeScale = 1;
    }
}
