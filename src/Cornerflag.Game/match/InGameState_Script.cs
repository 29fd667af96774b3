using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.core;
using Cornerflag.Game.progress;

namespace Cornerflag.Game.match;

/// <summary>
/// The hub of the match, on the main camera: it prepares each half, runs the match clock, ends
/// the halves and decided challenges, and plays out every restart (kick-off, throw-in, corner,
/// goal kick) frame by frame until play is open again. The clock and the end-of-half flags are
/// static, so they carry over into the second half's load of the scene.
/// </summary>
public partial class InGameState_Script : Behaviour
{
    public enum InGameState
    {
        PLAYING = 0,
        KICK_OFF = 1,
        GOAL = 2,
        SAQUE_BANDA = 3,
        SAQUE_BANDA_APUNTANDO = 4,
        SAQUE_BANDA_SACANDO = 5,
        SAQUE_BANDA_SACADO = 6,
        CORNER = 7,
        CORNER_APUNTANDO = 8,
        CORNER_SACANDO = 9,
        CORNER_SACANDO_2 = 10,
        CORNER_SACADO = 11,
        SAQUE_PUERTA = 12,
        SAQUE_PUERTA_CARRERILLA = 13,
        SAQUE_PUERTA_SACANDO1 = 14,
        REPLAY = 15,
        NEWGOAL = 16,
    }

    public InGameState state = InGameState.PLAYING;
    public GameObject[] players = [];
    public GameObject[] oponents = [];
    public GameObject? keeper;
    public GameObject? keeper_oponent;
    public GameObject? lastTouched;
    public float timeToChangeState;
    public Vector3 postionBanda;
    public Sphere? sphere;
    public Transform? center;
    public Vector3 target_saque_banda;
    public float corner_position_ratio;
    public GameObject? whoLastTouched;
    public GameObject? candidateTosaqueBanda;
    public float timeToSaqueOponent = 3;
    public Transform? cornerSource;
    public GameObject? areaCorner;
    public Transform? saque_porteria;
    public GameObject? goalKeeper;
    public GameObject? cornerTrigger;
    public Mesh[] Meshes = [];
    public Material[] Mat = [];
    public float timeToKickOff = 4;
    public float timeToReplay = 2;
    public GameObject? lastCandidate;
    public int score_local;
    public int score_visiting;
    public GameObject? playerPrefab;
    public GameObject? keeperPrefab;
    public GameObject? ballPrefab;
    public GameObject? nexthalf;
    public GameObject? gameover;
    // The replay player; not used by the match itself.
    public Behaviour? replay;
    public GameObject? GameOverHalfMatchEffect;
    public GameObject[] Balls = [];
    public int seconds;
    public int total_timer;
    public float fTotal_timer;
    public int[] settime = [];
    public int total_seconds;
    public float single_time;
    public int totalWon;
    public Vector3 targetPlayer;
    public bool isChallangeComplete;

    public static bool is_halfmatch_complete;
    public static bool is_fullmatch_complete;
    public static float timer;
}
