using System.Numerics;
using Quillfern.Engine.Logging;

/// <summary>
/// Keeps a rectangle under the pointer, in the local units of its canvas. Without its canvas or rectangle it
/// says so and switches itself off.
/// </summary>
public sealed class CursorFollower
{
    /// <summary>The canvas: its size in canvas units and the screen rectangle it is drawn in.</summary>
    public sealed record Canvas(Vector2 Size, Vector2 ScreenOrigin, Vector2 ScreenSize, bool HasRect = true);

    public Canvas? targetCanvas { get; set; }

    /// <summary>Where the following rectangle stands, in canvas units from the canvas's centre, y up.</summary>
    public Vector2? targetRect { get; set; }

    public bool Enabled { get; private set; } = true;

    public void OnCreated()
    {
        if (targetCanvas is null) Off("CursorFollower: Target Canvas is not assigned.");
        else if (targetRect is null) Off("CursorFollower: Target Rect is not assigned.");
        else if (!targetCanvas.HasRect) Off("CursorFollower: Target Canvas has no RectTransform.");
    }

    public void Update(Vector2 pointerOnScreen)
    {
        if (!Enabled || targetCanvas is not { } c || targetRect is null) return;
        if (ToLocal(c, pointerOnScreen) is { } local) targetRect = local;
    }

    /// <summary>The pointer in canvas units from the canvas's centre (y up), or null off a drawn canvas.</summary>
    public static Vector2? ToLocal(Canvas c, Vector2 screen)
    {
        if (!(c.ScreenSize.X > 0f && c.ScreenSize.Y > 0f)) return null;
        var t = (screen - c.ScreenOrigin) / c.ScreenSize;
        return new Vector2((t.X - 0.5f) * c.Size.X, (0.5f - t.Y) * c.Size.Y);
    }

    private void Off(string error)
    {
        EngineLog.Error(error);
        Enabled = false;
    }
}
