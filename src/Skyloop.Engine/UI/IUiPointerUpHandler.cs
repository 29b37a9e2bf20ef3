namespace Skyloop.Engine.UI;

/// <summary>Receives PointerUp events from <see cref="UiEvents"/>; the nearest handler from the hit widget upward gets them.</summary>
public interface IUiPointerUpHandler
{
    /// <summary>The pointer that went down here was released (wherever it is now).</summary>
    void OnPointerUp(UiPointer pointer);
}
