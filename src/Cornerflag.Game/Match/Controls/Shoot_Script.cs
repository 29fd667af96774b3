using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// A raw-touch shoot button over this object's raw image: a finger resting on the image sets the
/// ball's <see cref="Sphere.pressiPhoneShootButton"/>, and one lifted over it
/// <see cref="Sphere.pressiPhoneShootButtonEnded"/>. The last touch of a frame decides both; with no
/// touch on the screen they keep their values.
/// </summary>
public class Shoot_Script : Behaviour
{
    public GameObject? sphere;

    RawImage? image;
    Sphere? ball;

    protected override void Awake() => image = GetComponent<RawImage>();

    protected override void Update()
    {
        if (!TouchButton.Find(sphere, ref ball) || image == null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            bool inside = TouchButton.Contains(image, touch.Position);
            ball!.pressiPhoneShootButton = touch.Phase == TouchPhase.Stationary && inside;
            ball.pressiPhoneShootButtonEnded = touch.Phase == TouchPhase.Ended && inside;
        }
    }
}
