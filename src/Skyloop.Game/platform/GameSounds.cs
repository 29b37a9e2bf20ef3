using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Platform;

/// <summary>The synthesised clips: handed to the resource registry, which gives them to the game's sound slots.</summary>
public static class GameSounds
{
    public const string Coin = "coin";
    public const string Jump = "jump";
    public const string Roll = "roll";
    public const string Land = "land";
    public const string Crash = "crash";
    public const string TrainHorn = "train_horn";
    public const string PowerUp = "power_up";
    public const string Button = "button";
    public const string MenuMusic = "music_menu";
    public const string RunMusic = "music_run";

    /// <summary>Players in the one-shot pool.</summary>
    public const int PoolSize = 12;

    private static IReadOnlyDictionary<string, AudioClip> clips = new Dictionary<string, AudioClip>();

    /// <summary>A clip by name, or null when the bank lacks it.</summary>
    public static AudioClip? Get(string name) => clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Keeps the clip bank and lets music holders get their own player.</summary>
    public static void Install(IReadOnlyDictionary<string, AudioClip> bank)
    {
        clips = bank;
        GameServices.SoundPlayerOf = go =>
        {
            var source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
            source.Group = AudioGroup.Music;
            // One player per source, kept: the music changes in a run (double coins) then makes nothing.
            if (!MusicPlayers.TryGetValue(source, out var player)) MusicPlayers[source] = player = new AudioSourcePlayer(source);
            return player;
        };
    }

    // Music holders are few (the camera, the menu); their sources stay for the program.
    private static readonly Dictionary<AudioSource, AudioSourcePlayer> MusicPlayers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Gives the resource registry its one-shot pool (players on its own object) and a clip of the bank for every sound slot.</summary>
    public static void Dress(ListResourcesGame r)
    {
        r.audioSource.Clear();
        for (int i = 0; i < PoolSize; i++)
            r.audioSource.Add(new AudioSourcePlayer(r.GameObject.AddComponent<AudioSource>()));
        r.audioBackgrond = Get(RunMusic);
        r.audioRoadBonus = Get(RunMusic);
        r.audioBGMenu = Get(MenuMusic);
        r.audioBGOpenBox = Get(MenuMusic);
        r.audioButton = Get(Button);
        r.audioTapPlay = Get(Button);
        r.audioOpenBox = Get(PowerUp);
        r.audioSwipeMove = Get(Roll);
        r.audioSwipeUp = Get(Jump);
        r.audioSwipeDown = Get(Roll);
        r.audioUpSkis = Get(PowerUp);
        r.audioCollider = Get(Land);
        r.audioColliderDie = Get(Crash);
        r.audioSurprise = Get(Jump);
        r.audioShowMessage = Get(Button);
        r.audioRocket = Get(PowerUp);
        r.audioCable = Get(PowerUp);
        r.audioJetBall = Get(PowerUp);
        r.audioTrapoline = Get(Jump);
        r.audioBrokenGlass = Get(Crash);
        r.audioParReborn = Get(PowerUp);
        r.audioParColSkis = Get(Crash);
        r.audioBonusText = Get(PowerUp);
        r.audioEatBonusBox = Get(Coin);
        r.audioDiamondFrenzy = Get(Coin);
    }
}
