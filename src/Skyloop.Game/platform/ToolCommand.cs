namespace Skyloop.Game.Platform;

/// <summary>
/// A program and its arguments, each handed over as one argument, never through a shell. <see cref="MayFail"/>
/// marks a command whose failure is expected now and then (stopping a timer that does not exist) and is not logged.
/// </summary>
public sealed record ToolCommand(string File, IReadOnlyList<string> Arguments, bool MayFail = false)
{
    public override string ToString() => File + " " + string.Join(" ", Arguments);
}
