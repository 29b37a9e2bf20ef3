namespace Skyloop.Engine.UI;

/// <summary>Receives Scroll events from <see cref="UiEvents"/>; the nearest handler from the hit widget upward gets them.</summary>
public interface IUiScrollHandler
{
    /// <summary>The wheel moved while the pointer was over this object or a child.</summary>
    void OnScroll(UiPointer pointer);
}
