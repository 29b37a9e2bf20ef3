using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>On an item model template: its attachment table, one entry per character body.</summary>
public sealed class ItemAddHero : Component
{
    /// <summary>Entries in priority order; the first one matching the body code wins.</summary>
    public List<SetupItemBody> setupItem = [];
}
