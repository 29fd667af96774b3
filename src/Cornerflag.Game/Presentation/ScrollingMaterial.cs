using System.Collections;
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Presentation;

/// <summary>
/// Scrolls its object's texture upwards in steps: every <see cref="delay"/> seconds the goal moves a
/// quarter of the texture on, and the texture runs towards it at <see cref="Speed"/> (scaled by how
/// often the texture repeats over the object's length), then waits there. An LED ribbon whose
/// messages roll on one after another.
/// </summary>
public sealed class ScrollingMaterial : Behaviour
{
    public float Speed = 0.5f;
    public float delay = 6f;
    public float offset;
    public float offsetToReach;
    public float _uvFactor;
    public bool a = true;
    public Material? _materialToScroll;

    protected override void Awake()
    {
        _materialToScroll = GetComponent<MeshRenderer>()?.Material;
        float depth = Transform.LocalScale.Z;
        if (_materialToScroll != null && depth != 0) _uvFactor = _materialToScroll.TextureScale.Y / depth;
    }

    protected override void Start() => StartCoroutine(StepOn());

    IEnumerator StepOn()
    {
        var wait = new WaitForSeconds(delay); // one wait for the whole match, not one a step
        while (true)
        {
            offset += 0.25f;
            offsetToReach += 0.25f;
            yield return wait;
        }
    }

    protected override void Update()
    {
        if (!a || _materialToScroll == null) return;
        var at = _materialToScroll.TextureOffset;
        if (at.Y < offsetToReach)
            _materialToScroll.TextureOffset = new Vector2(at.X, MathF.Min(at.Y + Time.DeltaTime * Speed * _uvFactor, offsetToReach));
    }
}
