using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The keeper's side steps: while "move" is −1 he steps to his left (+x), while +1 to his right,
/// at his level's pace. The clips' own travel is never used; he stays inside his posts.
/// </summary>
public sealed class GoalKeeperRootMotion : Behaviour, IAnimatorMoveHandler
{
    public static GoalKeeperRootMotion? share;

    public static void ClearStatics() => share = null;

    public Animator? _animator;
    public LevelGK? _levelGK;
    public float baseSpeed = 0.4f;
    public bool _shouldMove = true;

    protected override void Awake()
    {
        share = this;
        _animator ??= GetComponent<Animator>();
        GoalKeeperLevel.EventChangeLevel += OnChangeLevel;
    }

    protected override void OnDestroy()
    {
        GoalKeeperLevel.EventChangeLevel -= OnChangeLevel;
        if (share == this) share = null;
    }

    public void OnChangeLevel(LevelGK level, int index) => _levelGK = level;

    public void OnAnimatorMove()
    {
        if (_animator == null || _levelGK == null || !_shouldMove) return;
        int move = _animator.GetInteger("move");
        if (move == 0) return;
        var p = Transform.Position;
        float x = p.X + _levelGK._moveSpeed * baseSpeed * Time.DeltaTime * -move;
        Transform.Position = p with { X = Math.Clamp(x, -GoalKeeperHorizontalFly.GoalLimit, GoalKeeperHorizontalFly.GoalLimit) };
    }
}
