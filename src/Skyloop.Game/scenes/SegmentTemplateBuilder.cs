using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes;

/// <summary>
/// Turns authored segment definitions into template object trees: a root with <see cref="TerrainInformation"/>,
/// its holders, and one object per piece with colliders, barrier and pickup data. Visuals are left to
/// <see cref="Decorate"/>.
/// </summary>
public static class SegmentTemplateBuilder
{
    /// <summary>Floor slab under the three lanes: x from −7.5 to 7.5, y from −0.5 to 0 (world units).</summary>
    // A deep slab: a fast drop (a roll in the air reaches about 50 units/s, 1 unit a step) cannot pass through it.
    public const float FloorWidth = 15f, FloorThickness = 4f;

    /// <summary>Thickness of a high barrier's bar; the gap below it is left open for rolling (world units).</summary>
    public const float HighBarThickness = 1f;

    /// <summary>Thickness of a ramp's sloped slab (world units).</summary>
    public const float RampThickness = 0.5f;

    /// <summary>Radius of a coin's trigger (world units).</summary>
    public const float CoinRadius = 0.5f;

    /// <summary>
    /// Called for every segment root (piece null) after its pieces are built, and for every piece object,
    /// so the renderer can attach models without touching the builder. Set before the templates are built.
    /// </summary>
    public static Action<SegmentDefinition, PieceDefinition?, GameObject>? Decorate { get; set; }

    /// <summary>Builds one template per segment under <paramref name="holder"/>, in content order.</summary>
    public static List<GameObject> BuildAll(TrackContent content, Transform holder)
    {
        var list = new List<GameObject>(content.Templates.Count);
        foreach (var segment in content.Templates) list.Add(Build(segment, holder));
        return list;
    }

    /// <summary>Builds the template tree of one segment under <paramref name="holder"/>.</summary>
    public static GameObject Build(SegmentDefinition segment, Transform holder)
    {
        var root = new GameObject(segment.Code, holder);
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = segment.Code;
        info.lengthTerrain = segment.Length;
        info.listTerrainRan = [.. segment.Alternatives];
        info.percentRan = segment.PercentRan;
        info.supportMenu = segment.SupportMenu;
        info.handelPerTime = segment.HandlePerTime;
        info.containDisplays = Holder(root, "containDisplays");
        info.containInsteads = Holder(root, "containInsteads");
        info.coinDisplays = Holder(root, "coinDisplays");
        info.coinInsteads = Holder(root, "coinInsteads");
        if (segment.TwoSideDecoration) info.objectTwoSide = Holder(root, "objectTwoSide");
        var scenery = Holder(root, "scenery");

        bool hasPlatforms = false;
        foreach (var p in segment.Pieces) hasPlatforms |= p.Kind == PieceKind.Platform;
        // Bonus-road platforms are the ground there; a floor under them would stop the runner falling through gaps.
        if (!hasPlatforms) AddFloor(root, segment.Length);

        var byId = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var swaps = new List<(PieceDefinition Piece, GameObject Obj)>();
        foreach (var piece in OrderForReset(segment.Pieces))
        {
            GameObject parent = piece.Kind switch
            {
                PieceKind.CoinLine => piece.Standby ? info.coinInsteads : info.coinDisplays,
                PieceKind.Decor => info.objectTwoSide ?? scenery,
                _ => piece.Standby ? info.containInsteads : info.containDisplays,
            };
            var obj = BuildPiece(piece, parent);
            if (piece.Id is not null) byId[piece.Id] = obj;
            if (piece.Other is not null) swaps.Add((piece, obj));
            Decorate?.Invoke(segment, piece, obj);
        }
        foreach (var (piece, obj) in swaps)
        {
            if (!byId.TryGetValue(piece.Other!, out var other)) continue;
            var barrier = obj.GetComponent<BarrierController>();
            if (barrier is not null) barrier.objectOther = other;
            var item = obj.GetComponent<ItemInformation>();
            if (item is not null) item.objectOther = other;
        }
        Decorate?.Invoke(segment, null, root);
        return root;
    }

    // Oncoming trains first, then by near-end z, so the time-sliced reset arms what reaches the runner first.
    private static IEnumerable<PieceDefinition> OrderForReset(IReadOnlyList<PieceDefinition> pieces) =>
        pieces.OrderBy(p => p.SpeedMove < 0f ? 0 : 1).ThenBy(p => p.Z - p.Length / 2f);

    private static GameObject Holder(GameObject root, string name) => new(name, root.Transform);

    private static void AddFloor(GameObject root, float length)
    {
        var floor = new GameObject("floor", root.Transform) { Layer = Layers.Terrain };
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(FloorWidth, FloorThickness, length);
        box.Center = new Vector3(0f, -FloorThickness / 2f, 0f);
    }

    private static GameObject BuildPiece(PieceDefinition piece, GameObject parent)
    {
        var obj = new GameObject(NameOf(piece), parent.Transform);
        obj.Transform.LocalPosition = new Vector3(piece.X, piece.Y, piece.Z);
        switch (piece.Kind)
        {
            case PieceKind.CoinLine: BuildCoinLine(piece, obj); break;
            case PieceKind.Pickup or PieceKind.Token or PieceKind.Letter: BuildPickup(piece, obj, Vector3.Zero); break;
            case PieceKind.BoxBonus: BuildPickup(piece, obj, new Vector3(0f, piece.Height / 2f, 0f)); break;
            case PieceKind.Gate or PieceKind.Tunnel: BuildMarker(piece, obj); break;
            case PieceKind.Platform: BuildPlatform(piece, obj); break;
            case PieceKind.Decor: break;
            default: BuildBarrier(piece, obj); break;
        }
        return obj;
    }

    private static string NameOf(PieceDefinition piece)
    {
        string kind = piece.Kind.ToString();
        string name = char.ToLowerInvariant(kind[0]) + kind[1..];
        if (piece.Item == ItemKind.RandomPowerUp) name += ".randomPowerUp";
        return piece.Id is null ? name : name + "." + piece.Id;
    }

    private static void BuildBarrier(PieceDefinition piece, GameObject obj)
    {
        AddBarrierInformation(piece, obj, obj);
        if (piece.Kind == PieceKind.BarrierHigh)
        {
            float bar = MathF.Min(HighBarThickness, piece.Height * 0.5f);
            AddBox(obj, new Vector3(piece.Width, bar, piece.Length), new Vector3(0f, piece.Height - bar / 2f, 0f), trigger: false);
        }
        else if (piece.Kind == PieceKind.Ramp)
        {
            BuildRampSlope(piece, obj);
        }
        else
        {
            AddBox(obj, new Vector3(piece.Width, piece.Height, piece.Length), new Vector3(0f, piece.Height / 2f, 0f), trigger: false);
        }

        // Every barrier in the lanes is armed like the others, so it leaves the stretch in front of a starting
        // runner, the tutorial and flights free whatever its kind. Side walls stand off the lanes and stay.
        if (piece.Kind != PieceKind.Wall || piece.SpeedMove != 0f || piece.Other is not null || piece.PercentShow < 100)
        {
            var c = obj.AddComponent<BarrierController>();
            c.lengthBarrier = piece.Length;
            c.percentShow = piece.PercentShow;
            c.speedMove = piece.SpeedMove;
            c.farMoreHide = piece.FarMoreHide;
            c.percentPlay = piece.PercentPlay;
            c.distancePlay = piece.DistancePlay;
            if (piece.Horn)
            {
                var lights = new GameObject("lights", obj.Transform);
                lights.SetActive(false);
                c.listLights = lights;
            }
        }
        obj.SetLayerRecursively(Layers.Barrier);
    }

    // One slab tilted from the floor at the near end up to the piece's height at the far end: the physics
    // pushes a body out along a tilted box's own up axis, so the runner climbs it as a slope.
    private static void BuildRampSlope(PieceDefinition piece, GameObject obj)
    {
        float angle = MathF.Atan2(piece.Height, piece.Length);
        var slope = new GameObject("slope", obj.Transform);
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        slope.Transform.LocalPosition = new Vector3(0f, piece.Height / 2f, 0f) - normal * (RampThickness / 2f);
        float run = MathF.Sqrt(piece.Length * piece.Length + piece.Height * piece.Height);
        AddBox(slope, new Vector3(piece.Width, RampThickness, run), Vector3.Zero, trigger: false);
        AddBarrierInformation(piece, slope, obj);
    }

    private static void AddBarrierInformation(PieceDefinition piece, GameObject on, GameObject parentBarrier)
    {
        var b = on.AddComponent<BarrierInformation>();
        b.supportSkis = piece.SupportSkis;
        b.typeBarrier = piece.BarrierType switch
        {
            BarrierType.AlwaysFall => TypeBarrier.alwaysFall,
            BarrierType.NeverFall => TypeBarrier.neverFall,
            BarrierType.SlowSpeed => TypeBarrier.slowSpeed,
            _ => TypeBarrier.normal,
        };
        b.typeFalling = piece.FallType switch
        {
            FallType.Front => TypeFalling.front,
            FallType.BackScene => TypeFalling.backScene,
            FallType.PoliceCatch => TypeFalling.policeCatch,
            _ => TypeFalling.back,
        };
        b.isWallLeft = piece.WallLeft;
        b.isWallRight = piece.WallRight;
        b.neverDestroy = piece.NeverDestroy;
        b.parentBarrier = parentBarrier;
    }

    private static void BuildCoinLine(PieceDefinition piece, GameObject line)
    {
        for (int i = 0; i < piece.Count; i++)
        {
            var coin = new GameObject("coin", line.Transform);
            coin.Transform.LocalPosition = new Vector3(0f, piece.CoinY(i) - piece.Y, piece.CoinZ(i) - piece.Z);
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.Radius = CoinRadius;
            sphere.IsTrigger = true;
            AddItemInformation(piece, coin, TypeItems.coin, percentShow: 100);
            Runner.MoveToMagnet.Equip(coin);
        }
    }

    private static void BuildPickup(PieceDefinition piece, GameObject obj, Vector3 centre)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = MathF.Max(CoinRadius, MathF.Max(piece.Width, MathF.Max(piece.Height, piece.Length)) / 2f);
        sphere.Center = centre;
        sphere.IsTrigger = true;
        AddItemInformation(piece, obj, ItemOf(piece), piece.PercentShow);
    }

    private static void BuildMarker(PieceDefinition piece, GameObject obj)
    {
        AddBox(obj, new Vector3(piece.Width, piece.Height, piece.Length), new Vector3(0f, piece.Height / 2f, 0f), trigger: true);
        AddItemInformation(piece, obj, ItemOf(piece), piece.PercentShow);
        // The camera looks through a gate at its middle.
        if (piece.Item == ItemKind.NextGate)
        {
            var look = new GameObject("pointFllow", obj.Transform);
            look.Transform.LocalPosition = new Vector3(0f, piece.Height / 2f, 0f);
            obj.GetComponent<ItemInformation>()!.pointFllow = look;
        }
    }

    // The platform's top is the ground of the bonus road, level with the ordinary floor when y is 0.
    private static void BuildPlatform(PieceDefinition piece, GameObject obj)
    {
        AddBox(obj, new Vector3(piece.Width, piece.Height, piece.Length), new Vector3(0f, -piece.Height / 2f, 0f), trigger: false);
        obj.Layer = Layers.Terrain;
        obj.AddComponent<BonusRoadDown>().percentPlay = piece.PercentPlay;
    }

    private static void AddItemInformation(PieceDefinition piece, GameObject obj, TypeItems type, int percentShow)
    {
        var item = obj.AddComponent<ItemInformation>();
        item.typeItem = type;
        item.percentShow = percentShow;
        item.checkShowItems = piece.CheckShowItems;
        item.heightItem = piece.HeightItem;
        item.meshShow = new GameObject("mesh", obj.Transform);
    }

    // The random power-up is chosen when the segment is armed; until that exists it stands as sneakers.
    private static TypeItems ItemOf(PieceDefinition piece)
    {
        var kind = piece.Item ?? ItemKind.Coin;
        return Enum.TryParse(kind.ToString(), ignoreCase: true, out TypeItems t) ? t : TypeItems.sneaker;
    }

    private static void AddBox(GameObject obj, Vector3 size, Vector3 centre, bool trigger)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = trigger;
    }
}
