using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Scenes;

/// <summary>Hands the track's four bend parameters to the renderer once a frame.</summary>
[ExecutionOrder(20000)]
public sealed class WorldBendSync : Component
{
    /// <summary>Sideways curvature per unit of horizontal bend, per unit of distance squared.</summary>
    public float horizontalScale = 0.0009f;
    /// <summary>Downward curvature per unit of vertical bend, per unit of distance squared.</summary>
    public float verticalScale = 0.0022f;
    /// <summary>World units the bend's start moves per unit of bias.</summary>
    public float biasScale = 2f;

    protected override void LateUpdate()
    {
        var s = World.Service<RenderSettings>();
        s.BendEnabled = Modules.curvedWorld != 0;
        var b = CurvedController.Current;
        s.BendCurvature = new Vector2(b.Horizontal * horizontalScale, b.Vertical * verticalScale);
        s.BendOrigin = (b.HorizontalBias + b.VerticalBias) * 0.5f * biasScale;
    }
}
