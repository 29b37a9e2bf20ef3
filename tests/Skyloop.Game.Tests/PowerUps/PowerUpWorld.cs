using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Contacts;

namespace Skyloop.Game.Tests.PowerUps;

/// <summary>The contact world with the runner's power-up gear ready, and short names for what the tests look at.</summary>
public sealed class PowerUpWorld : IDisposable
{
    public ContactWorld Contacts { get; } = new();
    public HeroController Hero => Contacts.Hero;

    public PowerUpWorld() => PowerUpGear.Prepare(Hero);

    /// <summary>Picks a kind up as the track would hand it, at the runner's own x.</summary>
    public void Take(TypeItems kind) => Hero.RunFunctionItem(kind, Hero.Transform.Position.X, false);

    /// <summary>True when a model of that name is worn (shown or hidden) on the runner.</summary>
    public bool Wears(string name) => Modules.GetModelUseItem(Modules.mainCharacter, name) is { IsDestroyed: false } m && m.Transform.Parent is not null;

    public void Step(float seconds) => Contacts.Step(seconds);

    public void Dispose() => Contacts.Dispose();
}
