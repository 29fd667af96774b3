using Cornerflag.Engine;
using Cornerflag.Game.Match.Cameras;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// The VIEW button's key and pad button (V, pad Y): players without a mouse switch the camera too.
/// Only while play runs: behind a panel or the pause window the view stays as it is.
/// </summary>
public sealed class ViewKey : Behaviour
{
    public CamerControler? views;

    protected override void Update()
    {
        if (views == null || Time.TimeScale == 0 || Context.GetSystem<UiSystem>().NavigationActive) return;
        if (OnScreenControls.GetButtonDown(MatchControls.View)) views.ToggleCamera();
    }
}
