namespace Skyloop.Engine.UI;

/// <summary>Stacks shown children top to bottom.</summary>
public sealed class UiVerticalLayout : UiLayoutGroup
{
    protected override bool IsVertical => true;
}
