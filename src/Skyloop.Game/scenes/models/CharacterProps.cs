using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;

namespace Skyloop.Game.Scenes.Models;

/// <summary>What a character carries besides its body: headphones worn in the menu, the board on its back, and the mount a ridden board hangs from.</summary>
internal static class CharacterProps
{
    /// <summary>Empty child of the character a ridden board is attached under, so a look at its children tells whether one is.</summary>
    public const string BoardMount = "BoardMount";
    public const string Headphones = "Headphones";
    public const string BoardOnBack = "BoardOnBack";
    /// <summary>Size of the carried board against a ridden one.</summary>
    public const float BackBoardScale = 0.5f;

    private static readonly Color Band = Color.FromHex("#2A2A33");
    private static readonly Color Cup = Color.FromHex("#37C8E8");

    /// <summary>Headphones over the cap, cups on the ears.</summary>
    public static GameObject MakeHeadphones(Transform head)
    {
        var s = new GearShape();
        s.Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.3f, 0.04f, 0.07f), Band);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * 0.17f, 0.38f, 0f), new Vector3(0.035f, 0.16f, 0.06f), Band);
            s.Box(new Vector3(side * 0.185f, 0.24f, 0f), new Vector3(0.06f, 0.14f, 0.14f), Cup);
            s.GlowBox(new Vector3(side * 0.217f, 0.24f, 0f), new Vector3(0.01f, 0.06f, 0.06f), Color.White);
        }
        return s.Build(Headphones, head);
    }

    /// <summary>
    /// A generic board strapped to the back, dressed as the selected board by a copy of <paramref name="changer"/>
    /// (added when it first shows); <paramref name="mesh"/> is the look it starts with.
    /// </summary>
    public static GameObject MakeBoardOnBack(Transform spine, GameObject changer, Mesh mesh)
    {
        var board = new GameObject(BoardOnBack, spine);
        board.Transform.LocalPosition = new Vector3(0f, 0.32f, -0.3f);
        // Standing on its tail, deck against the backpack, leaning a little.
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.22f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        board.Transform.LocalScale = new Vector3(BackBoardScale);
        var deck = new GameObject("Deck", board.Transform);
        MeshRenderer.Attach(deck, mesh, Figure.Material);
        deck.AddComponent<AddChangeMesh>().objectCheck = changer;
        // Two straps over it.
        var straps = new GearShape();
        foreach (float z in new[] { 0.35f, -0.35f })
            straps.Box(new Vector3(0f, 0.06f, z), new Vector3(0.56f, 0.04f, 0.06f), Band);
        straps.Build("Straps", board.Transform);
        return board;
    }

    /// <summary>The mesh changer added to a generic board: every board's deck mesh by its code.</summary>
    public static GameObject MakeBoardChanger(Transform holder, IEnumerable<GameObject> boards)
    {
        var go = new GameObject(nameof(ChangeMeshHoverboard), holder);
        var change = go.AddComponent<ChangeMeshHoverboard>();
        foreach (var b in boards)
        {
            var id = b.GetComponent<SkisController>()?.idSkis;
            var deck = b.FindChild("Body")?.GetComponent<MeshRenderer>();
            if (id is null || deck is null) continue;
            change.listHoverboard.Add(new SetupMeshHoverboard(id, deck.Mesh, deck.Material));
        }
        return go;
    }
}
