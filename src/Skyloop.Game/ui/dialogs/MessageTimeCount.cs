using System.Globalization;
using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// The resume countdown after a pause: shows <see cref="numberBegin"/>, then one less every second of unscaled
/// time (game time is stopped meanwhile); the run continues at the moment 0 would be shown.
/// </summary>
public sealed class MessageTimeCount : MessageDialog
{
    /// <summary>Seconds of one number, unscaled.</summary>
    public const float SecondsPerNumber = 1f;
    /// <summary>Seconds of a number's pop.</summary>
    public const float PopSeconds = 0.35f;

    /// <summary>First number shown.</summary>
    public int numberBegin = 3;
    /// <summary>Number now shown; below 1 the count has ended.</summary>
    public int timeBegin;
    public UiLabel? textStartIn;
    /// <summary>The animated number.</summary>
    public UiLabel? textNumber;

    private float elapsed;
    private bool counting;

    /// <summary>The count runs.</summary>
    public bool IsCounting => counting;

    /// <summary>Opens and starts counting from <see cref="numberBegin"/>.</summary>
    public void StartCount()
    {
        Open();
        timeBegin = numberBegin;
        elapsed = 0f;
        counting = true;
        ShowNumber();
    }

    public override void ChangeAllLanguage()
    {
        if (textStartIn is not null) textStartIn.Text = AllLanguages.Get(AllLanguages.playStartIn);
    }

    /// <summary>One number down; below 1 game time runs again and the dialog hides.</summary>
    public void UpdateValueCount()
    {
        if (!counting) return;
        timeBegin--;
        if (timeBegin < 1)
        {
            counting = false;
            World.Time.TimeScale = 1f;
            HideNow();
            return;
        }
        ShowNumber();
    }

    protected override void Update()
    {
        if (!counting) return;
        elapsed += Time.UnscaledDeltaTime;
        if (textNumber is not null)
        {
            float k = MathF.Min(1f, elapsed / PopSeconds);
            textNumber.Rect.Scale = new Vector2(1.5f - 0.5f * (1f - (1f - k) * (1f - k)));
            textNumber.Color = DialogStyle.Accent.Fade(0.3f + 0.7f * k);
        }
        if (elapsed >= SecondsPerNumber)
        {
            elapsed -= SecondsPerNumber;
            UpdateValueCount();
        }
    }

    private void ShowNumber()
    {
        if (textNumber is not null) textNumber.Text = timeBegin.ToString(CultureInfo.InvariantCulture);
    }
}
