/*
 * Takes the match from a stoppage back to open play as a state machine: each call to
 * RunRestartStep runs the one step that belongs to the current state, and the steps move on by
 * writing a new state. Throw-ins and corners pass through set-up, aim, kick and finish; the set-up
 * stores the taker in candidateTosaqueBanda, and later steps look him up again. A kinematic
 * ballBody means the ball is still held or waiting, so the kicking steps test that flag before
 * they apply a force. The goal kick works the same way with goalKeeper as the taker.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Match;

// The restarts, one step per frame. A step that ends with a new state lets that state's step run
// on the next frame.
public partial class InGameState_Script
{
    void RunRestartStep(float dt)
    {
        // States without a case, such as PLAYING and REPLAY, pass through untouched.
        switch (state)
        {
            case InGameState.KICK_OFF: KickOff(); break;
            case InGameState.GOAL: StandStill(ref timeToKickOff, 1.5f, InGameState.KICK_OFF, dt); break;
            case InGameState.NEWGOAL: StandStill(ref timeToReplay, 2f, InGameState.REPLAY, dt); break;
            case InGameState.SAQUE_BANDA: ThrowInSetUp(); break;
            case InGameState.SAQUE_BANDA_APUNTANDO: ThrowInAim(dt); break;
            case InGameState.SAQUE_BANDA_SACANDO: ThrowInThrow(); break;
            case InGameState.SAQUE_BANDA_SACADO: ThrowInDone(); break;
            case InGameState.CORNER: GoalLineRestart(); break;
            case InGameState.CORNER_APUNTANDO: CornerAim(dt); break;
            case InGameState.CORNER_SACANDO: CornerRunUp(dt); break;
            case InGameState.CORNER_SACANDO_2: CornerKick(); break;
            case InGameState.CORNER_SACADO: CornerDone(); break;
            case InGameState.SAQUE_PUERTA: GoalKickSetUp(); break;
            case InGameState.SAQUE_PUERTA_CARRERILLA: GoalKickRunUp(dt); break;
            case InGameState.SAQUE_PUERTA_SACANDO1: GoalKickKick(dt); break;
        }
    }

    // ---- kick-off and goals ----

    void KickOff()
    {
        SendHome(players);
        SendHome(oponents);
        // Resting keepers also have to be moved to their spots below: Rest sends a keeper more
        // than HomeRadius from his spot into GO_ORIGIN.
        SetKeeper(keeper, KeeperState.RESTING);
        SetKeeper(keeper_oponent, KeeperState.RESTING);
        KeeperHome(keeper);
        KeeperHome(keeper_oponent);
        if (sphere != null)
        {
            sphere.owner = null;
            if (center != null) sphere.Transform.Position = center.Position;
            if (ballBody != null)
            {
                ballBody.Drag = 0.5f;
                // A ball still rolling from the goal would leave the spot before anyone reached it.
                if (!ballBody.IsKinematic)
                {
                    ballBody.Velocity = Vector3.Zero;
                    ballBody.AngularVelocity = Vector3.Zero;
                }
            }
        }
        state = InGameState.PLAYING;
    }

    /// <summary>
    /// The countdown is a ref to a field, so it survives between frames and is refilled on expiry
    /// for the next stoppage. Zero still waits: 1.5 with steps of 0.5 gives 1, 0.5, 0, -0.5, so the
    /// fourth call changes the state.
    /// </summary>
    void StandStill(ref float countdown, float reset, InGameState next, float dt)
    {
        // Repeated every frame of the wait, so a state that a player picked up in the meantime is
        // overwritten.
        StandAllStill();
        SetKeeper(keeper_oponent, KeeperState.RESTING);
        SetKeeper(keeper, KeeperState.RESTING);
        countdown -= dt;
        if (countdown < 0)
        {
            countdown = reset;
            state = next;
        }
    }

    // ---- throw-in ----

    void ThrowInSetUp()
    {
        whoLastTouched = lastTouched;
        SetAllPlayers(PlayerState.RESTING);
        if (sphere != null) sphere.owner = null;

        // A keeper's touch counts for his side here too, so his own side never gets the throw.
        bool computerThrows = whoLastTouched != null && CountsAsHuman(whoLastTouched);
        // With no toucher computerThrows is false and the throw goes to players. TakerOf falls
        // back to unselectable players, so it finds nobody only if the side has no Player_Script
        // or there is no ball.
        candidateTosaqueBanda = TakerOf(computerThrows ? oponents : players);
        var thrower = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (thrower == null)
        {
            // Nobody on that side to throw: the ball goes back in where it left.
            ReleaseBallAt(postionBanda);
            state = InGameState.PLAYING;
            return;
        }

        PlaceFlat(thrower.Transform, postionBanda);
        if (computerThrows)
        {
            // Must come before the search below. SearchPlayerNearBall skips unselectable players;
            // otherwise the thrower, now standing at the line, could be found as his own target.
            thrower.temporallyUnselectable = true;
            thrower.timeToBeSelectable = 0.5f;
            targetPlayer = SearchPlayerNearBall(oponents)?.Transform.Position ?? CenterPosition();
        }
        else
        {
            targetPlayer = CenterPosition();
        }
        LookAtFlat(thrower.Transform, targetPlayer);

        thrower.state = PlayerState.SAQUE_BANDA;
        // Follows the placing and turning, because the ball's position is taken from the thrower's
        // hand, or from 2.1 above him when there is no hand bone.
        HoldBallInHand(thrower);
        thrower.playAnimation("throw");
        // Freezes the throw at its start while he aims; ThrowInAim sets the speed back to 1 when
        // the throw is released.
        if (thrower.thisAnimator != null) thrower.thisAnimator.Speed = 0;
        state = InGameState.SAQUE_BANDA_APUNTANDO;
    }

    /// <summary>
    /// Runs every frame until the throw is released; an early return keeps the state, so the
    /// thrower is pinned to the line and the ball to his hand again next frame.
    /// </summary>
    void ThrowInAim(float dt)
    {
        var thrower = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (thrower == null) { state = InGameState.PLAYING; return; }

        PlaceFlat(thrower.Transform, postionBanda);
        LookAtFlat(thrower.Transform, targetPlayer);
        thrower.state = PlayerState.SAQUE_BANDA;
        HoldBallInHand(thrower);

        if (thrower.CompareTag(Tags.PlayerTeam1))
        {
            if (sphere == null || !sphere.bPassButton) return;
        }
        else
        {
            timeToSaqueOponent -= dt;
            if (timeToSaqueOponent >= 0) return;
            // CornerAim counts down the same field and refills it with 3, so the length of a
            // computer wait is set by whichever of the two restarts ran out last.
            timeToSaqueOponent = 5;
            if (ballBody != null) ballBody.IsKinematic = true;
        }

        thrower.playAnimation("throw");
        if (thrower.thisAnimator != null) thrower.thisAnimator.Speed = 1;
        state = InGameState.SAQUE_BANDA_SACANDO;
    }

    void ThrowInThrow()
    {
        var thrower = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (thrower == null || ballBody == null) { state = InGameState.SAQUE_BANDA_SACADO; return; }

        if (thrower.normalizedValue() < 0.04f && ballBody.IsKinematic) HoldBallInHand(thrower);
        // Below 0.04 the ball follows the hand, then it hangs where it was until 0.06. At exactly
        // 0.06 it is thrown but the state stays for another frame; the ball is no longer kinematic
        // by then, so it gets no second push.
        if (thrower.normalizedValue() >= 0.06f && ballBody.IsKinematic)
        {
            ballBody.IsKinematic = false;
            thrower.onCollider();
            // The thrower faces level, so 4000 forward and 1300 up push the ball at about 18
            // degrees above the ground.
            ballBody.AddForce(thrower.Transform.Forward * 4000 + Vector3.UnitY * 1300, ForceMode.Force);
        }
        if (thrower.normalizedValue() > 0.06f) state = InGameState.SAQUE_BANDA_SACADO;
    }

    void ThrowInDone()
    {
        var thrower = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (thrower != null) thrower.state = PlayerState.MOVE_AUTOMATIC;
        // Puts the players side on its initial positions at once and in MOVE_AUTOMATIC, which ends
        // the RESTING order from the set-up. The oponents are not moved here.
        SendHome(players);
        state = InGameState.PLAYING;
    }

    // ---- goal line: corner or goal kick ----

    void GoalLineRestart()
    {
        whoLastTouched = lastTouched;
        bool atComputerGoal = cornerTrigger != null && cornerTrigger.CompareTag(Tags.Corner_Oponent);
        // A keeper's touch counts for his side. With no toucher at all, the ball is treated as
        // played out by the attackers, so the defending keeper restarts.
        bool humanTouched = whoLastTouched == null ? atComputerGoal : CountsAsHuman(whoLastTouched);

        // A goal kick follows when the attackers touched the ball last. A missing toucher makes
        // humanTouched equal atComputerGoal, so one of these two branches is then taken at either
        // end. A corner is left only when the two flags differ.
        if (atComputerGoal && humanTouched)
        {
            state = InGameState.SAQUE_PUERTA;
            GameValues.TotalCornerPlayed++;
            Score.Total_Corner_OPlayer++;
            Log.Info("corner oplayer   = ", Score.Total_Corner_OPlayer);
            return;
        }
        if (!atComputerGoal && !humanTouched)
        {
            state = InGameState.SAQUE_PUERTA;
            Score.Total_Corner_Player++;
            return;
        }

        SetAllPlayers(PlayerState.RESTING);
        if (sphere != null) sphere.owner = null;

        var defending = humanTouched ? players : oponents;
        var attacking = humanTouched ? oponents : players;
        // Scattering comes before TakerOf, so the taker is the player nearest the ball after the
        // shuffle, and he is then moved out to the corner.
        PutPlayersInCornerArea(defending, Player_Script.TypePlayer.DEFENDER);
        PutPlayersInCornerArea(attacking, Player_Script.TypePlayer.ATTACKER);

        var spot = cornerSource?.Position ?? (sphere?.Transform.Position ?? Vector3.Zero);
        candidateTosaqueBanda = TakerOf(attacking);
        var taker = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (taker == null)
        {
            ReleaseBallAt(spot);
            state = InGameState.PLAYING;
            return;
        }

        // Stands him corner_position_ratio along X from the ball. The 0 is ignored, since
        // PlaceFlat keeps his own height.
        PlaceFlat(taker.Transform, new Vector3(spot.X + corner_position_ratio, 0, spot.Z));
        if (attacking == oponents)
        {
            taker.temporallyUnselectable = true;
            taker.timeToBeSelectable = 1;
            LookAtFlat(taker.Transform, SearchPlayerNearBall(oponents)?.Transform.Position ?? CenterPosition());
        }
        else
        {
            LookAtFlat(taker.Transform, CenterPosition());
        }
        // A full stick of 1 turns him 10 degrees. This has to precede target_saque_banda, which is
        // read from his facing.
        taker.Transform.Rotate(0, (sphere?.fHorizontal ?? 0) * 10, 0);
        taker.state = PlayerState.SAQUE_CORNER1;
        if (ballBody != null) ballBody.IsKinematic = true;
        if (sphere != null) sphere.Transform.Position = spot;

        // An aim point one unit ahead of him; CornerAim turns him towards it each frame, so moving
        // the point steers the kick.
        target_saque_banda = taker.Transform.Position + taker.Transform.Forward;
        taker.playAnimation("Idle2");
        state = InGameState.CORNER_APUNTANDO;
    }

    void CornerAim(float dt)
    {
        var taker = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (taker == null) { state = InGameState.PLAYING; return; }

        // The turn uses the point as the previous frame left it, so a sweep made in the frame of
        // the pass button does not reach the kick.
        LookAtFlat(taker.Transform, target_saque_banda);
        taker.state = PlayerState.SAQUE_CORNER1;
        if (ballBody != null) ballBody.IsKinematic = true;

        if (taker.CompareTag(Tags.PlayerTeam1))
        {
            // The stick sweeps the aim sideways, as seen on screen.
            target_saque_banda += Transform.Right * ((sphere?.fHorizontal ?? 0) / 10);
            if (sphere == null || !sphere.bPassButton) return;
        }
        else
        {
            timeToSaqueOponent -= dt;
            if (timeToSaqueOponent >= 0) return;
            timeToSaqueOponent = 3;
            if (ballBody != null) ballBody.IsKinematic = true;
        }

        taker.playAnimation("one_step_back");
        state = InGameState.CORNER_SACANDO;
    }

    void CornerRunUp(float dt)
    {
        var taker = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (taker == null) { state = InGameState.CORNER_SACADO; return; }
        // He steps backwards at one unit a second, making room for the kick.
        taker.Transform.Position -= taker.Transform.Forward * dt;
        if (taker.normalizedValue() >= 0.7f)
        {
            taker.playAnimation("corner_kick");
            state = InGameState.CORNER_SACANDO_2;
        }
    }

    void CornerKick()
    {
        var taker = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (taker == null || ballBody == null) { state = InGameState.CORNER_SACADO; return; }
        // The ball waits on the spot until the kick is half played. Force and state change share
        // this block, so it is struck once, about 25 degrees upwards.
        if (taker.normalizedValue() >= 0.5f && ballBody.IsKinematic)
        {
            ballBody.IsKinematic = false;
            ballBody.AddForce(taker.Transform.Forward * 7000 + Vector3.UnitY * 3300, ForceMode.Force);
            state = InGameState.CORNER_SACADO;
        }
    }

    void CornerDone()
    {
        var taker = candidateTosaqueBanda?.GetComponent<Player_Script>();
        if (taker != null) taker.state = PlayerState.MOVE_AUTOMATIC;
        state = InGameState.PLAYING;
    }

    // ---- goal kick ----

    void GoalKickSetUp()
    {
        // goalKeeper and saque_porteria are only read here, so both must already belong to the end
        // that restarts.
        var gk = goalKeeper?.GetComponent<GoalKeeper_Script>();
        var spot = saque_porteria;
        if (spot != null && sphere != null) sphere.Transform.Position = spot.Position;
        if (ballBody != null) ballBody.IsKinematic = true;
        if (gk == null || spot == null)
        {
            // No keeper to take it: the ball is simply back in play from the spot.
            if (ballBody != null) ballBody.IsKinematic = false;
            SetAllPlayers(PlayerState.GO_ORIGIN);
            if (sphere != null) sphere.owner = null;
            state = InGameState.PLAYING;
            return;
        }

        var t = gk.Transform;
        // The rotation goes first because Forward is read from it. He then stands one unit behind
        // the spot: with the spot at Z 50 and a facing of Z -1, he is at Z 51.
        t.Rotation = spot.Rotation;
        var f = t.Forward;
        var s = spot.Position;
        t.Position = new Vector3(s.X - f.X, t.Position.Y - f.Y, s.Z - f.Z);
        // The keeper's Update has no step for this state and TouchBall ignores touches in it, so
        // he neither charges nor catches the ball he is about to kick.
        gk.state = KeeperState.SAQUE_PUERTA;
        SetAllPlayers(PlayerState.GO_ORIGIN);
        if (sphere != null) sphere.owner = null;
        gk.playAnimation("one_step_back");
        state = InGameState.SAQUE_PUERTA_CARRERILLA;
    }

    void GoalKickRunUp(float dt)
    {
        var gk = goalKeeper?.GetComponent<GoalKeeper_Script>();
        if (gk == null) { state = InGameState.PLAYING; return; }
        gk.Transform.Position -= gk.Transform.Forward * dt;
        if (gk.normalizedValue() > 0.7f)
        {
            gk.playAnimation("corner_kick");
            state = InGameState.SAQUE_PUERTA_SACANDO1;
        }
    }

    void GoalKickKick(float dt)
    {
        var gk = goalKeeper?.GetComponent<GoalKeeper_Script>();
        if (gk == null) { state = InGameState.PLAYING; return; }
        gk.Transform.Position += gk.Transform.Forward * dt;
        // A frame that jumps from 0.55 to 0.8 passes both thresholds, and the ball is still kicked
        // before play resumes. Between 0.6 and 0.78 the kinematic test prevents a second kick.
        if (gk.normalizedValue() >= 0.6f && ballBody != null && ballBody.IsKinematic)
        {
            ballBody.IsKinematic = false;
            float power = Rng.Range(5000f, 12000f);
            // With a level facing, the random power changes height as well as length: 5000 leaves
            // at about 31 degrees, 12000 at about 14.
            ballBody.AddForce(gk.Transform.Forward * power + Vector3.UnitY * 3000, ForceMode.Force);
        }
        if (gk.normalizedValue() > 0.78f)
        {
            // Hands him back to his own Update, which runs him home to initial_Position.
            gk.state = KeeperState.GO_ORIGIN;
            state = InGameState.PLAYING;
        }
    }
}
