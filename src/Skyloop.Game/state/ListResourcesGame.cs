using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

/// <summary>
/// The resource registry of the first scene, kept across scene loads: icons, coin looks, unlock effects, the
/// one-shot sound pool and every clip. When it wakes it hands them all to <see cref="Modules"/>, gives the
/// translation table its flag pictures, shows the wait message in the current language and asks for 60 frames
/// per second without vertical sync.
/// </summary>
public sealed class ListResourcesGame : Component
{
    // ---- Pictures and looks ----
    /// <summary>Power-up icons; entry 0 is the hoverboard.</summary>
    public List<object> listIconItem = [];
    public List<object> listIconBonus = [];
    public object? iconHeadStart, iconScoreBooster, iconAvatarNull;
    public object? mesCoinNormal, mesCoinDouble, matCoinNormal, matCoinDouble;
    public List<ListMissionsClass> listMissions = [];
    /// <summary>The challenge letters and the models their tokens wear.</summary>
    public List<ListChallengeClass> listChallenge = [];
    /// <summary>Flag sprite names, one per language (may hold fewer).</summary>
    public List<string> listIconLang = [];
    public GameObject? parUnlockA, parUnlockB;

    // ---- Sound ----
    public List<ISoundPlayer> audioSource = [];
    public AudioClip? audioBackgrond, audioRoadBonus, audioBGMenu, audioBGOpenBox, audioButton, audioTapPlay, audioOpenBox,
        audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioSurprise,
        audioShowMessage, audioRocket, audioCable, audioJetBall, audioTrapoline, audioBrokenGlass, audioParReborn,
        audioParColSkis, audioBonusText, audioEatBonusBox, audioDiamondFrenzy;
    public List<AudioClip> audioPoStart = [], audioPoNear = [], audioPoFar = [];

    // ---- Screen ----
    /// <summary>The wait message's label.</summary>
    public UiLabel? textWaitAMoment;
    /// <summary>Frames per second asked of the window; 0 leaves it uncapped (the program's bench and uncapped modes).</summary>
    public int targetFrameRate = 60;

    protected override void Awake() => Register();

    /// <summary>Copies everything into the shared state.</summary>
    public void Register()
    {
        Modules.listIconItem = [.. listIconItem];
        Modules.listIconBonus = [.. listIconBonus];
        Modules.iconHeadStart = iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster;
        Modules.iconAvatarNull = iconAvatarNull;
        Modules.mesCoinNormal = mesCoinNormal;
        Modules.mesCoinDouble = mesCoinDouble;
        Modules.matCoinNormal = matCoinNormal;
        Modules.matCoinDouble = matCoinDouble;
        Modules.listMissions = [.. listMissions];
        Modules.listChallenge = [.. listChallenge];
        Modules.parUnlockA = parUnlockA;
        Modules.parUnlockB = parUnlockB;
        AllLanguages.listIconLang.Clear();
        AllLanguages.listIconLang.AddRange(listIconLang);

        Modules.audioSource = [.. audioSource];
        Modules.audioBackgrond = audioBackgrond;
        Modules.audioRoadBonus = audioRoadBonus;
        Modules.audioBGMenu = audioBGMenu;
        Modules.audioBGOpenBox = audioBGOpenBox;
        Modules.audioButton = audioButton;
        Modules.audioTapPlay = audioTapPlay;
        Modules.audioOpenBox = audioOpenBox;
        Modules.audioSwipeMove = audioSwipeMove;
        Modules.audioSwipeUp = audioSwipeUp;
        Modules.audioSwipeDown = audioSwipeDown;
        Modules.audioUpSkis = audioUpSkis;
        Modules.audioCollider = audioCollider;
        Modules.audioColliderDie = audioColliderDie;
        Modules.audioSurprise = audioSurprise;
        Modules.audioShowMessage = audioShowMessage;
        Modules.audioRocket = audioRocket;
        Modules.audioCable = audioCable;
        Modules.audioJetBall = audioJetBall;
        Modules.audioTrapoline = audioTrapoline;
        Modules.audioBrokenGlass = audioBrokenGlass;
        Modules.audioParReborn = audioParReborn;
        Modules.audioParColSkis = audioParColSkis;
        Modules.audioBonusText = audioBonusText;
        Modules.audioEatBonusBox = audioEatBonusBox;
        Modules.audioDiamondFrenzy = audioDiamondFrenzy;
        Modules.audioPoStart = [.. audioPoStart];
        Modules.audioPoNear = [.. audioPoNear];
        Modules.audioPoFar = [.. audioPoFar];

        if (textWaitAMoment is not null) textWaitAMoment.Text = AllLanguages.Get(AllLanguages.menuWaitMoment);
        World.Screen.TargetFrameRate = targetFrameRate;
        World.Screen.VSync = false;
    }
}
