namespace Skyloop.Engine.UI;

/// <summary>Receives drags that began over this object or a child, once the pointer moved past the drag threshold.</summary>
public interface IUiDragHandler
{
    /// <summary>The pointer moved past the threshold while held; a pending click elsewhere is cancelled.</summary>
    void OnBeginDrag(UiPointer pointer);
    /// <summary>Each frame the held pointer moved.</summary>
    void OnDrag(UiPointer pointer);
    /// <summary>The pointer was released after a drag.</summary>
    void OnEndDrag(UiPointer pointer);
}
