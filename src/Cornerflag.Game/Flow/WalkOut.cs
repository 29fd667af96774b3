using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Flow;

/// <summary>Walks a figure (or any object) from where it stands to <see cref="To"/> at a steady pace, then it stands.</summary>
public sealed class WalkOut : Behaviour
{
    public Vector3 To;
    public float Speed = 1.6f;
    /// <summary>The blend of the figure's locomotion while it walks: between standing (0) and a jog (1).</summary>
    public float Gait = 0.45f;

    Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        animator?.SetFloat("forward", Gait);
    }

    protected override void Update()
    {
        var at = Transform.Position;
        var gap = To - at;
        float step = Speed * Time.DeltaTime, left = gap.Length();
        if (left <= step)
        {
            if (left > 0) animator?.SetFloat("forward", 0);
            Transform.Position = To;
            return;
        }
        Transform.Position = at + gap / left * step;
    }
}
