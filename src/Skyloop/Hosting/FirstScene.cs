using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Raylib.Rendering;
using Skyloop.Engine.UI;

namespace Skyloop.Hosting;

/// <summary>The scene shown until the game's own scenes exist: the streaming demo track, a title in several scripts and a button.</summary>
public static class FirstScene
{
    public const string Name = "Demo";

    /// <summary>Every text the scene shows, so the font atlas can be built for exactly these glyphs.</summary>
    public static readonly string[] Texts =
    [
        "SKYLOOP <color=#FFC83D>DASHER</color>",
        "Play · Играть · Chơi ngay · プレイ · 게임 시작 · 开始游戏",
        "PLAY",
        "العب الآن",
    ];

    /// <summary>Clicks of the play button, for tests and the state dump.</summary>
    public static int PlayClicks;

    public static void Install(GameWorld world, IReadOnlyDictionary<string, AudioClip>? sounds = null)
    {
        world.RegisterScene(Name, w => Build(w, sounds));
        world.LoadSceneNow(Name);
    }

    private static void Build(GameWorld world, IReadOnlyDictionary<string, AudioClip>? sounds)
    {
        DemoScene.Build(world);

        var canvas = Ui.Canvas(world, "Menu");
        var title = Ui.Label(canvas, "Title", Texts[0], 64, UiColor.White, UiAlign.Top);
        title.GameObject.GetComponent<UiRect>()!.Stretch(0, 36, 0, 0);
        title.ShadowOffset = new Vector2(0, 3);
        var strip = Ui.Panel(canvas, "Strip", new Vector2(0.5f, 0f), new Vector2(0, 195), new Vector2(1000, 110), UiColor.Rgba(0x101828B0), 18);
        Ui.Label(strip, "Languages", Texts[1], 30, UiColor.White).GameObject.GetComponent<UiRect>()!.Stretch(0, 8, 0, 55);
        Ui.Label(strip, "Arabic", Texts[3], 30, UiColor.White).GameObject.GetComponent<UiRect>()!.Stretch(0, 55, 0, 8);
        var play = Ui.Button(canvas, "Play", Texts[2], new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(320, 84),
            UiColor.Rgb(0x2FB85A), cornerRadius: 24, fontSize: 40);
        play.Clicked += () =>
        {
            PlayClicks++;
            if (sounds is not null && sounds.TryGetValue(Audio.SoundBank.Button, out var click))
                world.Service<AudioPool>().PlayOneShot(click, 1f, 1f);
        };

        if (sounds is not null && sounds.TryGetValue(Audio.SoundBank.MenuMusic, out var music))
        {
            var source = new GameObject(world, "Music").AddComponent<AudioSource>();
            source.Group = AudioGroup.Music;
            source.Clip = music;
            source.Loop = true;
            source.Play();
        }
    }
}
