using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>
/// Dresses the track's template objects: adds children named "Visual…" that carry only mesh renderers, built
/// from primitives and shared through a <see cref="VisualLibrary"/>. Call while templates are built; copies of
/// a decorated template share its meshes and materials, so nothing is made during play.
/// </summary>
public sealed class SegmentVisuals
{
    /// <summary>Start of the name of every object this class adds.</summary>
    public const string ChildPrefix = "Visual";

    /// <summary>Name prefix of the coin children of a coin line's object.</summary>
    public const string CoinPrefix = "Coin";

    /// <summary>Uses <paramref name="library"/>, or a library of its own.</summary>
    public SegmentVisuals(VisualLibrary? library = null) => Library = library ?? new VisualLibrary();

    /// <summary>Where the meshes and materials live.</summary>
    public VisualLibrary Library { get; }

    private (GameObject Body, GameObject Flames)? jetpackChangers;

    /// <summary>
    /// From now on every jetpack pickup is a generic jetpack that copies of these changers dress as the chosen
    /// jetpack when it shows: the body over its lit part, the flames over its glow.
    /// </summary>
    public void DressJetpacksWith((GameObject Body, GameObject Flames) changers) => jetpackChangers = changers;

    /// <summary>
    /// Decorates <paramref name="target"/>: the segment root when <paramref name="piece"/> is null (bed, rails,
    /// scenery by theme), else the object of that piece, which sits at the piece's position. For a coin line
    /// its children named Coin0, Coin1, … are decorated as coins.
    /// </summary>
    public void Decorate(SegmentDefinition segment, PieceDefinition? piece, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(segment);
        ArgumentNullException.ThrowIfNull(target);
        if (piece is null)
        {
            Attach(target, Library.Model("root:" + segment.Code, d => TrackBedModels.Build(d, segment)));
            CosmeticDecor.AddSignal(Library, segment, target);
            return;
        }

        if (piece.Kind == PieceKind.CoinLine)
        {
            var t = target.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).GameObject;
                if (child.Name.StartsWith(CoinPrefix, StringComparison.Ordinal)) DecorateCoin(child);
            }

            return;
        }

        if (piece.Kind == PieceKind.Pickup && piece.Item is { } kind) AttachPickup(target, kind);
        else Attach(target, ModelFor(segment, piece));
        if (piece.Kind == PieceKind.Pickup) CosmeticDecor.AddPickupMotion(target, piece.Item ?? ItemKind.RandomPowerUp);
    }

    /// <summary>Adds the upright gold disc to one coin object (of a line, a magnet pull or an effect).</summary>
    public void DecorateCoin(GameObject coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        Attach(coin, Library.Model("coin", PickupModels.Coin));
    }

    /// <summary>Adds the model of a power-up to an object centred where it floats (e.g. when the game picks a random one).</summary>
    public void DecoratePickup(ItemKind item, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        AttachPickup(target, item);
    }

    private void AttachPickup(GameObject target, ItemKind item)
    {
        int first = target.Transform.ChildCount;
        Attach(target, PickupModel(item));
        if (item != ItemKind.Jetpack || jetpackChangers is not { } changers) return;
        for (int i = first; i < target.Transform.ChildCount; i++)
        {
            var part = target.Transform.GetChild(i).GameObject;
            var material = part.GetComponent<MeshRenderer>()?.Material;
            var changer = ReferenceEquals(material, Library.Pickup) ? changers.Body : ReferenceEquals(material, Library.Glow) ? changers.Flames : null;
            if (changer is not null) part.AddComponent<AddChangeMesh>().objectCheck = changer;
        }
    }

    /// <summary>The values a challenge token has a model for.</summary>
    public const string ChallengeValues = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>One model per challenge value under <paramref name="holder"/>, for the tokens to copy.</summary>
    public List<ListChallengeClass> BuildChallengeModels(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var list = new List<ListChallengeClass>(ChallengeValues.Length);
        foreach (char c in ChallengeValues)
        {
            var model = new GameObject("Challenge" + c, holder);
            Attach(model, Library.Model("letter:" + c, d => PickupModels.ChallengeLetter(d, c)));
            list.Add(new ListChallengeClass(c.ToString(), model));
        }
        return list;
    }

    /// <summary>The shared parts a piece is drawn with, in its local space; empty for a coin line (its coins are separate).</summary>
    public IReadOnlyList<VisualPart> ModelFor(SegmentDefinition segment, PieceDefinition piece)
    {
        string size = string.Create(CultureInfo.InvariantCulture, $"{piece.Length}:{piece.Width}:{piece.Height}");
        switch (piece.Kind)
        {
            case PieceKind.BarrierLow:
                return Library.Model("low:" + size, d => BarrierModels.Low(d, piece));
            case PieceKind.BarrierHigh:
                return Library.Model("high:" + size, d => BarrierModels.High(d, piece));
            case PieceKind.Block:
                return Library.Model("block:" + size, d => BarrierModels.Block(d, piece));
            case PieceKind.Train:
            case PieceKind.TrainMoving:
            {
                bool moving = piece.Kind == PieceKind.TrainMoving;
                int livery = Palette.Pick(Palette.Trains.Length, Palette.Seed(segment.Code), piece.X, piece.Z);
                return Library.Model($"train:{size}:{moving}:{(moving ? 0 : livery)}", d => TrainModels.Build(d, piece, moving, livery));
            }

            case PieceKind.Ramp:
                return Library.Model("ramp:" + size, d => StructureModels.Ramp(d, piece));
            case PieceKind.Tunnel:
                return Library.Model($"portal:{size}:{piece.Item}", d => StructureModels.TunnelPortal(d, piece));
            case PieceKind.Wall:
                return Library.Model($"wall:{size}:{segment.Theme}:{piece.X > 0}", d => StructureModels.Wall(d, piece, segment.Theme));
            case PieceKind.Gate:
                return Library.Model($"gate:{size}:{piece.Item}", d => StructureModels.Gate(d, piece));
            case PieceKind.Platform:
                return Library.Model("platform:" + size, d => StructureModels.Platform(d, piece));
            case PieceKind.BoxBonus:
                return Library.Model("prize:" + size, d => StructureModels.PrizeBox(d, piece));
            case PieceKind.Pickup:
                return PickupModel(piece.Item ?? ItemKind.RandomPowerUp);
            case PieceKind.Token:
                return PickupModel(ItemKind.Missions);
            case PieceKind.Letter:
                // A blank tile: the model of the value it stands for is placed on it when it is armed.
                return PickupModel(ItemKind.Challenge);
            case PieceKind.Decor:
            {
                string key = string.Create(CultureInfo.InvariantCulture, $"decor:{piece.Style}:{size}:{piece.X}:{piece.Z}:{piece.Text}");
                return Library.Model(key, d => DecorModels.Build(d, piece));
            }

            default:
                return [];
        }
    }

    private IReadOnlyList<VisualPart> PickupModel(ItemKind item) =>
        item == ItemKind.Coin
            ? Library.Model("coin", PickupModels.Coin)
            : Library.Model("item:" + item, d => PickupModels.Item(d, item));

    private static void Attach(GameObject target, IReadOnlyList<VisualPart> parts)
    {
        foreach (var part in parts)
        {
            var child = new GameObject(part.Name, target.Transform) { Layer = target.Layer };
            MeshRenderer.Attach(child, part.Mesh, part.Material);
        }
    }
}
