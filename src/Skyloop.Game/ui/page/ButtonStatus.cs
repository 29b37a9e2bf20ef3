using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Page;

/// <summary>Enabled and disabled looks of a button: background, caption and icon colours, and whether it takes presses.</summary>
public sealed class ButtonStatus : Component
{
    public UiImage? myBackground;
    public UiLabel? myText;
    /// <summary>The icon's holder; every picture under it is tinted.</summary>
    public UiRect? myIcon;
    public UiColor enableColorBackground = PageStyle.Navy;
    public UiColor disableColorBackground = new(0x1E, 0x26, 0x38, 110);
    public UiColor enableColorText = UiColor.White;
    public UiColor disableColorText = new(0x90, 0x98, 0xA8);

    /// <summary>Interactive, in the enabled colours.</summary>
    public void Enable() => Set(true);

    /// <summary>Not interactive, in the disabled colours.</summary>
    public void Disable() => Set(false);

    private void Set(bool on)
    {
        var button = GameObject.GetComponent<UiButton>();
        if (button is not null) button.Interactable = on;
        if (myBackground is not null) myBackground.Color = on ? enableColorBackground : disableColorBackground;
        var text = on ? enableColorText : disableColorText;
        if (myText is not null) myText.Color = text;
        if (myIcon is null) return;
        var t = myIcon.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var img = t.GetChild(i).GameObject.GetComponent<UiImage>();
            if (img is not null) img.Tint = text;
        }
    }
}
