using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.match;
using Cornerflag.Game.match.controls;

namespace Cornerflag.Game.scenes;

/// <summary>
/// The match's touch layer: the stick at the bottom left, "shoot" and "pass" at the bottom right,
/// "pause" at the top right, and the shot-power meter as a ring of segments around "shoot". Keys
/// and a gamepad drive the same names.
/// </summary>
public static class GamePlayControls
{
    public const int SortOrder = 5;

    // the meter's ring, in canvas units around the shoot button, and its pictures in pixels
    const float MeterSize = 204f;
    const int MeterPictureSize = 256;
    const float MeterThickness = 14f;

    public readonly record struct Controls(GameObject Root, ShotPowerMeter Meter);

    public static Controls Build(Sphere ball)
    {
        var canvas = UiFactory.Canvas("ControlsCanvas", SortOrder);
        var root = OnScreenControls.Create(canvas.Transform);

        var pictures = ShotPowerPictures.Make(MeterPictureSize, MeterThickness * MeterPictureSize / MeterSize);
        ball.shoot_texture = pictures.Textures;
        ball.shoot_plan = new Material(Shaders.Unlit) { Name = "shoot_plan", MainTexture = pictures.Textures[0] };

        var shoot = root.Transform.Find("ShootButton")!.GameObject.GetComponent<RectTransform>()!;
        var meterRt = UiFactory.Element(root.Transform, "ShotPower");
        var centre = shoot.AnchoredPosition + new Vector2(-shoot.SizeDelta.X / 2, shoot.SizeDelta.Y / 2);
        meterRt.Place(new Vector2(1, 0), centre, new Vector2(MeterSize, MeterSize));
        meterRt.Pivot = new Vector2(0.5f, 0.5f);
        var image = meterRt.GameObject.AddComponent<RawImage>();
        image.Texture = pictures.Sprites[0];
        image.RaycastTarget = false;
        var meter = meterRt.GameObject.AddComponent<ShotPowerMeter>();
        meter.ball = ball;
        meter.pictures = pictures.Sprites;
        return new Controls(root, meter);
    }
}
