using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>
/// A row of the character page's lists: its item code, its highlighted and normal looks, and the page operation
/// its click sends. Children in order: 0 the badge, 1 the lock mark, 2 the thumbnail (added when the row is built).
/// </summary>
public sealed class ChangeImageClick : Component
{
    public string codeObject = "";
    public string? spriteFrontButton, spriteOriginButton;
    public UiColor colorFontButton = new(0xFF, 0xC8, 0x3D), colorOriginButton = new(0x2C, 0x37, 0x50, 230);
    /// <summary>The page the row's click reaches, with the code as argument (the operation named by the row's list).</summary>
    public Action<string>? send;

    /// <summary>The row's click: the page's operation with <see cref="codeObject"/>, then the highlighted look.</summary>
    public void ButtonClick(string nameFunction)
    {
        _ = nameFunction;
        send?.Invoke(codeObject);
        OpenImageFront();
    }

    /// <summary>The highlighted look; the badge shows and the thumbnail turns.</summary>
    public void OpenImageFront()
    {
        Look(spriteFrontButton, colorFontButton);
        IsFront = true;
        Modules.SetLayer(Child(0), "Default", true);
        Thumb()?.StartRotate();
    }

    /// <summary>The normal look; the thumbnail stops at its first angle.</summary>
    public void CloseImageFront()
    {
        Look(spriteOriginButton, colorOriginButton);
        IsFront = false;
        Modules.SetLayer(Child(0), "ZEP-Night", true);
        Thumb()?.StopRotate();
    }

    /// <summary>True while the row has its highlighted look.</summary>
    public bool IsFront { get; private set; }

    private void Look(string? sprite, UiColor colour)
    {
        if (GameObject.GetComponent<UiImage>() is not { } img) return;
        img.Sprite = sprite;
        img.Color = colour;
    }

    private GameObject? Child(int i) => i < Transform.ChildCount ? Transform.GetChild(i).GameObject : null;

    private RotateModels? Thumb() => Child(2)?.GetComponent<RotateModels>();
}
