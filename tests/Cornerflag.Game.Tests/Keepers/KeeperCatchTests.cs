/*
 * Tests what happens when the ball touches a keeper's body, depending on his state, the ball's
 * height and the match state. The keeper gets a collider, is put directly into a state by PutInto,
 * and ShootAt then sends the ball from just in front of him. The outcome is read from his state
 * and from the match's lastTouched.
 */
using System.Numerics;
using Cornerflag.Game.Match;
using Cornerflag.Game.Tests.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Keepers;

public class KeeperCatchTests
{
    /// <summary>
    /// All the dives use the same low ball, so the state alone separates caught from not caught;
    /// the two resting rows do the same for height.
    /// </summary>
    public static TheoryData<string, KeeperState, string?, float, bool> Contacts => new()
    {
        // state, the dive animation he is in (none), ball height, caught
        { "resting, low ball", KeeperState.RESTING, null, 0.25f, true },
        { "resting, high ball", KeeperState.RESTING, null, 1.4f, false },
        { "high dive left", KeeperState.JUMP_LEFT, "gk_jump_left_up", 0.25f, false },
        { "high dive right", KeeperState.JUMP_RIGHT, "gk_jump_right_up", 0.25f, false },
        { "low dive left", KeeperState.JUMP_LEFT_RASO, "gk_jump_left_down", 0.25f, false },
        { "low dive right", KeeperState.JUMP_RIGHT_RASO, "gk_jump_right_down", 0.25f, false },
        { "jump high", KeeperState.Jump_high, "jump_high", 0.25f, true },
        { "jump up", KeeperState.Jump_up, "Jump_up", 0.25f, true },
        { "smother", KeeperState.Jump_down, "Jump_down", 0.25f, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_low_touch_is_caught_unless_he_is_diving_to_a_side(string why, KeeperState state, string? dive, float height, bool caught)
    {
        using var m = new MatchFixture();
        KeeperRig.GiveBody(m.Keeper);
        m.Kickoff();
        PutInto(m.Keeper, state, dive);
        m.Step();
        ShootAt(m, height);

        m.Step(6);
        // Shot at -10, so a Z speed still at or below -5 means nothing stopped it and the checks
        // after this would prove nothing.
        Assert.True(m.BallBody.Velocity.Z > -5, $"{why}: the ball never met him");
        Assert.True(caught == (m.Keeper.state == KeeperState.GET_BALL_DOWN), why);
        // only a touch he takes counts as his, for the restarts
        bool takes = state < KeeperState.UP_WITH_BALL || state > KeeperState.JUMP_RIGHT_RASO;
        Assert.True(takes == (m.Match.lastTouched == m.Keeper.GameObject), why);
    }

    [Fact]
    public void A_touch_outside_open_play_changes_nothing()
    {
        using var m = new MatchFixture();
        KeeperRig.GiveBody(m.Keeper);
        m.Kickoff();
        m.Match.state = MatchState.SAQUE_BANDA;
        m.Match.timeToChangeState = 100; // the throw-in waits
        PutInto(m.Keeper, KeeperState.RESTING, null);
        ShootAt(m, 0.25f);
        m.Step(20);
        Assert.Null(m.Match.lastTouched);
        Assert.NotEqual(KeeperState.GET_BALL_DOWN, m.Keeper.state);
    }

    /// <summary>
    /// Sets state, animation name and lock by hand, without a dive volume. With a null dive he is
    /// only placed, turned to face up the pitch and given the state.
    /// </summary>
    static void PutInto(GoalKeeper_Script keeper, KeeperState state, string? dive)
    {
        keeper.Transform.Position = new(0, GoalKeeper_Script.Height, -49);
        keeper.Transform.LookAt(new Vector3(0, GoalKeeper_Script.Height, 0));
        keeper.state = state;
        if (dive == null) return;
        keeper.animation_name = dive;
        // half-way through, past the dive's slide, so he stays where the ball meets him
        keeper.thisAnimator!.Play(dive, -1, 0.5f);
        keeper.is_save_ball = true;
    }

    // From right in front of him, so a dive's slide has not carried him off before it arrives.
    static void ShootAt(MatchFixture m, float height) =>
        KeeperRig.Fire(m, new Vector3(0, height, -48.55f), new Vector3(0, 0, -10));
}
