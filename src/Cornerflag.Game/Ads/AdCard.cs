using System.Globalization;
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Ads;

/// <summary>
/// A full-screen card over everything: the bonus break (a countdown, then a claim button that
/// pays) or, with the advert simulation on, a plain placeholder where an advert would be. It runs
/// on real time, so it counts down while the game is paused. Closing it, or the scene going,
/// before the claim reports an unearned close.
/// </summary>
public sealed class AdCard : Behaviour
{
    public Text? CountdownText;
    public Image? CountdownFill;
    public Button? ClaimButton;
    public Button? CloseButton;
    public float Duration = BonusBreaks.Countdown;
    public bool Rewarded;

    float remaining;
    Action<bool>? closed;

    /// <summary>True until the card has reported how it closed.</summary>
    public bool IsOpen => closed != null;
    public float Remaining => remaining;

    public void Open(Action<bool> onClosed)
    {
        closed = onClosed;
        remaining = Duration;
        Show();
    }

    protected override void Update()
    {
        if (closed == null || remaining <= 0) return;
        remaining = MathF.Max(0, remaining - Time.RealDeltaTime);
        Show();
        // keys and pad land on the claim once it wakes, so a press then pays rather than closes
        if (remaining <= 0 && Rewarded && ClaimButton != null) Context.GetSystem<UiSystem>().Select(ClaimButton);
    }

    void Show()
    {
        bool ready = remaining <= 0;
        if (CountdownText != null)
            CountdownText.Content = ready
                ? (Rewarded ? "Your reward is ready" : "You can close this now")
                : (Rewarded ? "Reward in " : "Closes in ") + MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) + " s";
        if (CountdownFill != null) CountdownFill.FillAmount = Duration <= 0 ? 1 : 1 - remaining / Duration;
        if (ClaimButton != null) ClaimButton.Interactable = ready;
        if (CloseButton != null && !Rewarded) CloseButton.Interactable = ready;
    }

    /// <summary>The claim button: pays only once the countdown has run out.</summary>
    public void Claim()
    {
        if (remaining > 0) return;
        Finish(Rewarded);
    }

    /// <summary>The close button (or back): a rewarded card closed before its claim pays nothing.</summary>
    public void Close()
    {
        if (!Rewarded && remaining > 0) return;
        Finish(false);
    }

    void Finish(bool earned)
    {
        var report = closed;
        closed = null;
        if (!IsDestroyed) GameObject.Destroy(Transform.Root.GameObject);
        report?.Invoke(earned);
    }

    protected override void OnDestroy()
    {
        var report = closed;
        closed = null;
        report?.Invoke(false);
    }

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds a card on a canvas of its own above every other screen.</summary>
    public static AdCard Build(bool rewarded, float seconds)
    {
        var canvas = UiFactory.Canvas(rewarded ? "BonusBreak" : "AdvertCard", sortOrder: 1000);
        var (layer, card, body) = MenuUi.Dialog(canvas.Transform, "Card", rewarded ? "BONUS BREAK" : "ADVERT",
            rewarded ? "Sit back for a moment. Stay to the end to claim your reward; close early and you get nothing."
                     : "An advert would play here. This game shows none; this card only marks the spot.",
            rewarded ? UiPalette.Accent : UiPalette.Warning, height: 340);
        layer.SetActive(true);
        body.FontSize = 22;
        body.Color = UiPalette.TextMuted;
        body.RectTransform!.Place(Middle, new Vector2(0, 58), new Vector2(520, 64));

        var track = UiFactory.Panel(card, "Track", UiPalette.Track, 7);
        track.RaycastTarget = false;
        track.RectTransform!.Place(Middle, new Vector2(0, 4), new Vector2(460, 14));
        var fill = UiFactory.Panel(track.Transform, "Fill", rewarded ? UiPalette.Accent : UiPalette.Warning, 7);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RectTransform!.Stretch();
        var countdown = UiFactory.Text(card, "Countdown", "", 24, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        countdown.RectTransform!.Place(Middle, new Vector2(0, -30), new Vector2(460, 34));

        var ad = canvas.GameObject.AddComponent<AdCard>();
        ad.Rewarded = rewarded;
        ad.Duration = seconds;
        ad.CountdownText = countdown;
        ad.CountdownFill = fill;
        if (rewarded)
        {
            ad.CloseButton = MenuUi.CardButton(card, "CloseButton", "CLOSE", -140, primary: false);
            ad.ClaimButton = MenuUi.CardButton(card, "ClaimButton", "CLAIM", 140, primary: true);
            ad.ClaimButton.OnClick.AddListener(ad.Claim);
        }
        else ad.CloseButton = MenuUi.CardButton(card, "CloseButton", "CLOSE", 0, primary: true);
        ad.CloseButton.OnClick.AddListener(ad.Close);

        // keys and pad: the card holds the focus; back is the close
        var nav = canvas.GameObject.AddComponent<UiScreen>();
        nav.Modal = true;
        nav.DefaultSelection = ad.CloseButton;
        nav.PressDelay = 0.3f;
        nav.OnBack.AddListener(ad.Close);
        return ad;
    }

}
