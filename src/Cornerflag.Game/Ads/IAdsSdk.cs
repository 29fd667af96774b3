namespace Cornerflag.Game.Ads;

/// <summary>The kinds of advert an ads service can serve.</summary>
public enum AdFormat { Banner, MediumBanner, Interstitial, Rewarded, AppOpen }

/// <summary>Where a banner sits on the screen; <see cref="Custom"/> is the medium banner's fixed spot.</summary>
public enum AdAnchor { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Custom }

/// <summary>
/// An ads service as the ad managers use it: start it, load an advert of a format from a unit, ask
/// whether it can be shown, show it, move, hide or drop it. Every report comes back once, on the
/// game's main thread; a load reports null when it filled, else its error.
/// </summary>
public interface IAdsSdk
{
    string Name { get; }

    void Initialize(Action<bool> done);

    void Load(AdFormat format, string unit, Action<string?> done);

    bool CanShow(AdFormat format);

    /// <summary>Shows the loaded advert; a full-screen one reports when it closes, and whether its reward was earned.</summary>
    void Show(AdFormat format, Action<bool>? closed);

    void Place(AdFormat format, AdAnchor anchor);

    void Hide(AdFormat format);

    void Destroy(AdFormat format);
}

/// <summary>A service with nothing to show: every load fails to fill. The desktop's default for the second service.</summary>
public sealed class NoAds(string name = "none") : IAdsSdk
{
    public string Name { get; } = name;
    public void Initialize(Action<bool> done) => done(true);
    public void Load(AdFormat format, string unit, Action<string?> done) => done("no fill");
    public bool CanShow(AdFormat format) => false;
    public void Show(AdFormat format, Action<bool>? closed) { }
    public void Place(AdFormat format, AdAnchor anchor) { }
    public void Hide(AdFormat format) { }
    public void Destroy(AdFormat format) { }
}
