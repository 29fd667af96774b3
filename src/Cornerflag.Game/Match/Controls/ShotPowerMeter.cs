using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// Shows the shot-power meter on screen: whichever of the ball's meter pictures its material
/// carries now, as the matching sprite on this object's raw image. It shows while "shoot" is held
/// or the meter has stepped on, and fades out of the way at rest.
/// </summary>
public class ShotPowerMeter : Behaviour
{
    public Sphere? ball;
    /// <summary>The sprites in the order of the ball's <see cref="Sphere.shoot_texture"/>.</summary>
    public Sprite[] pictures = [];
    public float restAlpha = 0f;
    public float shownAlpha = 1f;

    RawImage? image;

    protected override void Awake() => image = GetComponent<RawImage>();

    protected override void LateUpdate()
    {
        if (image == null || ball == null || ball.shoot_plan == null) return;
        int shown = Array.IndexOf(ball.shoot_texture, ball.shoot_plan.MainTexture);
        if (shown < 0 || shown >= pictures.Length) return;
        image.Texture = pictures[shown];
        bool active = shown > 0 || OnScreenControls.GetButton(MatchControls.Shoot);
        image.Color = image.Color.WithAlpha(active ? shownAlpha : restAlpha);
    }
}
