namespace Skyloop.Engine.Audio;

/// <summary>Mixer group a sound belongs to; each has its own volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
