using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.UI.Input;

/// <summary>
/// Turns presses, drags and keys into the runner's moves: one swipe per press past a threshold scaled from a
/// 480 × 800 reference screen and shifted by the sensitivity setting, a double tap for the board, and the
/// move actions of the keyboard. Presses that start over a widget are the widget's, not swipes.
/// </summary>
public sealed class TouchInput : Component
{
    /// <summary>Seconds a single tap waits for its second tap.</summary>
    public const float DoubleTapSeconds = 0.35f;
    /// <summary>Largest distance between the taps of a double tap, in reference pixels.</summary>
    public const float DoubleTapReferenceDistance = 15f;

    private static readonly Vector2 NoTap = new(-1000f, -1000f);

    /// <summary>Pointer at the last press (pixels, origin bottom left).</summary>
    public Vector2 startPos;
    /// <summary>The last single tap, or (−1000, −1000) when none is pending.</summary>
    public Vector2 oldTap = NoTap;
    /// <summary>Swipe thresholds in reference pixels after the sensitivity.</summary>
    public float minSwipeDistY = 50f, minSwipeDistX = 50f;
    /// <summary>Swipe thresholds in reference pixels before the sensitivity.</summary>
    public float originSwipeDistY = 50f, originSwipeDistX = 50f;
    /// <summary>A press is tracked and has not produced a swipe yet.</summary>
    public bool firstSwipe;
    /// <summary>Direction of the last swipe since the last release: "", "left", "right", "up" or "down".</summary>
    public string oldSwipe = "";

    /// <summary>The runner steered; the registered main character's when not set.</summary>
    public HeroController? hero;

    /// <summary>True when no dialog is open; unset means none is.</summary>
    public Func<bool>? NoMessageShown;
    /// <summary>Back (Escape, P) in a run with no dialog open: the pause dialog opens here.</summary>
    public event Action? PauseRequested;
    /// <summary>Back in the menu with no dialog open: the settings dialog opens here.</summary>
    public event Action? SettingsRequested;

    private bool pressTracked;

    /// <summary>The runner the moves go to.</summary>
    public HeroController? Hero => hero is not null && !hero.IsDestroyed ? hero : Modules.mainCharacter?.GetComponent<HeroController>();

    /// <summary>Horizontal swipe threshold in screen pixels.</summary>
    public float ThresholdX => minSwipeDistX * World.Screen.Width / Modules.KTCScenes.X;

    /// <summary>Vertical swipe threshold in screen pixels.</summary>
    public float ThresholdY => minSwipeDistY * World.Screen.Height / Modules.KTCScenes.Y;

    protected override void Start()
    {
        originSwipeDistY = minSwipeDistY;
        originSwipeDistX = minSwipeDistX;
        UpdateValueSensitivity();
    }

    /// <summary>Threshold shift in reference pixels of a sensitivity 0..100: higher sensitivity, shorter swipes.</summary>
    public static int SensitivityOffset(int sensitivity) => Rounding.ToInt(2f * (50 - sensitivity) / 10f);

    /// <summary>Recomputes both thresholds from <see cref="Modules.valueSensitivity"/>.</summary>
    public void UpdateValueSensitivity()
    {
        int v = SensitivityOffset(Modules.valueSensitivity);
        minSwipeDistX = originSwipeDistX + v;
        minSwipeDistY = originSwipeDistY + v;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (Time.TimeScale == 0f)
        {
            // No swipe state survives a pause.
            firstSwipe = false;
            oldSwipe = "";
            pressTracked = false;
            return;
        }
        HandleKeys(input);

        var ui = World.Service<UiEvents>();
        ui.Process(World);
        if (input.PointerDown)
        {
            pressTracked = !ui.PressStartedOverUi;
            if (pressTracked) InputButtonDown();
        }
        if (input.PointerHeld && pressTracked) InputButtonStay();
        if (input.PointerUp)
        {
            if (pressTracked) InputButtonUp();
            pressTracked = false;
        }
    }

    private void HandleKeys(InputState input)
    {
        if (input.Pressed(InputAction.Back))
        {
            if (!CheckNoMessageShow()) return;
            if (Modules.RunUnderWay) PauseRequested?.Invoke();
            // Over the menu only: a page in front of it answers the back key itself.
            else if (Modules.statusGame == StatusGame.menu && Modules.containMainGame is not { ActiveSelf: false }) SettingsRequested?.Invoke();
            return;
        }
        // Only the first of these that went down this frame acts.
        var h = Hero;
        if (input.Pressed(InputAction.Up)) h?.MoveUp(true);
        else if (input.Pressed(InputAction.Down)) h?.MoveDown(true);
        else if (input.Pressed(InputAction.Left)) h?.MoveLeft(true);
        else if (input.Pressed(InputAction.Right)) h?.MoveRight(true);
        else if (input.Pressed(InputAction.Board)) UseHoverboard();
    }

    /// <summary>True when no dialog is open.</summary>
    public bool CheckNoMessageShow() => NoMessageShown?.Invoke() ?? true;

    // The engine's pointer has its origin at the top left; swipes are judged with y upwards.
    private Vector2 Pointer
    {
        get
        {
            var p = World.Input.PointerPosition;
            return new Vector2(p.X, World.Screen.Height - p.Y);
        }
    }

    /// <summary>A press starts: a double tap uses the board; tracking of a swipe begins.</summary>
    public void InputButtonDown()
    {
        var p = Pointer;
        if (Vector2.Distance(oldTap, p) <= DoubleTapReferenceDistance * World.Screen.Width / Modules.KTCScenes.X)
        {
            UseHoverboard();
            oldTap = NoTap;
        }
        else
        {
            oldTap = p;
            // Earlier taps' timers stay armed on purpose: the oldest clears the pending tap first.
            Invoke(nameof(ResetDoubleTap), DoubleTapSeconds);
        }
        startPos = p;
        firstSwipe = true;
    }

    /// <summary>The press is held: one swipe once the drag passes the threshold of its main direction.</summary>
    public void InputButtonStay()
    {
        if (!firstSwipe) return;
        var p = Pointer;
        float dx = MathF.Abs(p.X - startPos.X), dy = MathF.Abs(p.Y - startPos.Y);
        string dir;
        if (dx > dy)
        {
            if (!(dx > ThresholdX)) return;
            dir = p.X > startPos.X ? "right" : "left";
        }
        else
        {
            if (!(dy > ThresholdY)) return;
            dir = p.Y > startPos.Y ? "up" : "down";
        }
        bool first = oldSwipe.Length == 0;
        oldSwipe = dir;
        firstSwipe = false;
        var h = Hero;
        switch (dir)
        {
            case "right": h?.MoveRight(first); break;
            case "left": h?.MoveLeft(first); break;
            case "up": h?.MoveUp(first); break;
            default: h?.MoveDown(first); break;
        }
    }

    /// <summary>The press ends.</summary>
    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    /// <summary>Forgets the pending single tap.</summary>
    public void ResetDoubleTap() => oldTap = NoTap;

    /// <summary>Board gesture: the reminder when none is left, then the runner decides.</summary>
    public void UseHoverboard()
    {
        var reminder = Modules.buttonHoverboard;
        if (reminder is not null && !reminder.ActiveSelf && Modules.totalSkis < 1)
        {
            reminder.SetActive(true);
            reminder.GetComponent<WarningHoverboard>()?.ShowWarning();
        }
        Hero?.UseSkis();
    }
}
