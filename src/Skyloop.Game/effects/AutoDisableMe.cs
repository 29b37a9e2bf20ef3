using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Effects;

/// <summary>Hides its object once <see cref="imageCheck"/> shows a picture (a placeholder waiting for a downloaded avatar).</summary>
public sealed class AutoDisableMe : Component
{
    public UiImage? imageCheck;

    protected override void FixedUpdate()
    {
        if (imageCheck is not null && imageCheck.Sprite is not null) GameObject.SetActive(false);
    }
}
