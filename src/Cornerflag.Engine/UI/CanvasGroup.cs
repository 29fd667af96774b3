namespace Cornerflag.Engine;

/// <summary>
/// Fades and locks a whole branch of the interface: its alpha multiplies into every element below,
/// <see cref="Interactable"/> false disables the controls below, and <see cref="BlocksRaycasts"/>
/// false lets the pointer pass through the branch to whatever lies beneath. Nested groups multiply.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>The alpha, interactable and blocking flags that apply at <paramref name="transform"/>, from every group above.</summary>
    public static void Effective(Transform transform, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = blocksRaycasts = true;
        for (var t = transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            alpha *= Math.Clamp(g.Alpha, 0f, 1f);
            interactable &= g.Interactable;
            blocksRaycasts &= g.BlocksRaycasts;
        }
    }
}
