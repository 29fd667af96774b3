using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Replay;

/// <summary>
/// One recorded moment of one object: where it stood, how it was turned and scaled, and the
/// animation cues its own component last reported. Besides the cues it keeps what the animator was
/// really showing (state, time and blend values), so playback can put the figure in the same pose.
/// A value, so recording every frame allocates nothing.
/// </summary>
public readonly struct Frame
{
    public readonly Vector3 pos;
    public readonly Vector3 Scale;
    public readonly Quaternion rot;
    public readonly GameObject? gameobject;
    public readonly string statename;
    public readonly float forward;
    public readonly float turn;

    /// <summary>The animator's own state at this moment; empty when there is no animator.</summary>
    public readonly string poseState;
    /// <summary>How far that state had run (normalized, 1 per cycle).</summary>
    public readonly float poseTime;
    /// <summary>The animator's "forward" and "turn" blend values at this moment.</summary>
    public readonly float poseForward, poseTurn;

    public Frame(GameObject? go, Vector3 position, Quaternion rotation, Vector3 scale, string State_Name, float Forward, float Turn)
    {
        pos = position;
        Scale = scale;
        rot = rotation;
        gameobject = go;
        statename = State_Name ?? "";
        forward = Forward;
        turn = Turn;
        poseState = "";
        poseTime = poseForward = poseTurn = 0;
    }

    public Frame(GameObject? go, Vector3 position, Quaternion rotation, Vector3 scale, string State_Name, float Forward, float Turn,
        string poseState, float poseTime, float poseForward, float poseTurn)
        : this(go, position, rotation, scale, State_Name, Forward, Turn)
    {
        this.poseState = poseState ?? "";
        this.poseTime = poseTime;
        this.poseForward = poseForward;
        this.poseTurn = poseTurn;
    }

    public Vector3 Position => pos;
    public Vector3 Scale_ => Scale;
    public Quaternion Rotation => rot;
    public GameObject? Gameobject => gameobject;
    public string State_Name => statename;
    public float Forward => forward;
    public float Turn => turn;

    /// <summary>Whether the animator's own pose was recorded with this frame.</summary>
    public bool HasPose => poseState.Length > 0;
}
