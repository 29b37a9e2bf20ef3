using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>Colours and sizes shared by every dialog (canvas units on the 1280×720 reference canvas, 8-unit grid).</summary>
public static class DialogStyle
{
    public static readonly UiColor Backdrop = new(6, 10, 20, 170);
    public static readonly UiColor Card = UiColor.Rgb(0x1E2638);
    public static readonly UiColor TitleBar = UiColor.Rgb(0x151B29);
    public static readonly UiColor Inset = UiColor.Rgb(0x2A3450);
    public static readonly UiColor Accent = UiColor.Rgb(0xFFC83D);
    public static readonly UiColor AccentDark = UiColor.Rgb(0xB9861A);
    public static readonly UiColor Confirm = UiColor.Rgb(0x2FB85A);
    public static readonly UiColor Cancel = UiColor.Rgb(0xE5484D);
    public static readonly UiColor Neutral = UiColor.Rgb(0x3A4666);
    public static readonly UiColor Text = UiColor.White;
    public static readonly UiColor TextDim = UiColor.Rgb(0xAEB7CC);
    public static readonly UiColor TextOnAccent = UiColor.Rgb(0x1E2638);

    /// <summary>Title text size.</summary>
    public const float TitleSize = 48f;
    /// <summary>Body text size.</summary>
    public const float BodySize = 30f;
    /// <summary>Button caption size.</summary>
    public const float ButtonSize = 32f;
    /// <summary>Smallest size a caption shrinks to before it wraps.</summary>
    public const float MinTextSize = 20f;

    public const float CardRadius = 24f;
    public const float ButtonRadius = 16f;
    public const float TitleBarHeight = 88f;
    public const float ButtonHeight = 72f;
    /// <summary>Grid unit: every gap is a multiple.</summary>
    public const float Unit = 8f;
}
