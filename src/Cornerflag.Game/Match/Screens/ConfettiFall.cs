using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// Pieces of confetti that drift down over the screen and start again at the top. It runs on real
/// time, because the result panel stops the game.
/// </summary>
public sealed class ConfettiFall : Behaviour
{
    public RectTransform[] pieces = [];
    public float[] speeds = [];
    public float top = 420;
    public float bottom = -420;
    public float sway = 18;

    protected override void Update()
    {
        float dt = Time.RealDeltaTime;
        float t = Time.RealElapsed;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var pos = piece.AnchoredPosition;
            pos.Y -= speeds[i] * dt;
            if (pos.Y < bottom) pos.Y = top;
            pos.X += MathF.Sin(t * 2f + i) * sway * dt;
            piece.AnchoredPosition = pos;
        }
    }
}
