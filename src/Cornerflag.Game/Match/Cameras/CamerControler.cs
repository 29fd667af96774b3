using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// Switches the main camera between the broadcast view (<see cref="camera_a"/>) and the view
/// behind the controlled player (<see cref="camera_b"/>); the first press goes behind the player.
/// </summary>
public class CamerControler : Behaviour
{
    public Camera_Script? camera_a;
    public SmoothFollow? camera_b;
    /// <summary>True while the view behind the player is the one in use.</summary>
    public bool enabled;

    public void ToggleCamera()
    {
        enabled = !enabled;
        if (camera_b != null) camera_b.Enabled = enabled;
        if (camera_a != null) camera_a.Enabled = !enabled;
    }
}
