using Skyloop.Game.Scenes;

namespace Skyloop.Game.Progression.Content;

/// <summary>The characters, boards and jetpacks as authored in the content folder, in list order.</summary>
public sealed record GearContent(IReadOnlyList<CharacterEntry> Characters, IReadOnlyList<BoardEntry> Boards, IReadOnlyList<JetpackEntry> Jetpacks);
