using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Flow;

/// <summary>
/// The end of the match intro: when the flight is over, or at once when the player skips it with
/// a key, a click or a pad button, the loading screen comes up and its loader builds the match.
/// However many ways the intro ends, the match is loaded once.
/// </summary>
public sealed class CutSceneEnd : Behaviour
{
    public static CutSceneEnd? instance;
    public GameObject? Loading;
    /// <summary>What the intro shows (the camera flight and the walking sides); hidden on a skip.</summary>
    public GameObject? CutScene;

    bool ended;

    /// <summary>True once the intro has handed over to the loading screen.</summary>
    public bool Ended => ended;

    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed || instance.GameObject.Context != GameObject.Context) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => Sounds?.CutSceneMusicPlay();

    protected override void Update()
    {
        if (!ended && AnyPress.ThisFrame()) SkipCutScene();
    }

    /// <summary>The flight reached its end.</summary>
    public void EndCutScene()
    {
        if (ended) return;
        ended = true;
        Loading?.SetActive(true);
    }

    public void SkipCutScene()
    {
        if (ended) return;
        EndCutScene();
        CutScene?.SetActive(false);
    }

    /// <summary>A skip paid for with a bonus break (only offered with the ads simulation; a plain skip needs none).</summary>
    public void ShowRewardedSkip()
    {
        Prefs.SetInt(GameKeys.SkipCutScene, 1);
        // a break that cannot start leaves no flag for a later reward to pay
        if (RemoteValues.Current?.ShowRewardedVideo() != true) Prefs.SetInt(GameKeys.SkipCutScene, 0);
    }

    public void SkipCutSceneCallBack() => SkipCutScene();
}
