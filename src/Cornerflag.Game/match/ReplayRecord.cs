using Cornerflag.Engine;

namespace Cornerflag.Game.replay;

/// <summary>
/// One figure's replay track: the animation it shows and its blend values. The players and keepers
/// write it while a recorder records; the replay recording fills in the rest.
/// </summary>
public class ReplayRecord : Behaviour
{
    public string stateName = "";
    public float _forward;
    public float _turn;
}
