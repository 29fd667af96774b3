/*
 * Answers ad requests by drawing its own UI and reporting through the caller's callbacks. Load
 * keeps nothing: it only says whether the format would fill at that moment, and CanShow checks
 * again when the advert is wanted. Full-screen formats share one card, so a second is refused
 * while the first is open. Both banner formats share one strip, built on the first show and
 * afterwards moved, hidden or shown again.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Ads;

/// <summary>
/// The desktop's ads service. It has no network and shows nobody's adverts: a rewarded video is a
/// bonus break (<see cref="BonusBreaks"/>), filled while one is banked. Interstitials, banners and
/// the app-open advert fill only with the simulation on (--ads sim), and then show plain
/// placeholder cards so their flows can be seen; otherwise they never fill and do nothing.
/// </summary>
public sealed class LocalAds(bool simulate) : IAdsSdk
{
    public string Name => simulate ? "local (simulated)" : "local";
    public bool Simulate => simulate;

    /// <summary>Seconds a placeholder advert stays before it can be closed.</summary>
    public float PlaceholderSeconds = 3f;

    AdCard? card;
    GameObject? banner;
    AdAnchor bannerAnchor = AdAnchor.Bottom;

    public void Initialize(Action<bool> done) => done(true);

    public void Load(AdFormat format, string unit, Action<string?> done)
    {
        // Rewarded depends only on banked breaks, so it can fill with the simulation off.
        if (format == AdFormat.Rewarded) done(BonusBreaks.Available > 0 ? null : "no bonus break banked");
        else done(simulate ? null : "no fill");
    }

    /// <summary>
    /// Tests the card itself as well as the field, so a reference to a destroyed or closed card
    /// does not block the next advert.
    /// </summary>
    bool CardUp => card is { IsDestroyed: false, IsOpen: true };

    public bool CanShow(AdFormat format) => format switch
    {
        AdFormat.Rewarded => BonusBreaks.Available > 0 && !CardUp,
        AdFormat.Banner or AdFormat.MediumBanner => simulate,
        _ => simulate && !CardUp,
    };

    public void Show(AdFormat format, Action<bool>? closed)
    {
        if (format is AdFormat.Banner or AdFormat.MediumBanner)
        {
            if (simulate) ShowBanner();
            return;
        }
        if (!CanShow(format))
        {
            // A refused full-screen show still reports, as not earned, so a caller waiting for the
            // close can carry on.
            closed?.Invoke(false);
            return;
        }
        bool rewarded = format == AdFormat.Rewarded;
        card = AdCard.Build(rewarded, rewarded ? BonusBreaks.Countdown : PlaceholderSeconds);
        card.Open(earned =>
        {
            // Cleared before the caller is told, so a CanShow or Show made from inside its
            // callback does not find this card in the way.
            card = null;
            // The break is spent at the close, not at the start, so closing early keeps it; if Use
            // fails, the caller hears that nothing was earned.
            if (earned && !BonusBreaks.Use()) earned = false;
            if (rewarded) RemoteValues.Current?.LogCustomEvent(earned ? "Bonus_Break_Claimed" : "Bonus_Break_Closed_Early");
            closed?.Invoke(earned);
        });
    }

    public void Place(AdFormat format, AdAnchor anchor)
    {
        if (format != AdFormat.Banner) return;
        // Stored even with no banner up, since ShowBanner applies it later.
        bannerAnchor = anchor;
        if (banner is { IsDestroyed: false }) PlaceBanner(banner);
    }

    public void Hide(AdFormat format)
    {
        if (format is AdFormat.Banner or AdFormat.MediumBanner && banner is { IsDestroyed: false }) banner.SetActive(false);
    }

    public void Destroy(AdFormat format)
    {
        if (format is AdFormat.Banner or AdFormat.MediumBanner && banner is { IsDestroyed: false }) GameObject.Destroy(banner);
        banner = null;
    }

    void ShowBanner()
    {
        // True for null as well as for a destroyed banner, so either one leads to a rebuild.
        if (banner is not { IsDestroyed: false })
        {
            var canvas = UiFactory.Canvas("BannerAdvert", sortOrder: 900);
            var strip = UiFactory.Panel(canvas.Transform, "Strip", UiPalette.PanelRaised, 8);
            strip.RaycastTarget = false;
            strip.OutlineWidth = 2;
            strip.OutlineColor = UiPalette.Warning;
            var text = UiFactory.Text(strip.Transform, "Label", "ADVERT PLACEHOLDER", 20, TextAnchor.MiddleCenter, UiPalette.Warning, bold: true);
            text.RectTransform!.Stretch();
            banner = canvas.GameObject;
        }
        PlaceBanner(banner);
        banner.SetActive(true);
    }

    void PlaceBanner(GameObject canvas)
    {
        var strip = canvas.Transform.Find("Strip")?.GetComponent<RectTransform>();
        if (strip == null) return;
        // Offsets run inwards from the anchor to the strip's centre: 244 is half of 468 plus a
        // margin of 10, and 40 is half of 60 plus 10. Bottom and Custom both take the last arm,
        // bottom centre.
        var (anchor, offset) = bannerAnchor switch
        {
            AdAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0, -40)),
            AdAnchor.TopLeft => (new Vector2(0, 1), new Vector2(244, -40)),
            AdAnchor.TopRight => (new Vector2(1, 1), new Vector2(-244, -40)),
            AdAnchor.BottomLeft => (new Vector2(0, 0), new Vector2(244, 40)),
            AdAnchor.BottomRight => (new Vector2(1, 0), new Vector2(-244, 40)),
            _ => (new Vector2(0.5f, 0), new Vector2(0, 40)),
        };
        strip.Place(anchor, offset, new Vector2(468, 60));
    }
}
