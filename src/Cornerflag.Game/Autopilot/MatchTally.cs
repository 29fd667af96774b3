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

    InGameState_Script? watched;
    MatchState state;
    Player_Script[] players = [];
    PlayerState[] playerStates = [];
    GoalKeeper_Script?[] keepers = new GoalKeeper_Script?[2];
    readonly KeeperState[] keeperStates = new KeeperState[2];

    public int TotalGoals => Goals[0] + Goals[1];

    public void Observe(InGameState_Script match)
    {
        if (match != watched) Watch(match);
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
                Goals[z > 0 ? 0 : 1]++;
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
