using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward axis with a vertical field of view. Cameras draw in order of
/// <see cref="Depth"/>; one with a render target draws only into its own picture (see <see cref="CameraCapture"/>).
/// </summary>
public sealed class Camera : Component
{
    internal int RegistryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance in world units.</summary>
    public float Near { get; set; } = 0.3f;
    /// <summary>Far clip distance in world units.</summary>
    public float Far { get; set; } = 500f;
    /// <summary>Clear colour used when <see cref="ClearWithSky"/> is off.</summary>
    public Color ClearColor { get; set; } = new(0.2f, 0.3f, 0.45f);
    /// <summary>Clears to the render settings' sky gradient rather than the clear colour.</summary>
    public bool ClearWithSky { get; set; } = true;
    /// <summary>Clears depth only and keeps what earlier cameras drew (overlay cameras).</summary>
    public bool ClearDepthOnly { get; set; }
    /// <summary>Layers drawn: bit n set draws layer n.</summary>
    public int CullingMask { get; set; } = Layers.All;
    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }
    /// <summary>Picture width in pixels when drawing into a render target; 0 draws to the screen.</summary>
    public int TargetWidth { get; set; }
    public int TargetHeight { get; set; }

    public bool HasRenderTarget => TargetWidth > 0 && TargetHeight > 0;

    /// <summary>True when a renderer's layer is in <see cref="CullingMask"/>.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Sets a render target of the given size (e.g. 60 × 80 for the live picture).</summary>
    public void SetRenderTarget(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        TargetWidth = width;
        TargetHeight = height;
    }

    /// <summary>World to camera space (row-vector): x right, y up, z forward distance.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            m.Translation = Transform.Position;
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>The main camera of the current world (see <see cref="RenderRegistry.MainCamera"/>).</summary>
    public static Camera? Main => GameWorld.Current.Service<RenderRegistry>().MainCamera;

    protected internal override void OnEnable() => World.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.Service<RenderRegistry>().Remove(this);
}
