using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// The animator controllers of every figure in the game, built from the clips in this folder.
/// Each call makes a fresh controller; scenes build one per kind of figure and share it.
/// </summary>
public static class FigureControllers
{
    /// <summary>Side-step speed factor of the penalty keeper per level; levels share clips and differ in pace.</summary>
    /// <summary>How far past its end (normalized) the penalty keeper's dive holds before he lands.</summary>
    public const float DiveHold = 1.2f;

    public static readonly float[] KeeperLevelMoveSpeed = [0.2f, 0.5f, 0.8f, 1.1f, 1.4f, 1.7f, 2.0f, 2.3f, 2.6f, 2.9f, 3.0f, 3.0f, 3.0f, 2.6f];

    /// <summary>
    /// An outfield player. "Idle" is the locomotion state the controlled player steers: it stands
    /// and breathes with the stick centred and runs, leaning into turns, as "forward" and "turn"
    /// move off 0. "Run" always runs: "forward" picks jog to sprint, "turn" the lean.
    /// </summary>
    public static AnimatorController FieldPlayer()
    {
        var c = new AnimatorController("FieldPlayer").AddFloat("forward").AddFloat("turn");
        var F = FieldPlayerClips.Jog; var L = FieldPlayerClips.JogLeft; var R = FieldPlayerClips.JogRight;
        c.AddState("Idle", new BlendTree(["forward", "turn"], [[-1, 0, 1], [-1, 0, 1]],
            [L, L, L, F, FieldPlayerClips.Breathe, F, R, R, R]));
        c.AddState("Run", new BlendTree(["forward", "turn"], [[0, 1], [-1, 0, 1]],
            [L, FieldPlayerClips.SprintLeft, F, FieldPlayerClips.Sprint, R, FieldPlayerClips.SprintRight]));
        var idle2 = c.AddState("Idle2", FieldPlayerClips.Idle2);
        var run = c.FindState("Run")!;
        c.AddState("pase", FieldPlayerClips.Pass);
        c.AddState("shooting", FieldPlayerClips.Shot);
        c.AddState("Fast_turn", FieldPlayerClips.FastTurn);
        c.AddState("runing_back", FieldPlayerClips.BackPedalOnce).AddTransition(idle2, 0.15f).AtExitTime(1f);
        foreach (var clip in new[] { FieldPlayerClips.SlideTackle, FieldPlayerClips.BlockTackle, FieldPlayerClips.SpinPlayer, FieldPlayerClips.SpinOponent })
            c.AddState(clip.Name, clip).AddTransition(run, 0.2f).AtExitTime(1f);
        c.AddState("throw", FieldPlayerClips.Throw);
        c.AddState("one_step_back", FieldPlayerClips.OneStepBack);
        c.AddState("corner_kick", FieldPlayerClips.CornerKick).AddTransition(idle2, 0.25f).AtExitTime(1f);
        return c;
    }

    /// <summary>The same clips for a player without a controller; the pass and fast turn play faster there.</summary>
    public static void AddFieldPlayerClips(LegacyAnimation player)
    {
        foreach (var clip in new[]
        {
            FieldPlayerClips.Breathe, FieldPlayerClips.Idle2, FieldPlayerClips.Jog, FieldPlayerClips.Pass, FieldPlayerClips.Shot,
            FieldPlayerClips.FastTurn, FieldPlayerClips.BackPedalOnce, FieldPlayerClips.SlideTackle, FieldPlayerClips.BlockTackle,
            FieldPlayerClips.SpinPlayer, FieldPlayerClips.SpinOponent, FieldPlayerClips.Throw, FieldPlayerClips.OneStepBack, FieldPlayerClips.CornerKick,
        })
            player.AddClip(clip);
    }

    /// <summary>A match goalkeeper. Every dive hands back to "gk_idle" once he is on his feet again.</summary>
    public static AnimatorController MatchKeeper()
    {
        var c = new AnimatorController("MatchKeeper");
        var set = c.AddState("gk_idle", KeeperClips.Set);
        c.AddState("Run", KeeperClips.Jog);
        c.AddState("stole_ball", KeeperClips.RushOut);
        c.AddState("Get_ball_down", KeeperClips.GatherLow);
        c.AddState("Get_ball_up", KeeperClips.RiseWithBall);
        c.AddState("pass_hand", KeeperClips.HandThrow);
        c.AddState("Idle2", FieldPlayerClips.Idle2);
        c.AddState("one_step_back", FieldPlayerClips.OneStepBack);
        c.AddState("corner_kick", FieldPlayerClips.CornerKick);
        foreach (var dive in new[] { KeeperClips.DiveLeftHigh, KeeperClips.DiveRightHigh, KeeperClips.JumpUp, KeeperClips.JumpHigh,
                                     KeeperClips.DiveLeftLow, KeeperClips.DiveRightLow, KeeperClips.SmotherLow })
            c.AddState(dive.Name, dive).AddTransition(set, 0.2f).AtExitTime(1f);
        return c;
    }

    public static AnimatorController Referee()
    {
        var c = new AnimatorController("Referee");
        c.AddState("Idle", ExtraClips.RefereeIdle);
        c.AddState("Run", ExtraClips.RefereeRun);
        return c;
    }

    /// <summary>
    /// The penalty taker: with "Kick" set, the run-up turns into the kick at the next stride
    /// (60 % into the run cycle), and the kick settles back into "Idle".
    /// </summary>
    public static AnimatorController PenaltyKicker()
    {
        var c = new AnimatorController("PenaltyKicker").AddBool("Kick");
        var idle = c.AddState("Idle", PenaltyClips.TakerIdle);
        var run = c.AddState("Run", PenaltyClips.RunUp);
        var kick = c.AddState("Kick_1", PenaltyClips.Kick);
        run.AddTransition(kick, 0.08f).When("Kick").AtExitTime(0.6f);
        kick.AddTransition(idle, 0.3f).AtExitTime(1f);
        return c;
    }

    /// <summary>
    /// The penalty keeper at <paramref name="level"/>. "save" blends twelve dives by "direction"
    /// (0 to his right, 1 to his left), "distance" (short to full length) and "height"; "save center"
    /// blends by "height"; "move" -1 and +1 side-step to his left and right. The clone's controller
    /// starts in "save" and holds its full stretch, so its hands mark the reach.
    /// </summary>
    public static AnimatorController PenaltyKeeper(int level, bool clone = false)
    {
        level = Math.Clamp(level, 0, KeeperLevelMoveSpeed.Length - 1);
        var c = new AnimatorController(clone ? $"PenaltyKeeperClone{level}" : $"PenaltyKeeper{level}")
            .AddFloat("direction", 0.5f).AddFloat("distance").AddFloat("height").AddInt("move");
        // the dives are the same at every level: made once, shared by the keeper's and the clone's controllers
        var (save, saveCenter, landing) = keeperDives ??= MakeKeeperDives();

        var idle = c.AddState("idle", PenaltyClips.KeeperIdle);
        float step = Math.Clamp(0.5f + 0.35f * KeeperLevelMoveSpeed[level], 0.5f, 1.6f);
        var left = c.AddState("move left", PenaltyClips.StepLeft, step);
        var right = c.AddState("move right", PenaltyClips.StepRight, step);
        var saveState = c.AddState("save", save);
        c.AddState("save center", saveCenter);
        var land = c.AddState("landing", landing);
        // the dive holds its stretch a moment past the ball's arrival, so the gloves are still there for it
        if (!clone) saveState.AddTransition(land, 0.2f).AtExitTime(DiveHold);
        land.AddTransition(idle, 0.2f).AtExitTime(1f);
        if (clone) c.Layers[0].DefaultState = saveState;

        idle.AddTransition(left, 0.1f).When("move", ConditionMode.Equals, -1);
        idle.AddTransition(right, 0.1f).When("move", ConditionMode.Equals, 1);
        left.AddTransition(idle, 0.1f).When("move", ConditionMode.NotEqual, -1);
        right.AddTransition(idle, 0.1f).When("move", ConditionMode.NotEqual, 1);
        return c;
    }

    static (BlendTree Save, BlendTree SaveCenter, BlendTree Landing)? keeperDives;

    static (BlendTree, BlendTree, BlendTree) MakeKeeperDives() => (
        new BlendTree(["direction", "distance", "height"], [[0, 0.5f, 1], [0, 1], [0, 1]], DiveGrid()),
        BlendTree.OneD("height", (0, PenaltyClips.Save(0, 0, 0)), (0.5f, PenaltyClips.Save(0, 0, 0.5f)), (1, PenaltyClips.Save(0, 0, 1))),
        BlendTree.OneD("direction", (0, PenaltyClips.Landing(1)), (0.5f, PenaltyClips.Landing(0)), (1, PenaltyClips.Landing(-1))));

    // direction varies fastest (right, straight, left), then distance, then height
    static Motion[] DiveGrid()
    {
        var cells = new List<Motion>();
        foreach (float height in new[] { 0f, 1f })
            foreach (float reach in new[] { 0f, 1f })
                foreach (int side in new[] { 1, 0, -1 })
                    cells.Add(PenaltyClips.Save(side, reach, height));
        return cells.ToArray();
    }

    /// <summary>A free-kick wall player: standing guard, and a jump as the kick comes.</summary>
    public static AnimatorController Wall()
    {
        var c = new AnimatorController("Wall");
        var stand = c.AddState("wall", ExtraClips.WallStand);
        c.AddState("jump", ExtraClips.WallJump).AddTransition(stand, 0.15f).AtExitTime(1f);
        return c;
    }

    /// <summary>The goal scorer of the replay's celebration: "State1" jumps and punches the air, "State2" flies the aeroplane.</summary>
    public static AnimatorController Celebration()
    {
        var c = new AnimatorController("Celebration");
        c.AddState("State1", ExtraClips.Celebrate);
        c.AddState("State2", ExtraClips.Airplane);
        return c;
    }
}
