using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Rendering;

/// <summary>A sun: light travels along the transform's forward axis with a colour and intensity.</summary>
public sealed class DirectionalLight : Component
{
    internal int RegistryIndex = -1;

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Unit direction the light travels in (world).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnEnable() => World.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.Service<RenderRegistry>().Remove(this);
}
