using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;

namespace Skyloop.Game.Scenes;

/// <summary>
/// Builds the character list of the first scene: the board and jetpack templates, then one runner template per
/// character entry with its tuning, headphones for the menu, the board carried on its back and the mount a ridden
/// board hangs from. Everything sits under a hidden holder that survives the change to the main scene.
/// </summary>
public static class CharacterTemplates
{
    public const string HolderName = "ListCharacterUse";

    public static ListCharacterUse Build(GameWorld world, IReadOnlyList<CharacterEntry> characters) =>
        Build(world, characters, BoardModels.Builtin, JetpackModels.Builtin);

    /// <summary>The list from authored characters, boards and jetpacks, in their order.</summary>
    public static ListCharacterUse Build(GameWorld world, IReadOnlyList<CharacterEntry> characters, IReadOnlyList<BoardEntry> boards,
        IReadOnlyList<JetpackEntry> jetpacks) => Build(world, characters, boards, jetpacks, later: null);

    /// <summary>
    /// As <see cref="Build(GameWorld, IReadOnlyList{CharacterEntry}, IReadOnlyList{BoardEntry}, IReadOnlyList{JetpackEntry})"/>,
    /// but the runners are left to <paramref name="later"/>, which makes them over the next frames and wakes the list
    /// after (the boards and jetpacks are made at once: pickups are dressed with them).
    /// </summary>
    public static ListCharacterUse Build(GameWorld world, IReadOnlyList<CharacterEntry> characters, IReadOnlyList<BoardEntry> boards,
        IReadOnlyList<JetpackEntry> jetpacks, HeroTemplateQueue? later)
    {
        var root = new GameObject(world, HolderName) { KeepOnLoad = true };
        // Wakes, and hands its lists over, once they are full.
        root.SetActive(false);
        var list = root.AddComponent<ListCharacterUse>();
        var hidden = new GameObject("Templates", root.Transform);
        hidden.SetActive(false);
        var t = hidden.Transform;

        string body = characters.Count > 0 ? characters[0].CodeBody : "N01";
        list.listSkis = BoardModels.BuildAll(t, body, boards);
        list.listJetpack = JetpackModels.BuildAll(t, body, jetpacks);
        var changer = CharacterProps.MakeBoardChanger(t, list.listSkis);
        var startDeck = list.listSkis[0].FindChild("Body")!.GetComponent<Skyloop.Engine.Rendering.MeshRenderer>()!.Mesh!;
        if (later is not null)
        {
            later.Hold(root, list.listHero, characters.Select(entry => (Func<GameObject>)(() => Character(world, t, entry, changer, startDeck))));
            return list;
        }
        foreach (var entry in characters) list.listHero.Add(Character(world, t, entry, changer, startDeck));
        root.SetActive(true);
        return list;
    }

    /// <summary>
    /// The two changers (lit body, flames) that dress a generic jetpack model as the chosen jetpack, kept with the
    /// templates of <paramref name="list"/>.
    /// </summary>
    public static (GameObject Body, GameObject Flames) MakeJetpackChangers(ListCharacterUse list)
    {
        var t = list.Transform.GetChild(0);
        return (JetpackChangers.Make(t, list.listJetpack, JetpackChangers.Body), JetpackChangers.Make(t, list.listJetpack, JetpackChangers.Flames));
    }

    private static GameObject Character(GameWorld world, Transform holder, CharacterEntry entry, GameObject changer, Skyloop.Engine.Rendering.Mesh deck)
    {
        var hero = RunnerSetup.BuildHero(world, entry.Look);
        var go = hero.GameObject;
        go.Transform.SetParent(holder, false);
        go.Name = RunnerSetup.HeroName;
        hero.idHero = entry.Code;
        hero.costHero = entry.Cost;
        hero.speedPercent = entry.SpeedPercent;
        hero.codeBody = entry.CodeBody;
        hero.noteHero = entry.Note;

        var mount = new GameObject(CharacterProps.BoardMount, go.Transform) { Layer = go.Layer };
        var head = Modules.GetChildObject(go, Figure.Head)!;
        hero.listObjectHide.Add(CharacterProps.MakeHeadphones(head.Transform));
        var spine = Modules.GetChildObject(go, Figure.Spine)!;
        var back = CharacterProps.MakeBoardOnBack(spine.Transform, changer, deck);
        var carry = go.AddComponent<CheckUseSkis>();
        carry.boneControllSkis = mount;
        carry.meshShowSkis = back;
        return go;
    }
}
