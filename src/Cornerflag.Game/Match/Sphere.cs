using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Match;

/// <summary>
/// The match ball and the hub of possession: who has it at his feet, which human player the
/// controls steer, which computer player chases it, and this frame's snapshot of the controls.
/// It carries the ball in front of its owner and keeps the shadow and the selection marker placed.
/// </summary>
public class Sphere : Behaviour
{
    public GameObject? owner;
    public GameObject? inputPlayer;
    public GameObject? lastInputPlayer;
    public GameObject[] players = [];
    public GameObject[] oponents = [];
    public Transform? shadowBall;
    public Transform? blobPlayerSelected;
    public float timeToSelectAgain = 0;
    public GameObject? lastCandidatePlayer;
    public float fHorizontal;
    public float fVertical;
    public bool bPassButton;
    public bool bShootButton;
    public bool bShootButtonFinished;
    public bool pressiPhoneShootButton;
    public bool pressiPhonePassButton;
    public bool pressiPhoneShootButtonEnded;
    public InGameState_Script? inGame;
    public float timeShootButtonPressed;
    public int shoot_power;
    public Material? shoot_plan;
    public Texture2D[] shoot_texture = [];
    public GameObject? candidatePlayer;

    Rigidbody? body;

    // the match's keys, whoever built the match
    protected override void Awake() => MatchControls.Bind();

    protected override void Start()
    {
        players = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1);
        oponents = GameObject.FindGameObjectsWithTag(Tags.OponentTeam);
        inGame = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
        blobPlayerSelected = GameObject.FindWithTag(Tags.PlayerSelected)?.Transform;
        body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        MatchControls.Read(this);
        CarryBall();
        if (inGame != null && inGame.state == InGameState_Script.InGameState.PLAYING)
        {
            ActivateNearestPlayer();
            if (owner == null || owner.CompareTag(Tags.PlayerTeam1)) ActivateNearestOponent();
        }
    }

    protected override void LateUpdate()
    {
        PlaceMarker();
        if (shadowBall == null) return;
        var p = Transform.Position;
        shadowBall.SetPositionAndRotation(new Vector3(p.X, 0.116f, p.Z), Quaternion.Identity);
    }

    // Under the controlled player after everyone has moved this frame, in every state: placed during
    // open play only, and under the last candidate, it was left on the grass when a restart moved
    // him or behind the passer when a pass handed the controls on. The replay places it itself.
    void PlaceMarker()
    {
        if (blobPlayerSelected == null || inGame?.state == InGameState_Script.InGameState.REPLAY) return;
        var player = inputPlayer ?? lastCandidatePlayer;
        if (player == null || player.IsDestroyed) return;
        var t = player.Transform;
        blobPlayerSelected.SetPositionAndRotation(t.Position + new Vector3(0, 0.1f, 0), t.Rotation);
    }

    /// <summary>One step of the shot-power meter; run by the repeating call that a shoot press starts.</summary>
    public void shootpower() => MatchControls.ShootPower(this);

    // The owner dribbles: the ball sits in front of his feet and rolls as he runs.
    void CarryBall()
    {
        if (owner == null) return;
        if (owner.IsDestroyed)
        {
            owner = null;
            return;
        }
        var t = owner.Transform;
        // in front of his feet, resting on the grass: held a little up it fell between frames,
        // gathering speed, and its touches with a neighbour broke off and began again
        var at = t.Position + t.Forward / 1.5f + t.Up / 5f;
        Transform.Position = at with { Y = MathF.Min(at.Y, PitchSize.SpotHeight) };
        if (body != null && !body.IsKinematic && body.Velocity.Y < 0) body.Velocity = body.Velocity with { Y = 0 };

        float s = owner.GetComponent<Player_Script>()?.actualVelocityPlayer.Length() ?? 0f;
        if (owner.CompareTag(Tags.PlayerTeam1) && fHorizontal == 0 && fVertical == 0)
        {
            if (body != null) body.AngularVelocity = Vector3.Zero;
            s = 0;
        }
        if (s != 0) Transform.RotateAround(Transform.Position, t.Right, s * 10f);
    }

    /// <summary>Hands the controls to the human side's selectable player nearest the ball, at most once a second.</summary>
    public void ActivateNearestPlayer()
    {
        lastInputPlayer = inputPlayer;
        GameObject? candidate = null;
        float best = 1_000_000f;
        for (int i = 0; i < players.Length; i++)
        {
            var script = players[i].GetComponent<Player_Script>();
            if (script == null || script.temporallyUnselectable) continue;
            float d = DistanceInBallFrame(players[i]);
            if (d < best)
            {
                best = d;
                candidate = players[i];
            }
        }

        timeToSelectAgain += Time.DeltaTime;
        if (timeToSelectAgain > 1)
        {
            inputPlayer = candidate;
            timeToSelectAgain = 0;
            lastCandidatePlayer = candidate;
        }

        if (inputPlayer == null) return;
        var controlled = inputPlayer.GetComponent<Player_Script>();
        if (controlled != null && !KeepsOwnState(controlled.state))
            controlled.state = Player_Script.Player_State.CONTROLLING;
    }

    /// <summary>Sends the computer side's selectable player nearest the ball after it and holds the rest in position.</summary>
    public void ActivateNearestOponent()
    {
        float best = 100_000f;
        for (int i = 0; i < oponents.Length; i++)
        {
            var script = oponents[i].GetComponent<Player_Script>();
            if (script == null || script.temporallyUnselectable) continue;
            script.state = Player_Script.Player_State.MOVE_AUTOMATIC;
            float d = DistanceInBallFrame(oponents[i]);
            if (d < best)
            {
                best = d;
                candidatePlayer = oponents[i];
            }
        }
        // Kept from an earlier run when nobody qualifies now, so someone always goes for the ball.
        var chaser = candidatePlayer?.GetComponent<Player_Script>();
        if (chaser != null) chaser.state = Player_Script.Player_State.STOLE_BALL;
    }

    static bool KeepsOwnState(Player_Script.Player_State s) =>
        s is Player_Script.Player_State.CONTROLLING or Player_Script.Player_State.PASSING
          or Player_Script.Player_State.SHOOTING or Player_Script.Player_State.PICK_BALL
          or Player_Script.Player_State.CHANGE_DIRECTION;

    float DistanceInBallFrame(GameObject player) => Transform.InverseTransformPoint(player.Transform.Position).Length();
}
