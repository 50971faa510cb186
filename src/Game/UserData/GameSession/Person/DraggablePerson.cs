using System.Numerics;

namespace Quillfern.Glaomward;

/// <summary>
/// A badge being dragged: it follows the pointer (turned into the area's local units) and snaps back to
/// where the drag began when it ends; the board then moves it if the drop was taken.
/// </summary>
public sealed class DraggablePerson(Func<Vector2, Vector2> screenToLocal)
{
    public Vector2 Position { get; set; }

    public Vector2 PrevPos { get; private set; }

    public bool Dragging { get; private set; }

    public Vector2 GetLocalPosition(Vector2 screenPosition) => screenToLocal(screenPosition);

    public void OnBeginDrag()
    {
        PrevPos = Position;
        Dragging = true;
    }

    public void OnDrag(Vector2 screenPosition)
    {
        if (Dragging) Position = GetLocalPosition(screenPosition);
    }

    public void OnEndDrag()
    {
        Position = PrevPos;
        Dragging = false;
    }
}
