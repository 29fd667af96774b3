using Cornerflag.Engine;
using Cornerflag.Game.Ads;

namespace Cornerflag.Game.Flow;

/// <summary>
/// A loading screen that builds the next scene in the background and shows how far it has come:
/// a bar and a percentage, with dots that light one after another. A scene that does not exist, or
/// whose build fails, is logged and the screen hides again, so the player is never left on it.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public static LoadingManager? instance;
    public Image[] loadingImages = [];
    public Slider? loadingBar;
    public Text? loadingText;
    public bool DoLoadLevel;
    public string LevelName = "";

    /// <summary>While true a finished build waits instead of replacing the scene (the splash holds the menu back this way).</summary>
    public bool HoldActivation;

    SceneLoad? load;

    /// <summary>The load under way, or null.</summary>
    public SceneLoad? CurrentLoad => load;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        InvokeRepeating(nameof(StartLoading), 0.02f, 2f);
        if (DoLoadLevel) LoadLevel(LevelName);
    }

    protected override void Update()
    {
        if (load == null) return;
        load.AllowSceneActivation = !HoldActivation;
        if (load.IsDone && !load.Succeeded)
        {
            Log.Warning($"could not load '{load.SceneName}'; staying here");
            load = null;
            GameObject.SetActive(false);
            return;
        }
        ShowProgress(load.Progress);
    }

    /// <summary>Hides the dots, then lights them one by one, half a second apart.</summary>
    public void StartLoading()
    {
        foreach (var image in loadingImages)
            if (image != null) image.GameObject.SetActive(false);
        StartCoroutine(LightDots());
    }

    System.Collections.IEnumerator LightDots()
    {
        for (int i = 0; i < loadingImages.Length; i++)
        {
            yield return new WaitForSeconds(0.5f);
            if (loadingImages[i] != null) loadingImages[i].GameObject.SetActive(true);
        }
    }

    /// <summary>Starts building <paramref name="name"/>; false (logged, screen hidden) when there is no such scene.</summary>
    public bool LoadLevel(string name)
    {
        RemoteValues.Current?.HideBanner();
        if (load is { IsDone: false } && load.SceneName == name) return true; // already on its way
        if (string.IsNullOrEmpty(name) || !SceneManager.Contains(name))
        {
            Log.Warning($"there is no scene named '{name}' to load; staying here");
            GameObject.SetActive(false);
            return false;
        }
        load = SceneManager.LoadSceneAsync(name);
        load.AllowSceneActivation = !HoldActivation;
        ShowProgress(0);
        return true;
    }

    /// <summary>Lets a held build replace the scene as soon as it is ready.</summary>
    public void Release()
    {
        HoldActivation = false;
        if (load != null) load.AllowSceneActivation = true;
    }

    /// <summary>Shows a load progress (0..0.9 while building) as a bar and a percentage.</summary>
    public void ShowProgress(float progress)
    {
        float p = Fraction(progress);
        loadingBar?.SetValueWithoutNotify(p);
        if (loadingText != null) loadingText.Content = PercentText(p);
    }

    /// <summary>A build at 0.9 is complete: the bar's fraction, 0..1.</summary>
    public static float Fraction(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>The percentage as the screen shows it: "50 %" for half, halves rounded to the even neighbour.</summary>
    public static string PercentText(float fraction) =>
        ((int)Math.Round(fraction * 100.0, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
}
