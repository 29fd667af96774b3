using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// Hides (and, if asked, destroys) its object a set time after it is first shown, and again each
/// time it is shown: for short-lived things such as the goal banner.
/// </summary>
public sealed class AutoDisable : Behaviour
{
    public bool IsDisable;
    public bool IsDestroy;
    public float TimeRequired = 2;

    protected override void OnEnable() => Invoke(nameof(OnAction), TimeRequired);

    public void OnAction()
    {
        if (IsDisable) GameObject.SetActive(false);
        if (IsDestroy) GameObject.Destroy(GameObject);
    }
}
