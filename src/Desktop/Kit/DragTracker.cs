using System.Numerics;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>What became of a press on a draggable thing when the button came up.</summary>
public enum DragEnd { None, Tap, Drop }

/// <summary>
/// Tells a tap from a drag: a press on a draggable thing becomes a drag only once the pointer has
/// moved past <see cref="Threshold"/> canvas pixels; released before that, it was a tap.
/// </summary>
public sealed class DragTracker
{
    public const float Threshold = 8f;

    private Vector2 _start;

    /// <summary>The thing pressed on, while the button is held.</summary>
    public string? Id { get; private set; }

    public bool IsDragging { get; private set; }

    public Vector2 Pointer { get; private set; }

    /// <summary>How far the pointer is from where the press began.</summary>
    public Vector2 Offset => Pointer - _start;

    public void Begin(string id, Vector2 at)
    {
        Id = id;
        _start = Pointer = at;
        IsDragging = false;
    }

    public void Cancel()
    {
        Id = null;
        IsDragging = false;
    }

    /// <summary>Follows the pointer; on release answers Tap or Drop (with <see cref="Id"/> and <see cref="Pointer"/> still set).</summary>
    public DragEnd Update(InputSnapshot input)
    {
        if (Id is null) return DragEnd.None;
        if (input.Pointer is { } p) Pointer = p;
        if (!IsDragging && Vector2.Distance(Pointer, _start) > Threshold) IsDragging = true;
        if (!input.MouseReleased) return DragEnd.None;
        return IsDragging ? DragEnd.Drop : DragEnd.Tap;
    }

    /// <summary>Forgets the press once its end was handled.</summary>
    public void Finish()
    {
        Id = null;
        IsDragging = false;
    }
}
