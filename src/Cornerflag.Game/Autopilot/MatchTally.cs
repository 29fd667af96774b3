using System.Numerics;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// Counts what happens in a match from the outside, frame by frame: goals (each time play stops
/// for a goal, credited by the end the ball went in at), restarts of each kind, keepers' saves,
/// and each side's shots and passes. Feed it every frame with <see cref="Observe"/>.
/// </summary>
public sealed class MatchTally
{
    /// <summary>Counts for one side: the human side's at index 0, the computer's at 1.</summary>
    public readonly int[] Goals = new int[2], ThrowIns = new int[2], Corners = new int[2], GoalKicks = new int[2],
        Saves = new int[2], Shots = new int[2], Passes = new int[2];
    public int KickOffs;
    /// <summary>Goals against a keeper who stood more than <see cref="OffLine"/> from his goal without charging the ball; by scoring side.</summary>
    public readonly int[] KeeperOffLineGoals = new int[2];
    /// <summary>Goals against a keeper who was charging the ball when it went past him; by scoring side.</summary>
    public readonly int[] KeeperChargingGoals = new int[2];
    /// <summary>How far from the middle of his goal a beaten keeper may stand before the goal counts against him.</summary>
    public const float OffLine = 6f;
    /// <summary>One line per goal: where the beaten keeper stood and what he was doing.</summary>
    public readonly List<string> GoalNotes = new();

    // each keeper as the last frame of open play saw him, and when he last charged the ball
    readonly Vector3[] keeperAt = new Vector3[2];
    readonly KeeperState[] keeperDoing = new KeeperState[2];
    readonly float[] keeperCharged = [float.NegativeInfinity, float.NegativeInfinity];
    /// <summary>A keeper who charged the ball this recently (game seconds) counts as charging: his dive came out of the charge.</summary>
    public const float ChargeMemory = 1.5f;
    float clock;

    InGameState_Script? watched;
    MatchState state;
    Player_Script[] players = [];
    PlayerState[] playerStates = [];
    GoalKeeper_Script?[] keepers = new GoalKeeper_Script?[2];
    readonly KeeperState[] keeperStates = new KeeperState[2];

    public int TotalGoals => Goals[0] + Goals[1];

    public void Observe(InGameState_Script match, float dt = 0)
    {
        if (match != watched) Watch(match);
        clock += dt;
        if (match.state == MatchState.PLAYING)
        {
            for (int side = 0; side < 2; side++)
            {
                if (keepers[side] is not { } k) continue;
                keeperAt[side] = k.Transform.Position;
                keeperDoing[side] = k.state;
                if (k.state == KeeperState.STOLE_BALL) keeperCharged[side] = clock;
            }
        }
        if (match.state != state)
        {
            state = match.state;
            Entered(match, state);
        }
        for (int i = 0; i < players.Length; i++)
        {
            var p = players[i];
            if (p.state == playerStates[i]) continue;
            playerStates[i] = p.state;
            int side = p.CompareTag(Tags.PlayerTeam1) ? 0 : 1;
            if (p.state == PlayerState.SHOOTING) Shots[side]++;
            else if (p.state == PlayerState.PASSING) Passes[side]++;
        }
        for (int side = 0; side < 2; side++)
        {
            var k = keepers[side];
            if (k == null || k.state == keeperStates[side]) continue;
            keeperStates[side] = k.state;
            if (k.state == KeeperState.GET_BALL_DOWN) Saves[side]++;
        }
    }

    void Entered(InGameState_Script match, MatchState s)
    {
        var taker = match.candidateTosaqueBanda;
        int takerSide = taker != null && taker.CompareTag(Tags.PlayerTeam1) ? 0 : 1;
        switch (s)
        {
            case MatchState.REPLAY:
                // the computer's goal is at +Z: a ball in there is the human side's goal
                float z = match.sphere?.Transform.Position.Z ?? 0;
                int scorer = z > 0 ? 0 : 1;
                Goals[scorer]++;
                JudgeKeeper(scorer, z);
                break;
            case MatchState.KICK_OFF: KickOffs++; break;
            case MatchState.SAQUE_BANDA_APUNTANDO: ThrowIns[takerSide]++; break;
            case MatchState.CORNER_APUNTANDO: Corners[takerSide]++; break;
            case MatchState.SAQUE_PUERTA:
                bool ours = match.goalKeeper != null && match.goalKeeper.CompareTag(Tags.GoalKeeper);
                GoalKicks[ours ? 0 : 1]++;
                break;
        }
    }

    // The keeper beaten is the other side's: the computer's (index 1) when the human side scored.
    void JudgeKeeper(int scorer, float ballZ)
    {
        int side = 1 - scorer;
        if (keepers[side] == null) return;
        var at = keeperAt[side];
        var goal = new Vector3(0, at.Y, MathF.Sign(ballZ) * PitchSize.HalfLength);
        float off = Vector3.Distance(at, goal);
        bool charging = clock - keeperCharged[side] <= ChargeMemory;
        if (off > OffLine)
        {
            if (charging) KeeperChargingGoals[scorer]++;
            else KeeperOffLineGoals[scorer]++;
        }
        GoalNotes.Add($"{(scorer == 0 ? "human" : "computer")} goal at {Score.time}': keeper {off:0.0} m out, {keeperDoing[side]}");
    }

    void Watch(InGameState_Script match)
    {
        watched = match;
        state = match.state;
        var list = new List<Player_Script>();
        foreach (var tag in new[] { Tags.PlayerTeam1, Tags.OponentTeam })
            foreach (var go in Engine.GameObject.FindGameObjectsWithTag(tag))
                if (go.GetComponent<Player_Script>() is { } p) list.Add(p);
        players = list.ToArray();
        playerStates = new PlayerState[players.Length];
        for (int i = 0; i < players.Length; i++) playerStates[i] = players[i].state;
        keepers[0] = Engine.GameObject.FindWithTag(Tags.GoalKeeper)?.GetComponent<GoalKeeper_Script>();
        keepers[1] = Engine.GameObject.FindWithTag(Tags.GoalKeeper_Oponent)?.GetComponent<GoalKeeper_Script>();
        for (int side = 0; side < 2; side++) keeperStates[side] = keepers[side]?.state ?? default;
    }
}
