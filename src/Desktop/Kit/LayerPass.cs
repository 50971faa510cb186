namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>Which part of a layered screen a draw paints: what stands still, or what moves over it.</summary>
public enum LayerPart { Still, Moving }

/// <summary>
/// Sorts one part's drawing into its still and its moving share. A part draws its pieces in order and asks
/// before each one; once a moving piece is drawn, every piece after it in that part is drawn with the moving
/// share too, so the part's own order of what covers what holds however it is split.
/// </summary>
public sealed class LayerPass
{
    private bool _moved;

    public LayerPart Part { get; set; } = LayerPart.Still;

    /// <summary>Starts a part: nothing of it has moved yet.</summary>
    public void Begin(bool allMoving = false) => _moved = allMoving;

    /// <summary>Whether a piece that stands still is drawn now.</summary>
    public bool Still() => _moved ? Part == LayerPart.Moving : Part == LayerPart.Still;

    /// <summary>Whether a moving piece is drawn now; everything after it in the part moves with it.</summary>
    public bool Moving()
    {
        _moved = true;
        return Part == LayerPart.Moving;
    }
}
