using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Progression;

/// <summary>A mystery box prize template: its kind, its text entry and the range its amount is drawn from.</summary>
public sealed class ItemBonusInformation : Component
{
    /// <summary>The prize kind (the page takes the kind from the template's place in its list).</summary>
    public int codeItem;
    /// <summary>Index into the prize names and notes of the translation table.</summary>
    public int indexInfo;
    /// <summary>Smallest and largest amount.</summary>
    public Vector2 valueItem = new(1f, 1f);
}
