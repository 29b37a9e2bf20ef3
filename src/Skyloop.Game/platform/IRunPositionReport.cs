using System.Numerics;

namespace Skyloop.Game.Platform;

/// <summary>What the track reports of the runner's place, so a later start can resume there.</summary>
public interface IRunPositionReport
{
    /// <summary>(scene index, position in the scene's code list, z of that segment, ground height); y below 0 means "nothing to save".</summary>
    Vector4 GetRunPosition();

    /// <summary>Codes of the segments on the track now, joined with ";".</summary>
    string CurrentCodeList { get; }
}
