using System.Numerics;

namespace Skyloop.Engine.UI;

/// <summary>
/// Pops a dialog open and closed on the triggers "TriOpen" (scale 0.6→1 with a slight overshoot, fade in, 0.25 s)
/// and "TriClose" (scale to 0.8, fade out, 0.2 s, then hide). Runs in unscaled time, so it works while the game
/// is paused. Needs a <see cref="UiRect"/>; adds a <see cref="UiGroup"/> for the fade.
/// </summary>
public sealed class UiDialogAnimator : UiWidgetBehaviour
{
    public const string OpenTrigger = "TriOpen", CloseTrigger = "TriClose";

    /// <summary>Seconds of the opening pop.</summary>
    public float OpenSeconds { get; set; } = 0.25f;
    /// <summary>Seconds of the closing fade.</summary>
    public float CloseSeconds { get; set; } = 0.2f;

    private enum Phase { Closed, Opening, Open, Closing }
    private Phase phase = Phase.Closed;
    private float t;
    private float closeFromScale = 1f, closeFromAlpha = 1f;

    /// <summary>Opening or open (a closing dialog is no longer open).</summary>
    public bool IsOpen => phase is Phase.Opening or Phase.Open;

    /// <summary>An opening or closing animation is playing.</summary>
    public bool IsAnimating => phase is Phase.Opening or Phase.Closing;

    /// <summary>Fires "TriOpen" or "TriClose"; any other name is an error.</summary>
    public void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case OpenTrigger:
                phase = Phase.Opening;
                t = 0f;
                GameObject.SetActive(true);
                Apply(0.6f, 0f, interactable: false);
                break;
            case CloseTrigger:
                if (phase == Phase.Closed) return;
                closeFromScale = Rect.Scale.X;
                closeFromAlpha = Group.Alpha;
                phase = Phase.Closing;
                t = 0f;
                Group.Interactable = false;
                break;
            default:
                throw new ArgumentException($"Unknown dialog trigger '{trigger}'; use \"{OpenTrigger}\" or \"{CloseTrigger}\".", nameof(trigger));
        }
    }

    // Its rectangle and fade group are found or added when it is first shown, not on its first trigger (a timer panel
    // made before a run then opens in it without adding anything).
    protected internal override void Awake()
    {
        _ = Rect;
        _ = Group;
    }

    protected internal override void Update()
    {
        if (!IsAnimating) return;
        t += Time.UnscaledDeltaTime;
        if (phase == Phase.Opening)
        {
            float k = OpenSeconds > 0 ? MathF.Min(1f, t / OpenSeconds) : 1f;
            Apply(0.6f + 0.4f * EaseOutBack(k), MathF.Min(1f, k * 1.6f), interactable: k >= 1f);
            if (k >= 1f) phase = Phase.Open;
        }
        else
        {
            float k = CloseSeconds > 0 ? MathF.Min(1f, t / CloseSeconds) : 1f;
            float e = k * k;
            Apply(closeFromScale + (0.8f - closeFromScale) * e, closeFromAlpha * (1f - k), interactable: false);
            if (k >= 1f)
            {
                phase = Phase.Closed;
                Apply(1f, 1f, interactable: true);
                GameObject.SetActive(false);
            }
        }
    }

    private void Apply(float scale, float alpha, bool interactable)
    {
        Rect.Scale = new Vector2(scale);
        Group.Alpha = alpha;
        Group.Interactable = interactable;
    }

    // A gentle overshoot: about 4 % past full size.
    private static float EaseOutBack(float x)
    {
        const float c1 = 1.0f, c3 = c1 + 1f;
        float u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
