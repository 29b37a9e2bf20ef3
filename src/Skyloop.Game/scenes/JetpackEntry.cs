using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes;

/// <summary>One jetpack of the jetpack list: code, price (whole coins), information text index, speed bonus (fraction) and look.</summary>
public sealed record JetpackEntry(string Code, float Cost, int Note, float SpeedPercent, Color Body, Color Trim, Color Flame, int Tanks, float Radius);
