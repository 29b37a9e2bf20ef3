namespace Skyloop.Engine.UI;

/// <summary>Receives PointerDown events from <see cref="UiEvents"/>; the nearest handler from the hit widget upward gets them.</summary>
public interface IUiPointerDownHandler
{
    /// <summary>The pointer went down over this object or a child.</summary>
    void OnPointerDown(UiPointer pointer);
}
