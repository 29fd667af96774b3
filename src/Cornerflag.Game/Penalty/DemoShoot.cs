using System.Collections;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The turn driver: prepares every new turn. The ball goes back on the spot, slow motion ends,
/// the keeper and the goal judge are reset (the judge hands the turn to the mode controller), the
/// wall lines up on a wall kick, and the cameras go back behind the ball.
/// </summary>
public sealed class DemoShoot : Behaviour
{
    public static DemoShoot? share;

    /// <summary>Where every turn is taken from.</summary>
    public const float SpotX = 0.201f, SpotZ = -15.24f;
    public const float NewTurnDelay = 0.2f;

    public bool _isWallKick;
    public int initialGKLevel;

    public static void ClearStatics() => share = null;

    /// <summary>Every turn is a free kick with a wall; setting it lines the wall up at once.</summary>
    public bool IsWallKick
    {
        get => _isWallKick;
        set
        {
            _isWallKick = value;
            var wall = Wall.share;
            if (wall == null) return;
            wall.IsWall = value;
            if (value && Shoot.share != null) wall.setWall(Shoot.share.Transform.Position);
        }
    }

    protected override void Awake() => share = this;

    protected override void Start()
    {
        // a scene set for wall kicks has its wall from the first kick, not only from the first new turn
        if (_isWallKick) IsWallKick = true;
        StartCoroutine(SetLevelAfterFirstFrame());
    }

    IEnumerator SetLevelAfterFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        GoalKeeperLevel.share?.setLevel(initialGKLevel);
    }

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    /// <summary>Asks for a new turn; the argument is not used, every turn starts from the same spot.</summary>
    public void Reset(bool shouldRandomNewPos)
    {
        if (PaneltyGamePlay.instance is { isGameOver: true }) return;
        // one request at a time: two would hand the turn over twice
        if (IsInvoking(nameof(DelayedReset))) return;
        Invoke(nameof(DelayedReset), NewTurnDelay);
    }

    public void OnClick_NewTurnRandomPosition() => Reset(false);

    public void OnClick_NewTurnSamePosition() => Reset(false);

    public void DelayedReset()
    {
        // the ball: ShootAI.shareAI once the computer taker rides on it
        Shoot.share?.reset(SpotX, SpotZ);
        // slow motion over, full speed
        if (SlowMotion.share is { } slow) slow.reset();
        else Time.TimeScale = 1f;
        GoalKeeperHorizontalFly.share?.reset();
        GoalKeeper.share?.reset();
        GoalDetermine.share?.reset();
        if (Wall.share is { } wall)
        {
            wall.IsWall = _isWallKick;
            if (_isWallKick && Shoot.share != null) wall.setWall(Shoot.share.Transform.Position);
        }
        CameraManager.share?.reset();
    }
}
