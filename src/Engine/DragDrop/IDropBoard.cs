namespace Quillfern.Engine.DragDrop;

/// <summary>
/// What the rules ask of a drag-and-drop board: which panel an object lies on, and which object lies on a panel.
/// </summary>
public interface IDropBoard
{
    /// <summary>The id of the panel on which the object lies, or null when it lies on none.</summary>
    string? PanelOf(string objectId);

    /// <summary>The id of the object on the panel, or null when the panel is empty or unknown.</summary>
    string? ObjectOn(string panelId);
}
