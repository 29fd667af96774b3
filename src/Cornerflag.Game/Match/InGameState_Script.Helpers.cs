using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Match;

// Orders to whole teams, the search for a taker, and the small placements the restarts share.
public partial class InGameState_Script
{
    /// <summary>Sends every field player back to his home spot.</summary>
    public void restAllPlayers() => SetAllPlayers(PlayerState.GO_ORIGIN);

    /// <summary>Releases every field player to automatic play.</summary>
    public void automaticAllPlayers() => SetAllPlayers(PlayerState.MOVE_AUTOMATIC);

    /// <summary>
    /// The selectable player of <paramref name="list"/> nearest the ball, measured in the ball's own
    /// frame; the earlier in the list wins a tie. None when nobody qualifies.
    /// </summary>
    public GameObject? SearchPlayerNearBall(GameObject[] list)
    {
        if (sphere == null) return null;
        GameObject? nearest = null;
        float best = 1000f;
        foreach (var go in list)
        {
            var p = go.GetComponent<Player_Script>();
            if (p == null || p.temporallyUnselectable) continue;
            float d = sphere.Transform.InverseTransformPoint(go.Transform.Position).Length();
            if (d < best)
            {
                best = d;
                nearest = go;
            }
        }
        return nearest;
    }

    /// <summary>Scatters the players of <paramref name="list"/> in role <paramref name="type"/> over the penalty area of the restart.</summary>
    public void PutPlayersInCornerArea(GameObject[] list, Player_Script.TypePlayer type)
    {
        var box = areaCorner?.GetComponent<BoxCollider>();
        if (box == null) return;
        foreach (var go in list)
        {
            var p = go.GetComponent<Player_Script>();
            if (p == null || p.type != type) continue;
            var b = box.Bounds;
            float x = Rng.Range(b.Center.X - b.Extents.X, b.Center.X + b.Extents.X);
            float z = Rng.Range(b.Center.Z - b.Extents.Z, b.Center.Z + b.Extents.Z);
            go.Transform.Position = new Vector3(x, go.Transform.Position.Y, z);
        }
    }

    // Whoever takes a restart for a side: the nearest selectable player, else (everybody has just
    // kicked or lost the ball) the nearest of them anyway, so a restart never waits for nobody.
    GameObject? TakerOf(GameObject[] list)
    {
        var taker = SearchPlayerNearBall(list);
        if (taker != null || sphere == null) return taker;
        float best = float.MaxValue;
        foreach (var go in list)
        {
            if (go.GetComponent<Player_Script>() == null) continue;
            float d = Vector3.DistanceSquared(go.Transform.Position, sphere.Transform.Position);
            if (d < best)
            {
                best = d;
                taker = go;
            }
        }
        return taker;
    }

    static bool CountsAsHuman(GameObject toucher) =>
        toucher.CompareTag(Tags.PlayerTeam1) || toucher.CompareTag(Tags.GoalKeeper);

    void SetAllPlayers(PlayerState s)
    {
        SetTeam(players, s);
        SetTeam(oponents, s);
    }

    static void SetTeam(GameObject[] list, PlayerState s)
    {
        foreach (var go in list)
        {
            var p = go.GetComponent<Player_Script>();
            if (p != null) p.state = s;
        }
    }

    static void SendHome(GameObject[] list)
    {
        foreach (var go in list)
        {
            var p = go.GetComponent<Player_Script>();
            if (p == null) continue;
            p.state = PlayerState.MOVE_AUTOMATIC;
            go.Transform.Position = p.initialPosition;
        }
    }

    // Everybody stands where he is after a goal.
    void StandAllStill()
    {
        StandStill(players);
        StandStill(oponents);
    }

    static void StandStill(GameObject[] list)
    {
        foreach (var go in list)
        {
            var p = go.GetComponent<Player_Script>();
            if (p == null) continue;
            p.state = PlayerState.SAQUE_BANDA;
            p.playAnimation("Idle2");
        }
    }

    static void SetKeeper(GameObject? go, KeeperState s)
    {
        var gk = go?.GetComponent<GoalKeeper_Script>();
        if (gk != null) gk.state = s;
    }

    // The kick-off puts the keepers on their spots like everyone else: a keeper left far out by the
    // goal would otherwise start the next attack away from his goal.
    void KeeperHome(GameObject? go)
    {
        var gk = go?.GetComponent<GoalKeeper_Script>();
        if (gk == null) return;
        gk.Transform.Position = gk.initial_Position;
        LookAtFlat(gk.Transform, CenterPosition());
    }

    /// <summary>How far past the lines a ball that has gone out may fly before it drops at the ad boards.</summary>
    public const float OutOfPlayReach = PitchSize.Margin;

    // The restart is decided where the ball crossed the line; while it waits, a ball flying on over
    // the stands is stopped at the boards, so nothing follows it out of the stadium.
    void HoldBallInStadium()
    {
        if (state is not (InGameState.SAQUE_BANDA or InGameState.CORNER) || sphere == null) return;
        var body = ballBody;
        if (body == null || body.IsKinematic) return;
        var p = sphere.Transform.Position;
        float maxX = PitchSize.HalfWidth + OutOfPlayReach, maxZ = PitchSize.HalfLength + OutOfPlayReach;
        if (MathF.Abs(p.X) <= maxX && MathF.Abs(p.Z) <= maxZ) return;
        sphere.Transform.Position = new Vector3(Math.Clamp(p.X, -maxX, maxX), PitchSize.SpotHeight, Math.Clamp(p.Z, -maxZ, maxZ));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    Vector3 CenterPosition() => center?.Position ?? Vector3.Zero;

    void HoldBallInHand(Player_Script thrower)
    {
        if (sphere == null) return;
        if (ballBody != null) ballBody.IsKinematic = true;
        sphere.Transform.Position = thrower.hand_bone?.Position ?? thrower.Transform.Position + new Vector3(0, 2.1f, 0);
    }

    void ReleaseBallAt(Vector3 position)
    {
        if (sphere == null) return;
        sphere.owner = null;
        sphere.Transform.Position = position;
        if (ballBody != null) ballBody.IsKinematic = false;
    }

    static void PlaceFlat(Transform t, Vector3 at) => t.Position = new Vector3(at.X, t.Position.Y, at.Z);

    static void LookAtFlat(Transform t, Vector3 target)
    {
        var p = t.Position;
        var flat = new Vector3(target.X, p.Y, target.Z);
        if (Vector3.DistanceSquared(flat, p) > 1e-8f) t.LookAt(flat);
    }
}
