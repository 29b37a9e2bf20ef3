using Skyloop.Engine.Core;

namespace Skyloop.Game.Progression;

/// <summary>What the character page reads of one character, board or jetpack template.</summary>
internal sealed record HeroItem(string Code, float Cost, int Note, float SpeedPercent, object? IconSale, GameObject? EffectUnlock, bool IsHoverbike = false);
