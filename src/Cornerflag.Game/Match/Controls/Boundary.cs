using System.Numerics;

namespace Cornerflag.Game.Match.Controls;

/// <summary>The rectangle a stick's knob may move in, from <see cref="min"/> to <see cref="max"/> per axis.</summary>
public class Boundary
{
    public Vector2 min = Vector2.Zero;
    public Vector2 max = Vector2.Zero;
}
