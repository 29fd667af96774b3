namespace Cornerflag.Engine;

/// <summary>A sprite drawn over the element as it is, with a choice of which part of it shows (<see cref="UvRect"/>, 0..1).</summary>
public sealed class RawImage : Graphic
{
    public Sprite? Texture;
    public Rect UvRect = new(0, 0, 1, 1);
}
