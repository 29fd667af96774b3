using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// A strip across the top of the screen telling the player that progress is not being saved, and
/// why; it stays up for a few seconds of real time (a paused game still sees it) across scene loads,
/// then fades. Clicks go through it.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const float ShownSeconds = 8f;
    const float FadeSeconds = 0.6f;

    public Text? Message;
    CanvasGroup? group;
    float shownFor;

    /// <summary>The words shown for a save that failed because of <paramref name="reason"/>.</summary>
    public static string Words(string reason) =>
        $"Your progress could not be saved: {reason}. What was saved before is safe; new progress will be lost when you quit.";

    /// <summary>Puts the notice up (or refreshes the one already up).</summary>
    public static SaveProblemNotice Show(EngineContext context, string reason)
    {
        var previous = EngineContext.Current;
        EngineContext.Current = context;
        try
        {
            foreach (var go in context.GameObjects)
                if (go.IsLive && go.GetComponent<SaveProblemNotice>() is { } shown)
                {
                    shown.SetText(reason);
                    shown.shownFor = 0;
                    return shown;
                }

            var canvas = UiFactory.Canvas("Save problem", sortOrder: 30_000);
            DontDestroyOnLoad(canvas.GameObject);
            var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
            notice.group = canvas.GameObject.AddComponent<CanvasGroup>();
            notice.group.Interactable = false;
            notice.group.BlocksRaycasts = false;

            var strip = UiFactory.Panel(canvas.Transform, "Strip", UiPalette.Panel, 0);
            strip.RaycastTarget = false;
            var rect = strip.GetComponent<RectTransform>()!;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(0, 84);
            rect.AnchoredPosition = Vector2.Zero;
            notice.Message = UiFactory.Text(strip.Transform, "Message", "", UiPalette.FontSizeBody, TextAnchor.MiddleCenter, UiPalette.Warning, bold: true);
            notice.Message.Wrap = true;
            notice.Message.GetComponent<RectTransform>()!.Stretch(12);
            notice.SetText(reason);
            return notice;
        }
        finally
        {
            EngineContext.Current = previous;
        }
    }

    void SetText(string reason)
    {
        if (Message != null) Message.Content = Words(reason);
    }

    protected internal override void Update()
    {
        shownFor += Time.RealDeltaTime;
        if (group != null) group.Alpha = Math.Clamp((ShownSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (shownFor >= ShownSeconds) Destroy(GameObject);
    }
}
