namespace Skyloop.Engine.Effects;

/// <summary>
/// The live emitters of a world (<c>world.Service&lt;ParticleRegistry&gt;()</c>); emitters add themselves in OnEnable
/// and leave in OnDisable, so a renderer never walks the scene.
/// </summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleEmitter> emitters = new(64);

    public int Count => emitters.Count;
    public ParticleEmitter Get(int index) => emitters[index];

    internal void Add(ParticleEmitter e)
    {
        if (e.RegistryIndex >= 0) return;
        e.RegistryIndex = emitters.Count;
        emitters.Add(e);
    }

    // Swap with the last entry: removal is O(1) and drawing order does not matter for soft sprites.
    internal void Remove(ParticleEmitter e)
    {
        int i = e.RegistryIndex;
        if (i < 0 || i >= emitters.Count || !ReferenceEquals(emitters[i], e)) return;
        int last = emitters.Count - 1;
        if (i != last)
        {
            emitters[i] = emitters[last];
            emitters[i].RegistryIndex = i;
        }
        emitters.RemoveAt(last);
        e.RegistryIndex = -1;
    }
}
