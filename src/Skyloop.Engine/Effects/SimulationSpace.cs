namespace Skyloop.Engine.Effects;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Positions relative to the emitter: particles move with it.</summary>
    Local,
    /// <summary>World positions: particles stay behind when the emitter moves.</summary>
    World,
}
