using Skyloop.Engine.Core;
using Skyloop.Game.UI.Input;

namespace Skyloop.Game.Runner;

/// <summary>What <see cref="RunnerSetup.Build"/> made: the runner, the chaser's model, the camera and the touch input.</summary>
public sealed class RunnerRig
{
    public required HeroController Hero { get; init; }
    public required GameObject Chaser { get; init; }
    public required CameraController Camera { get; init; }
    public required TouchInput Input { get; init; }
}
