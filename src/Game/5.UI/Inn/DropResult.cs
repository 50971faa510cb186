namespace Quillfern.Glaomward;

/// <summary>What a drop on the inn board did.</summary>
public enum DropResult
{
    /// <summary>Refused: the object goes back where it was.</summary>
    SnapBack,

    /// <summary>Dropped on the panel it already lay on: a tap.</summary>
    Tap,

    /// <summary>Put on an empty panel.</summary>
    Placed,

    /// <summary>Exchanged with the guest on the panel, both being free to move.</summary>
    Swapped,
}
