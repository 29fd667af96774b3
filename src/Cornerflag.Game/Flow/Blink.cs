using Cornerflag.Engine;

namespace Cornerflag.Game.Flow;

/// <summary>Pulses a text's opacity gently, in real time, to draw the eye ("PRESS ANY KEY").</summary>
public sealed class Blink : Behaviour
{
    public float Period = 1.6f;
    Graphic? graphic;
    Color colour;

    protected override void Start()
    {
        graphic = GetComponent<Graphic>();
        if (graphic != null) colour = graphic.Color;
    }

    protected override void Update()
    {
        if (graphic == null) return;
        float wave = 0.5f + 0.5f * MathF.Cos(Time.RealElapsed / Period * MathF.Tau);
        graphic.Color = colour.WithAlpha(colour.A * (0.35f + 0.65f * wave));
    }
}
