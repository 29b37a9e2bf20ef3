using System.Numerics;
using System.Text;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Effects;

/// <summary>
/// Grows a label's background with its text: background width = <see cref="widthStart"/> + the text's width, where the
/// text's width is <see cref="MeasureText"/> when the program sets it, else characters × <see cref="widthPerUnit"/>;
/// the label's own rectangle keeps the inset it had against the background at start. Heights are left alone.
/// </summary>
public sealed class AutoScaleUILabel : Component
{
    /// <summary>Background width with no text: the padding around the text (canvas units).</summary>
    public float widthStart = 100f;
    /// <summary>Width estimate per visible character when no measure is set (canvas units).</summary>
    public float widthPerUnit = 7f;
    public UiRect? background;
    /// <summary>The label on the same object, taken at start.</summary>
    public UiLabel? myText;
    /// <summary>Background width minus the label's width, taken at start (canvas units).</summary>
    public float deltaWidth;

    /// <summary>Width in canvas units of plain text at a font size; set by the program to the painter's measure. Null counts characters.</summary>
    public static Func<string, float, float>? MeasureText { get; set; }

    // Markup is stripped and the text measured only when it changes.
    private static readonly StringBuilder Plain = new();
    private static readonly List<LabelMarkup.Run> Runs = new();
    private string? seenText;
    private float seenSize = -1f, textWidth;

    /// <summary>Background width for a text width (canvas units).</summary>
    public static float BackgroundWidth(float widthStart, float textWidth) => widthStart + MathF.Max(0f, textWidth);

    protected override void Start()
    {
        myText = GameObject.GetComponent<UiLabel>();
        if (background is not null && myText is not null) deltaWidth = background.Size.X - myText.Rect.Size.X;
    }

    protected override void Update()
    {
        if (background is null || myText is null) return;
        if (!ReferenceEquals(seenText, myText.Text) || seenSize != myText.FontSize) Measure(myText);
        float width = BackgroundWidth(widthStart, textWidth);
        var bg = background.Size;
        if (bg.X != width) background.SetSize(new Vector2(width, bg.Y));
        var own = myText.Rect.Size;
        float labelWidth = MathF.Max(0f, width - deltaWidth);
        if (own.X != labelWidth) myText.Rect.SetSize(new Vector2(labelWidth, own.Y));
    }

    private void Measure(UiLabel label)
    {
        seenText = label.Text;
        seenSize = label.FontSize;
        string plain = label.Text;
        if (label.RichText)
        {
            Plain.Clear();
            Runs.Clear();
            LabelMarkup.Parse(label.Text, Plain, Runs);
            plain = Plain.ToString();
        }
        if (label.UpperCase) plain = plain.ToUpperInvariant();
        textWidth = MeasureText is { } measure ? measure(plain, label.FontSize) : plain.Length * widthPerUnit;
    }
}
