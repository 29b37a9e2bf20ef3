namespace Skyloop.Engine.UI;

/// <summary>Receives Click events from <see cref="UiEvents"/>; the nearest handler from the hit widget upward gets them.</summary>
public interface IUiClickHandler
{
    /// <summary>Released over the same object it was pressed on, with no drag in between.</summary>
    void OnClick(UiPointer pointer);
}
