using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Platform;

/// <summary>Hands the synthesised clips to the game's sound slots and builds the one-shot player pool.</summary>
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

    /// <summary>Sets the clips, fills the game's sound slots and makes the pool on a persistent object.</summary>
    public static void Install(GameWorld world, IReadOnlyDictionary<string, AudioClip> bank)
    {
        clips = bank;
        FillSlots();
        var holder = new GameObject(world, "SoundPool") { KeepOnLoad = true };
        Modules.audioSource.Clear();
        for (int i = 0; i < PoolSize; i++)
            Modules.audioSource.Add(new AudioSourcePlayer(holder.AddComponent<AudioSource>()));
        GameServices.SoundPlayerOf = go =>
        {
            var source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
            source.Group = AudioGroup.Music;
            return new AudioSourcePlayer(source);
        };
    }

    /// <summary>Points every sound slot of the shared state at a clip of the bank.</summary>
    public static void FillSlots()
    {
        Modules.audioBackgrond = Get(RunMusic);
        Modules.audioRoadBonus = Get(RunMusic);
        Modules.audioBGMenu = Get(MenuMusic);
        Modules.audioBGOpenBox = Get(MenuMusic);
        Modules.audioButton = Get(Button);
        Modules.audioTapPlay = Get(Button);
        Modules.audioOpenBox = Get(PowerUp);
        Modules.audioSwipeMove = Get(Roll);
        Modules.audioSwipeUp = Get(Jump);
        Modules.audioSwipeDown = Get(Roll);
        Modules.audioUpSkis = Get(PowerUp);
        Modules.audioCollider = Get(Land);
        Modules.audioColliderDie = Get(Crash);
        Modules.audioSurprise = Get(Jump);
        Modules.audioShowMessage = Get(Button);
        Modules.audioRocket = Get(PowerUp);
        Modules.audioCable = Get(PowerUp);
        Modules.audioJetBall = Get(PowerUp);
        Modules.audioTrapoline = Get(Jump);
        Modules.audioBrokenGlass = Get(Crash);
        Modules.audioParReborn = Get(PowerUp);
        Modules.audioParColSkis = Get(Crash);
        Modules.audioBonusText = Get(PowerUp);
        Modules.audioEatBonusBox = Get(Coin);
        Modules.audioDiamondFrenzy = Get(Coin);
    }
}
