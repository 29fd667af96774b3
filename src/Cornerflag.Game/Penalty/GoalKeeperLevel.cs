using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Game.Penalty;

/// <summary>One of the keeper's levels: how quickly he steps and how far he flies in a dive.</summary>
public sealed record LevelGK(float _responsive, float _moveSpeed, float _flyDistance);

/// <summary>
/// The keeper's levels, from the clumsy 0 to the 12 that reaches every corner; the last, 13, is
/// the player's own when he keeps goal. Setting a level sets the keeper's reaction, his dive
/// flight and his animation; the level he had before the player took over is kept to go back to.
/// </summary>
public sealed class GoalKeeperLevel : Behaviour
{
    static void Nop(LevelGK _, int __) { }

    public static GoalKeeperLevel? share;
    public static event Action<LevelGK, int> EventChangeLevel = Nop;

    public static void ClearStatics()
    {
        share = null;
        EventChangeLevel = Nop;
    }

    /// <summary>The level table: responsiveness (kept, not played), step speed factor and dive flight (m).</summary>
    public static readonly LevelGK[] Table =
    [
        new(1.2f, 0.2f, 0.5f), new(1.5f, 0.5f, 0.9f), new(1.8f, 0.8f, 1.1f), new(2.1f, 1.1f, 1.2f),
        new(2.4f, 1.4f, 1.3f), new(2.7f, 1.7f, 1.4f), new(3.0f, 2.0f, 1.5f), new(3.0f, 2.3f, 1.6f),
        new(3.2f, 2.6f, 1.7f), new(3.4f, 2.9f, 1.8f), new(3.6f, 3.0f, 1.9f), new(3.8f, 3.0f, 2.0f),
        new(4.0f, 3.0f, 2.1f), new(3.0f, 2.6f, 1.1f),
    ];

    public LevelGK[] _levels = Table;
    public AnimatorController[] _animatorControllers = [];
    public AnimatorController[] _animatorControllerClones = [];
    public Animator? _animator;
    public Animator? _animatorClone;
    public int _level = 1;
    public int _previousLevel;

    // steps and current values of a tuning panel that play never reads
    public float _responsiveStep = 0.5f, _moveSpeedStep = 0.5f, _flyDistanceStep = 0.5f;
    public float _responsive = 1f, _moveSpeed = 1f, _flyDistance = 0.5f;

    /// <summary>Whether the scene has chosen a level (not just the player's taking over and handing back).</summary>
    public bool LevelChosen { get; private set; }

    /// <summary>A controller for each level, for the keeper and for his clone.</summary>
    public void UseStandardControllers()
    {
        _animatorControllers = new AnimatorController[_levels.Length];
        _animatorControllerClones = new AnimatorController[_levels.Length];
        for (int i = 0; i < _levels.Length; i++)
        {
            _animatorControllers[i] = FigureControllers.PenaltyKeeper(i);
            _animatorControllerClones[i] = FigureControllers.PenaltyKeeper(i, clone: true);
        }
    }

    protected override void Awake()
    {
        share = this;
        _level = 1;
        _previousLevel = 0;
    }

    protected override void Start() => _animatorClone ??= GoalKeeperClone.share?.cloneAnimator;

    public int getMaxLevel() => _levels.Length - 1;

    public LevelGK? getLevelGK(int level) => level >= 0 && level < _levels.Length ? _levels[level] : null;

    /// <summary>The scene's (or a debug panel's) choice of level.</summary>
    public void setLevel(int level)
    {
        if (ApplyLevel(level)) LevelChosen = true;
    }

    public void setGKControlByHuman() => ApplyLevel(getMaxLevel());

    public void setGKPreviousLevel() => ApplyLevel(_previousLevel);

    /// <summary>Puts the keeper at <paramref name="level"/>; a level outside the table is refused with a warning.</summary>
    internal bool ApplyLevel(int level)
    {
        if (level >= _levels.Length)
        {
            Log.Warning("Level " + level + " excceed tha max level : " + _levels.Length);
            return false;
        }
        if (level < 0)
        {
            Log.Warning("Level " + level + " is below the lowest level : 0");
            return false;
        }
        var record = _levels[level];
        if (_level != getMaxLevel()) _previousLevel = _level;
        _level = level;

        if (GoalKeeper.share is { } keeper) keeper._delayFactor = level switch { 0 => 0.3f, 1 => 0.7f, _ => 1f };
        GoalKeeperHorizontalFly.share?.setFlyDistance(record._flyDistance);
        _animatorClone ??= GoalKeeperClone.share?.cloneAnimator;
        if (_animator != null && level < _animatorControllers.Length) _animator.Controller = _animatorControllers[level];
        if (_animatorClone != null && level < _animatorControllerClones.Length) _animatorClone.Controller = _animatorControllerClones[level];
        EventChangeLevel(record, level);
        return true;
    }
}
