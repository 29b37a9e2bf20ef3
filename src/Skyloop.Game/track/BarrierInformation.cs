using Skyloop.Engine.Core;

namespace Skyloop.Game.Track;

/// <summary>What the runner needs to know of a barrier it touches; one on every collider of a barrier.</summary>
public sealed class BarrierInformation : Component
{
    public bool supportSkis;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    public bool isWallLeft;
    public bool isWallRight;
    public bool neverDestroy;

    /// <summary>The object hidden when the barrier is cleared; the carrier itself when left unset.</summary>
    public GameObject? parentBarrier;

    protected override void Start() => parentBarrier ??= GameObject;
}
