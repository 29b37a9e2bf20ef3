/*
 * Builds a game world with the track in it and gives the tests short ways to make content, step
 * frames and read the track. The constructor sets up the scene and, unless told otherwise, steps
 * until the pool is complete; after that a test calls Terrain.ResetTerrain, sets the static
 * Modules fields and steps. The Track methods read the segments now on the track in list order.
 * Modules and some hooks are static and outlive a fixture, so each one has to be disposed before
 * the next test builds its own.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Track;

/// <summary>A headless world with the track installed over small hand-made content, stepped one fixed step per frame.</summary>
public sealed class TrackFixture : IDisposable
{
    /// <summary>
    /// Seconds per fixed step, 50 steps to the second; the frame counts in the tests rest on it.
    /// </summary>
    public const float Frame = 0.02f;

    /// <summary>
    /// A field initializer runs before the constructor body, so the constructor's writes to Modules
    /// come after this object's set-up.
    /// </summary>
    private readonly StateFixture state = new();

    /// <summary>
    /// Pass false for buildPool to watch the pool fill. A test that wants the tutorial must set
    /// gameGuide after this constructor, which overwrites it.
    /// </summary>
    public TrackFixture(TrackContent content, bool buildPool = true)
    {
        // Tests stream ordinary runs unless they ask for the tutorial.
        Modules.gameGuide = "NO";
        World = new GameWorld();
        Objects = TrackSceneSetup.Build(World, content);
        // The pool makes one instance per step, so content with more than 10000 places would fail
        // here.
        if (buildPool) StepUntil(() => Pool.IsComplete, 10000);
    }

    public GameWorld World { get; }
    public TrackSceneObjects Objects { get; }
    public CreatePoolTerrains Pool => Objects.Pool;
    public TerrainController Terrain => Objects.Terrain;

    /// <summary>A segment definition: code, length and pieces; the rest as named.</summary>
    public static SegmentDefinition Segment(string code, float length, params PieceDefinition[] pieces) =>
        new() { Code = code, Length = length, Theme = "city", Pieces = pieces };

    /// <summary>
    /// A scene's number is its position in the arguments, the same number that
    /// Modules.indexTypeTerrain and indexScenesNow use.
    /// </summary>
    public static TrackContent MakeContent(IReadOnlyList<SegmentDefinition> segments, params (SceneKind Kind, string[] Codes)[] scenes)
    {
        var list = new List<SceneList>();
        for (int i = 0; i < scenes.Length; i++) list.Add(new SceneList(i, "scene" + i, scenes[i].Kind, scenes[i].Codes));
        return new TrackContent(segments, list);
    }

    /// <summary>
    /// To pair two pieces, give the shown one an other value equal to the id of a standby one;
    /// percentShow 0 then forces the swap.
    /// </summary>
    public static PieceDefinition Pickup(float z, bool standby = false, string? id = null, int percentShow = 100, string? other = null) =>
        new() { Kind = PieceKind.Pickup, Lane = 0, Y = 1f, Z = z, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Magnet,
            Standby = standby, Id = id, PercentShow = percentShow, Other = other };

    public static PieceDefinition LowBarrier(float z, bool standby = false, string? id = null, int percentShow = 100, string? other = null) =>
        new() { Kind = PieceKind.BarrierLow, Lane = -1, X = -5f, Z = z, Length = 1f, Width = 4f, Height = 1.2f,
            Standby = standby, Id = id, PercentShow = percentShow, Other = other };

    /// <summary>
    /// Z is the middle, so at length 30 the near end lies 15 before it.
    /// </summary>
    public static PieceDefinition MovingTrain(float z) =>
        new() { Kind = PieceKind.TrainMoving, Lane = 1, X = 5f, Z = z, Length = 30f, Width = 4f, Height = 4f, SpeedMove = -0.5f, Horn = true };

    /// <summary>
    /// The length runs from first to last coin: 4 coins at spacing 2 give 6.
    /// </summary>
    public static PieceDefinition CoinLine(float z, int count, bool standby = false, string? id = null) =>
        new() { Kind = PieceKind.CoinLine, Lane = 0, Y = 1f, Z = z, Count = count, Spacing = 2f, Length = (count - 1) * 2f,
            Width = 1f, Height = 1f, Item = ItemKind.Coin, Standby = standby, Id = id };

    public static string[] Repeat(string code, int count) => Enumerable.Repeat(code, count).ToArray();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame. It is
    /// called again for the assert and must bear the extra call.
    /// </summary>
    public void StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) World.Step(Frame);
        Assert.True(done(), "condition not reached within " + maxFrames + " frames");
    }

    /// <summary>Position in the current scene's instance list of each segment on the track, in track order.</summary>
    public int[] TrackPositions()
    {
        // The place is that of the instance itself: an X00 standing in for B00 reports its own
        // place, not the one it fills. An instance from another scene gives -1.
        var uses = Pool.listUseTerrain[Terrain.indexScenesNow].listTerrain;
        return Terrain.listShowTerrain.Select(s => uses.IndexOf(s.GameObject)).ToArray();
    }

    public string[] TrackCodes() => Terrain.listShowTerrain.Select(s => s.codeTerrain).ToArray();

    public float[] TrackZ() => Terrain.listShowTerrain.Select(s => s.Transform.LocalPosition.Z).ToArray();

    /// <summary>Streams in play at the given speed, recording the scene position of every segment placed.</summary>
    public List<int> StreamPlacements(int placements, int maxFrames, float speed)
    {
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = speed;
        // Segments already on the track count towards placements: with four laid, asking for 12
        // waits for eight more. If maxFrames runs out first, the shorter list is returned without
        // an error.
        var placed = new List<int>(TrackPositions());
        var last = Terrain.listShowTerrain.Count > 0 ? Terrain.listShowTerrain[^1] : null;
        for (int f = 0; f < maxFrames && placed.Count < placements; f++)
        {
            // Written in each frame, since the speed timer would otherwise set a high speed back
            // to its cap.
            Modules.speedGame = speed;
            Step();
            var now = Terrain.listShowTerrain.Count > 0 ? Terrain.listShowTerrain[^1] : null;
            // A placement is noticed by a new last segment, at most one per frame. At speed 100 a
            // frame covers 1.5 units, far less than a segment, so none is missed. An empty track
            // gives null and is not recorded.
            if (now is not null && !ReferenceEquals(now, last)) placed.Add(TrackPositions()[^1]);
            last = now;
        }
        return placed;
    }

    public void Dispose()
    {
        // Static hooks would carry over into the next test, so a ground height set by a test is
        // replaced here by 0.
        TerrainController.GroundNear = static () => 0f;
        CurvedController.ResetCurrent();
        state.Dispose();
    }
}
