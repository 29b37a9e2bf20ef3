namespace Skyloop.Engine.UI;

/// <summary>Lines shown children up left to right.</summary>
public sealed class UiHorizontalLayout : UiLayoutGroup
{
    protected override bool IsVertical => false;
}
