using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>One mission item: the icon the dialog and the in-run panel show, and the model its track token may wear (none: the common token).</summary>
public sealed class ListMissionsClass(object icon, GameObject? model)
{
    public object icon = icon;
    public GameObject? model = model;
}
