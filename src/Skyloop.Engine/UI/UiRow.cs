using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>One row of a <see cref="UiRowList"/> with its parts found by child name.</summary>
public readonly struct UiRow
{
    public const string AvatarPart = "Avatar", NamePart = "Name", ScorePart = "Score", IndexPart = "Index", MemberPart = "Member";

    public UiRow(GameObject root, int index)
    {
        Root = root;
        Index = index;
        Avatar = root.FindChild(AvatarPart)?.GetComponent<UiImage>();
        Name = root.FindChild(NamePart)?.GetComponent<UiLabel>();
        Score = root.FindChild(ScorePart)?.GetComponent<UiLabel>();
        IndexLabel = root.FindChild(IndexPart)?.GetComponent<UiLabel>();
        Member = root.FindChild(MemberPart);
    }

    public GameObject Root { get; }
    /// <summary>Position in the list; 0 is the template itself.</summary>
    public int Index { get; }
    public UiImage? Avatar { get; }
    public UiLabel? Name { get; }
    public UiLabel? Score { get; }
    public UiLabel? IndexLabel { get; }
    /// <summary>A marker object (shown for members of the player's group, for instance).</summary>
    public GameObject? Member { get; }

    /// <summary>A component of type T on the named child, or null.</summary>
    public T? Part<T>(string childName) where T : class => Root.FindChild(childName)?.GetComponent<T>();
}
