using Skyloop.Game.Scenes.Models;

namespace Skyloop.Game.Scenes;

/// <summary>One character of the character list: its code, look, speed bonus (fraction), price and body code.</summary>
public sealed record CharacterEntry(string Code, RunnerLook Look, float SpeedPercent = 0f, float Cost = 10000f, string CodeBody = "N01")
{
    /// <summary>The characters the game has today; the first one, "008", is chosen on a first start.</summary>
    public static IReadOnlyList<CharacterEntry> Builtin { get; } = [new("008", RunnerLook.Default, 0f, 0f)];
}
