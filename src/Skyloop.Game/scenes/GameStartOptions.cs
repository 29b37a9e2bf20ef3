namespace Skyloop.Game.Scenes;

/// <summary>What the program asks of the game at start: the built-in player, a language override.</summary>
public sealed record GameStartOptions(bool Autoplay = false, string? Language = null);
