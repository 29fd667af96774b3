using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// A raw-touch pass button over this object's raw image: a finger lifted over the image sets the
/// ball's <see cref="Sphere.pressiPhonePassButton"/>. Every touch of a frame overwrites the flag, so
/// the last one decides; with no touch on the screen the flag keeps its value.
/// </summary>
public class Pass_Script : Behaviour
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
            ball!.pressiPhonePassButton = touch.Phase == TouchPhase.Ended && inside;
        }
    }
}
