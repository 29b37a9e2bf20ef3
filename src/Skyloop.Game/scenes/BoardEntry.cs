using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes;

/// <summary>One board of the board list: code, price (whole coins), information text index, speed bonus (fraction), page display and look.</summary>
public sealed record BoardEntry(string Code, float Cost, int Note, float SpeedPercent, bool IsHoverbike,
    Color Deck, Color Trim, float Length, float Width, BoardStyle Style);
