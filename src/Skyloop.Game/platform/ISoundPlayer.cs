using Skyloop.Engine.Audio;

namespace Skyloop.Game.Platform;

/// <summary>One sound player as the game uses it: a clip with volume, pitch and loop, started and stopped.</summary>
public interface ISoundPlayer
{
    /// <summary>The clip played by <see cref="Play"/>; null plays nothing.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Volume, 0 to 1.</summary>
    float Volume { get; set; }

    /// <summary>Playback speed factor; 1 is the clip's own pitch.</summary>
    float Pitch { get; set; }

    /// <summary>Starts over at the end of the clip while set.</summary>
    bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start, cutting off what was playing.</summary>
    void Play();

    /// <summary>Stops playback.</summary>
    void Stop();
}
