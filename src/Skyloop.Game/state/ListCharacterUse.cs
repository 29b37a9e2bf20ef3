using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>
/// The character list, kept across scene loads: the templates of every character, board and jetpack. When it
/// wakes it hands them to <see cref="Modules.listHeroUse"/>, <see cref="Modules.listSkisUse"/> and
/// <see cref="Modules.listJetpackUse"/>; a template is matched to a code through the code field of its component.
/// </summary>
public sealed class ListCharacterUse : Component
{
    public List<GameObject> listHero = [];
    public List<GameObject> listSkis = [];
    public List<GameObject> listJetpack = [];

    protected override void Awake() => Register();

    /// <summary>Copies the three lists into the shared state.</summary>
    public void Register()
    {
        Modules.listHeroUse = [.. listHero];
        Modules.listSkisUse = [.. listSkis];
        Modules.listJetpackUse = [.. listJetpack];
    }
}
