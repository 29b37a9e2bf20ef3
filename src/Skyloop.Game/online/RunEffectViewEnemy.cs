using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Online;

/// <summary>
/// The opponent panel of a race (<see cref="Modules.panelViewEnemy"/>): the opponent's avatar and live picture, and at
/// the end the win or lose effect, which counts the result, pays the win bonus and then opens the result scene. Each
/// race shows exactly one result, however many ends are reported and whenever they come.
/// </summary>
public sealed class RunEffectViewEnemy : Component
{
    /// <summary>Trigger names of the panel's effect.</summary>
    public const string TriWin = "TriWin", TriLose = "TriLose", TriClose = "TriClose";

    /// <summary>Seconds the win or lose effect plays before the result scene opens.</summary>
    public float effectSeconds = 2f;

    public UiLabel? textMessage;
    public UiColor colorWin = UiColor.Rgb(0x2FB85A), colorLose = UiColor.Rgb(0xE5484D);
    public AudioClip? audioEffect;
    public UiImage? avatarEnemy;
    /// <summary>The opponent's live picture.</summary>
    public UiImage? imageCheck;
    /// <summary>Shown until the live picture arrives.</summary>
    public GameObject? imageLoading;
    /// <summary>A result was already shown in this race.</summary>
    public bool statusRun;
    /// <summary>The hero shown in the result scene.</summary>
    public GameObject? modelResultOnline;
    /// <summary>The last result was a win.</summary>
    public bool mesWin = true;
    public string stringTitle = "";
    public int bonusCoins;

    // ---- Scene references (handed by the scene builder) ----
    public PageMainGame? page;
    public PageShowcase? showcase;
    public MessageResultOnline? resultBox;
    /// <summary>The trigger set last (the effect's state).</summary>
    public string trigger = TriClose;

    /// <summary>Where the result hero stands in the camera's frame, its turn and size.</summary>
    public Vector3 pointResultHero = new(0f, -2.2f, 7f);
    public float yawResultHero = 15f;

    private float effectTime;
    private Vector3 restScale = Vector3.One;

    /// <summary>A race begins: no result shown yet.</summary>
    public void BeginRace()
    {
        statusRun = false;
        CancelInvoke(nameof(HideEffect));
    }

    /// <summary>Prepares the panel for the race (one second after the run starts); a result already shown stays.</summary>
    public void ResetView()
    {
        ShowAvatar();
        if (statusRun) return;
        trigger = TriClose;
        if (textMessage is not null) textMessage.GameObject.SetActive(false);
        AvatarSlot.Show(imageCheck, null);
        imageLoading?.SetActive(true);
        Transform.LocalScale = restScale;
    }

    /// <summary>Shows the race's result once; later calls in the same race do nothing.</summary>
    /// <param name="countLoss">False when the loss is already counted as a failure (a dropped connection).</param>
    public void StartView(bool gameWin, bool countLoss = true)
    {
        if (statusRun) return;
        statusRun = true;
        // The first second of a race has no panel yet: the result brings it.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            ShowAvatar();
        }
        if (gameWin) Win();
        else Lose(countLoss);
        if (audioEffect is not null && Modules.volumeAction >= 1) Modules.PlayAudioClipFree(audioEffect, false);
        effectTime = 0f;
        Invoke(nameof(HideEffect), effectSeconds, HideEffect);
    }

    private void Win()
    {
        trigger = TriWin;
        ShowMessage(AllLanguages.Get(AllLanguages.playWinTop) + "\n" + AllLanguages.Get(AllLanguages.playWinDown), colorWin);
        Modules.winNow += 1;
        Modules.countRacesWon++;
        mesWin = true;
        bonusCoins = 0;
        stringTitle = "";
        if (Modules.totalWin >= WinBonus.MaxWins) return;
        Modules.totalWin += 1;
        var bonus = WinBonus.For(Modules.totalWin, Modules.bonusWin);
        if (bonus.Coins > 0)
        {
            Modules.bonusWin = bonus.Tier;
            bonusCoins = bonus.Coins;
            stringTitle = AllLanguages.Get(AllLanguages.playWinXTimes).Replace("?", bonus.Wins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        Modules.SaveBonusWinFirst();
    }

    private void Lose(bool countLoss)
    {
        trigger = TriLose;
        ShowMessage(AllLanguages.Get(AllLanguages.playLoseTop) + "\n" + AllLanguages.Get(AllLanguages.playLoseDown), colorLose);
        if (countLoss)
        {
            Modules.loseNow += 1;
            Modules.countRacesLost++;
        }
        else Modules.countRacesFailed++;
        mesWin = false;
        // A run still going (the connection dropped) stops here as the loss it is.
        if (Modules.statusGame is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect or StatusGame.start) StopHero();
    }

    /// <summary>Ends the effect and opens the result scene: the headline, the hero on its coloured backdrop and the result dialog.</summary>
    public void HideEffect()
    {
        CancelInvoke(nameof(HideEffect));
        GameObject.SetActive(false);
        Transform.LocalScale = restScale;
        page?.panelHighScoreNow?.SetActive(true);
        if (mesWin) StopHero();
        page?.containUIPlay?.SetActive(false);
        if (mesWin) Modules.ShowMessageWinLose(0, stringTitle, bonusCoins);
        else Modules.ShowMessageWinLose(1, "", 0);
        ShowModel(mesWin);
        Modules.parentResultOnline?.SetActive(true);
        resultBox?.ShowMessageBox();
        Modules.startViewOnline = false;
    }

    protected override void Awake() => restScale = Transform.LocalScale;

    protected override void Update()
    {
        if (imageLoading is { ActiveSelf: true } && imageCheck?.Sprite is not null) imageLoading.SetActive(false);
        if (trigger == TriClose) return;
        // The panel swells and settles while its result shows.
        effectTime += Time.DeltaTime;
        float k = 1f + 0.18f * MathF.Sin(MathF.Min(effectTime * 6f, MathF.PI)) + 0.06f * MathF.Sin(effectTime * 10f);
        Transform.LocalScale = restScale * k;
    }

    private void ShowMessage(string text, UiColor color)
    {
        if (textMessage is null) return;
        textMessage.GameObject.SetActive(true);
        textMessage.Text = text;
        textMessage.Color = color;
    }

    private void ShowAvatar()
    {
        AvatarSlot.Show(avatarEnemy, Modules.fbEnemyAvatar as string ?? Modules.iconAvatarNull as string);
    }

    private static void StopHero()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is not null && Modules.statusGame != StatusGame.stop) hero.SetStopGame();
        else Modules.statusGame = StatusGame.stop;
    }

    private void ShowModel(bool win)
    {
        var parent = Modules.parentResultOnline;
        if (parent is null) return;
        showcase?.Remove();
        // The result hero stands in for the runner and the chaser, which the menu rebuilds.
        Modules.mainCharacter?.SetActive(false);
        page?.createEnemyLeft?.SetActive(false);
        modelResultOnline = showcase?.Show(parent, pointResultHero, yawResultHero, new Vector3(1.25f), win ? Scenes.Models.RunnerClips.ActionMenu : Scenes.Models.RunnerClips.OhNoMenu);
        parent.GetComponent<ColorBGWinLose>()?.SetColor(win);
    }
}
