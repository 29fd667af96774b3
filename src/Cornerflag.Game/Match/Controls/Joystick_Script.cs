using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// A self-contained touch stick on this object's raw image. As a touch pad it reads how far the
/// finger has moved from where it went down, inside the image's area; as a stick the image itself
/// is the knob and follows the finger within one image size of its rest place. <see cref="position"/>
/// is the output, -1..1 per axis, with a per-axis dead zone. A finger latches one stick at a time.
/// </summary>
public class Joystick_Script : Behaviour
{
    public static string joysticksTag = "joystick";
    public static List<Joystick_Script> joysticks = new();
    public static bool enumeratedJoysticks = false;
    public static float tapTimeDelta = 0.3f;

    public bool touchPad;
    public bool fadeGUI;
    public Vector2 deadZone = Vector2.Zero;
    public bool normalize;
    public int tapCount = -1;
    public Rect touchZone;
    public int lastFingerId = -1;
    public float tapTimeWindow = 0;
    public Vector2 fingerDownPos;
    public float firstDeltaTime;
    public RawImage? gui;
    public RectTransform? defaultRect;
    public Boundary guiBoundary = new();
    public Vector2 guiTouchOffset;
    public Vector2 guiCenter;

    /// <summary>The stick's output, -1..1 per axis.</summary>
    public Vector2 position { get; set; } = Vector2.Zero;

    const float FadedAlpha = 0.025f;
    const float TouchedAlpha = 0.15f;

    public bool isFingerDown => lastFingerId != -1;

    /// <summary>Restarts this stick if <paramref name="value"/> is the finger latched to it.</summary>
    public int latchedFinger
    {
        set
        {
            if (lastFingerId == value) Restart();
        }
    }

    protected override void Awake()
    {
        gui = GetComponent<RawImage>();
        if (gui == null || gui.Texture == null)
        {
            Log.Error("Joystick object requires a valid texture!");
            GameObject.SetActive(false);
            return;
        }

        if (!enumeratedJoysticks)
        {
            try
            {
                foreach (var go in GameObject.FindGameObjectsWithTag(joysticksTag))
                    joysticks.Add(go.GetComponent<Joystick_Script>()
                        ?? throw new InvalidOperationException("Joystick gameObject found without a suitable Joystick component."));
                enumeratedJoysticks = true;
            }
            catch (Exception e)
            {
                Log.Error("Error collecting Joystick objects: " + e.Message);
                throw;
            }
        }

        // The transform's x and y say where the stick sits, as fractions of the screen from its
        // lower left; the image is placed there and the transform cleared.
        defaultRect = gui.RectTransform;
        if (defaultRect == null) return;
        defaultRect.AnchorMin = defaultRect.AnchorMax = defaultRect.Pivot = Vector2.Zero;
        var screen = ScreenInCanvasUnits();
        var at = Transform.LocalPosition;
        defaultRect.AnchoredPosition = new Vector2(at.X * screen.X, at.Y * screen.Y);
        Transform.LocalPosition = new Vector3(0, 0, at.Z);

        if (touchPad)
        {
            touchZone = defaultRect.ScreenRect;
        }
        else
        {
            guiTouchOffset = defaultRect.SizeDelta / 2;
            guiCenter = defaultRect.AnchoredPosition + guiTouchOffset;
            guiBoundary.min = defaultRect.AnchoredPosition - guiTouchOffset;
            guiBoundary.max = defaultRect.AnchoredPosition + guiTouchOffset;
        }
    }

    protected override void Update()
    {
        if (gui == null || defaultRect == null) return;
        if (tapTimeWindow > 0) tapTimeWindow -= Time.DeltaTime;
        else tapCount = 0;

        int count = Input.TouchCount;
        if (count == 0) Restart();
        else
        {
            for (int i = 0; i < count; i++) Follow(Input.GetTouch(i));
        }

        if (!touchPad)
        {
            // The knob's centre against its rest place, in knob half-sizes.
            var centre = defaultRect.AnchoredPosition + guiTouchOffset;
            position = new Vector2(Ratio(centre.X - guiCenter.X, guiTouchOffset.X), Ratio(centre.Y - guiCenter.Y, guiTouchOffset.Y));
        }

        position = new Vector2(ApplyDeadZone(position.X, deadZone.X), ApplyDeadZone(position.Y, deadZone.Y));
    }

    void Follow(in Touch touch)
    {
        var p = touch.Position;
        bool mayLatch = (touchPad && touchZone.Contains(p)) || defaultRect!.ContainsScreenPoint(p);

        if (mayLatch && lastFingerId != touch.FingerId)
        {
            if (touchPad)
            {
                if (fadeGUI) SetAlpha(TouchedAlpha);
                fingerDownPos = p;
            }
            lastFingerId = touch.FingerId;
            if (tapTimeWindow > 0) tapCount++;
            else
            {
                tapCount = 1;
                tapTimeWindow = tapTimeDelta;
            }
            // One finger steers one stick: any other stick it held lets go.
            foreach (var other in joysticks)
                if (other != this && !other.IsDestroyed) other.latchedFinger = touch.FingerId;
        }

        if (lastFingerId != touch.FingerId) return;

        if (touch.TapCount > tapCount) tapCount = touch.TapCount;
        if (touchPad)
        {
            var half = touchZone.Size / 2;
            position = new Vector2(
                Math.Clamp(Ratio(p.X - fingerDownPos.X, half.X), -1f, 1f),
                Math.Clamp(Ratio(p.Y - fingerDownPos.Y, half.Y), -1f, 1f));
        }
        else
        {
            var knob = ScreenToCanvas(p) - guiTouchOffset;
            defaultRect!.AnchoredPosition = Vector2.Clamp(knob, guiBoundary.min, guiBoundary.max);
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Restart();
    }

    /// <summary>Lets go of the finger and returns the output, and a stick's knob, to rest.</summary>
    public void Restart()
    {
        lastFingerId = -1;
        position = Vector2.Zero;
        fingerDownPos = Vector2.Zero;
        if (touchPad)
        {
            if (fadeGUI) SetAlpha(FadedAlpha);
        }
        else if (defaultRect != null)
        {
            defaultRect.AnchoredPosition = guiCenter - guiTouchOffset;
        }
    }

    public void Enable() => Enabled = true;
    public void Disable() => Enabled = false;

    /// <summary>Values inside the dead zone read 0; with <see cref="normalize"/> the rest is stretched to reach 1 again.</summary>
    public float ApplyDeadZone(float value, float zone)
    {
        float size = MathF.Abs(value);
        if (size < zone) return 0;
        if (!normalize || zone >= 1) return value;
        return MathF.Sign(value) * (size - zone) / (1 - zone);
    }

    static float Ratio(float a, float b) => b == 0 ? 0 : a / b;

    void SetAlpha(float alpha)
    {
        if (gui != null) gui.Color = gui.Color with { A = alpha };
    }

    float Scale => defaultRect?.Canvas?.ScaleFactor ?? 1f;

    Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    Vector2 ScreenInCanvasUnits() => new Vector2(Screen.Width, Screen.Height) / Scale;
}
