using Skyloop.Engine.UI;

namespace Skyloop.Game.Online;

/// <summary>An avatar or live picture over its placeholder icon: clear while there is no picture, so the icon shows.</summary>
public static class AvatarSlot
{
    public static void Show(UiImage? image, string? picture)
    {
        if (image is null) return;
        image.Sprite = picture;
        image.Color = picture is null ? UiColor.Clear : UiColor.White;
    }
}
