using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// One-dimensional stacking: the rectangle (anchored at its holder's bottom) falls under gravity until it rests
/// at <see cref="restHeight"/> above the bottom. A kick starts a drop; raising the rest height lifts it at once.
/// </summary>
public sealed class StackDrop : Component
{
    /// <summary>Downward acceleration, canvas units per second squared.</summary>
    public const float Gravity = 5000f;
    /// <summary>Downward speed a kick gives, canvas units per second (the authored force of 7000 on a light body).</summary>
    public const float KickSpeed = 700f;

    /// <summary>Height above the bottom at which it comes to rest.</summary>
    public float restHeight;
    /// <summary>Current height above the bottom.</summary>
    public float height;
    /// <summary>Current downward speed.</summary>
    public float fallSpeed;

    private UiRect? rect;

    /// <summary>True while it is still falling.</summary>
    public bool Falling => height > restHeight;

    /// <summary>Sets where it rests and gives it a downward kick; a rest above the current height is taken at once.</summary>
    public void DropTo(float rest)
    {
        restHeight = rest;
        if (height < rest) height = rest;
        fallSpeed = KickSpeed;
        Apply();
    }

    /// <summary>Places it at a height with no speed (a new panel above its place).</summary>
    public void PlaceAt(float h)
    {
        height = h;
        fallSpeed = 0f;
        Apply();
    }

    /// <summary>One step of the fall (the frame's Update calls it).</summary>
    public void Step(float dt)
    {
        if (!Falling) return;
        fallSpeed += Gravity * dt;
        height = MathF.Max(restHeight, height - fallSpeed * dt);
        if (height <= restHeight) fallSpeed = 0f;
        Apply();
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Apply()
    {
        rect ??= GameObject.GetComponent<UiRect>();
        if (rect is null) return;
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(p.X, -height);
    }
}
