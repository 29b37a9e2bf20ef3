namespace Skyloop.Engine.Audio;

/// <summary>Per-world volumes of the master bus and of the music and effects groups (<c>world.Service&lt;AudioMixer&gt;()</c>).</summary>
public sealed class AudioMixer
{
    private float master = 1f, music = 1f, effects = 1f;

    /// <summary>Bumped on every change so players re-apply volumes only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>Volume of everything, in [0, 1].</summary>
    public float MasterVolume { get => master; set => Set(ref master, value); }

    /// <summary>Volume of the music group, in [0, 1].</summary>
    public float MusicVolume { get => music; set => Set(ref music, value); }

    /// <summary>Volume of the effects group, in [0, 1].</summary>
    public float EffectsVolume { get => effects; set => Set(ref effects, value); }

    /// <summary>The gain a sound of the group is played with: group times master.</summary>
    public float VolumeOf(AudioGroup group) => master * (group == AudioGroup.Music ? music : effects);

    private void Set(ref float field, float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (field == value) return;
        field = value;
        Version++;
    }
}
