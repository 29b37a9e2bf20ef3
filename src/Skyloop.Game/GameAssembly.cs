namespace Skyloop.Game;

/// <summary>Marker for the game's assembly (reflection over its state holder, tests).</summary>
public static class GameAssembly;
