using Skyloop.Engine.Core;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// Streams the pooled segments past the still runner: moves, recycles and places them, counts the score,
/// raises the speed, switches scenes and reports the run position. Its per-frame step runs after all
/// other per-frame work.
/// </summary>
[ExecutionOrder(10000)]
public sealed partial class TerrainController : Component, IRunPositionReport
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = [];
    public List<int> listIndexScenesBonus = [];
    /// <summary>Segments kept on the track while streaming forward.</summary>
    public int maxShowTerrainFront = 4;
    /// <summary>Segments laid when a bonus scene starts.</summary>
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;
    /// <summary>+1 forward (normal play), −1 backward (bonus preview).</summary>
    public int runFront = 1;
    /// <summary>Segments on the track in placing order (forward: nearest first).</summary>
    public List<TerrainInformation> listShowTerrain = [];
    /// <summary>Position in the scene's code list of the next segment to place.</summary>
    public int runCodeTerrain;
    /// <summary>z of the first segment placed on an empty track.</summary>
    public float pointCodeTerrain;
    /// <summary>Codes joined by ";": to restore when resuming, or on the track when reporting.</summary>
    public string listCodeTerrain = "";
    /// <summary>World units per second per unit of game speed.</summary>
    public float numEditSpeed = 0.75f;
    /// <summary>Score per world unit.</summary>
    public float pointBySpeed = 1f;
    /// <summary>Seconds between two speed increases.</summary>
    public float timeChangeSpeed = 3f;
    public float stepSpeedMove = 0.001f;
    /// <summary>World units behind the runner before a passed segment is recycled.</summary>
    public float destanShowMore = 15f;
    /// <summary>Pop-up shown when the runner passes a target score.</summary>
    public GameObject? effectAvatar;
    public GameObject? containEffectAvatar;
    public CreatePoolTerrains? poolTerrains;
    public float oldSpeedGame = 1f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    /// <summary>World units the track springs back after a crash.</summary>
    public float distanEffect = 3f;
    /// <summary>Push-back per frame after a crash (world units, not scaled by frame time).</summary>
    public float speedEffect = 0.25f;
    public float oldTimeEffect;
    public float oldTimeLoad;
    /// <summary>Banner used when the state holder has no template for the language (a label template).</summary>
    public GameObject? templateBanner;

    /// <summary>The runner's ground height for the run position report; 0 until the runner provides it.</summary>
    public static Func<float> GroundNear { get; set; } = static () => 0f;

    private bool originTaken;

    protected override void Awake() => Modules.runPositionReport ??= this;

    protected override void Start() => TakeOrigin();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Modules.runPositionReport, this)) Modules.runPositionReport = null;
    }

    // The origin counts must be the authored ones even when a reset comes before the first frame.
    private void TakeOrigin()
    {
        poolTerrains ??= Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();
        if (originTaken) return;
        originTaken = true;
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
    }

    /// <summary>Rebuilds the track at the saved run position (menu, new run, after the result pages).</summary>
    public void ResetTerrain()
    {
        TakeOrigin();
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;

        indexScenesNow = Modules.indexTypeTerrain;
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        runFront = 1;
        listCodeTerrain = Modules.listCodeTerrain ?? "";
        if (!SavedPositionFits())
        {
            indexScenesNow = 0;
            runCodeTerrain = 0;
            pointCodeTerrain = 0f;
            listCodeTerrain = "";
        }

        ClearTrack();
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(handleSafe: i > 0);
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>Replaces the track by a scene; −1 returns to the scene saved before the bonus road, or draws another normal scene.</summary>
    public void SetNewScene(int indexScene)
    {
        TakeOrigin();
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        runFront = 1;
        ClearTrack();

        int previous = indexScenesNow;
        if (oldIndexScenesNow == -1) indexScenesNow = indexScene;
        else
        {
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        if (indexScenesNow < 0 || indexScenesNow >= SceneCount) indexScenesNow = DrawOtherNormalScene(previous);

        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(true);
    }

    // With a single normal scene there is nothing else to draw: that scene is taken again.
    private int DrawOtherNormalScene(int previous)
    {
        var list = listIndexScenesNormal;
        if (list.Count == 0) return 0;
        bool other = false;
        foreach (int s in list) other |= s != previous;
        if (!other) return list[0];
        int drawn;
        do drawn = list[GameServices.Random.Range(0, list.Count)];
        while (drawn == previous);
        return drawn;
    }

    /// <summary>Starts the bonus road's preview: the bonus scene laid backwards from its end, streamed in reverse.</summary>
    public void SetBonusScene()
    {
        TakeOrigin();
        if (listIndexScenesBonus.Count == 0) return;
        Modules.scoreBonusRoadRun = 0f;
        Modules.mesBonusTextAwesome = false;
        Modules.mesBonusTextPerfect = false;
        Modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;

        ClearTrack();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[GameServices.Random.Range(0, listIndexScenesBonus.Count)];
        pointCodeTerrain = 0f;
        runCodeTerrain = SceneLength(indexScenesNow) - 1;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainBack; i++) AddNewTerrain(true);
        Invoke(nameof(UpdateSpeedBack), Modules.timeShowChest);
    }

    /// <summary>Timer: raises the game speed by one step every <see cref="timeChangeSpeed"/> seconds of play until it passes the cap.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            if (Modules.speedGame > Modules.maxSpeedGame)
            {
                Modules.speedGame = Modules.maxSpeedGame;
                return;
            }
            Modules.speedGame += stepSpeedMove;
        }
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>Timer: accelerates the bonus preview by 0.75 four times a second until the speed reaches 10.</summary>
    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < 10f) Invoke(nameof(UpdateSpeedBack), 0.25f);
    }

    private void ClearTrack()
    {
        foreach (var seg in listShowTerrain) seg.GameObject.SetActive(false);
        listShowTerrain.Clear();
    }

    private int SceneCount => poolTerrains is null ? 0 : Math.Min(poolTerrains.listSceneTerrain.Count, poolTerrains.listUseTerrain.Count);

    private int SceneLength(int scene) =>
        scene >= 0 && scene < SceneCount ? poolTerrains!.listSceneTerrain[scene].listTerrain.Count : 0;
}
