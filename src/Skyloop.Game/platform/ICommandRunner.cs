namespace Skyloop.Game.Platform;

/// <summary>Runs desktop tools in order, off the game's frame; failures are logged, never thrown.</summary>
public interface ICommandRunner
{
    /// <summary>Runs the commands one after the other, each after the one before has ended.</summary>
    void Run(IReadOnlyList<ToolCommand> commands);
}
