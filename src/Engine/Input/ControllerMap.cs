namespace Quillfern.Engine.Input;

/// <summary>The bindings of one controller of a player for one map category and layout.</summary>
public sealed class ControllerMap(ControllerType controllerType, int controllerId, int categoryId, int layoutId, IEnumerable<ActionElementMap> elementMaps)
{
    public ControllerType ControllerType { get; } = controllerType;

    public int ControllerId { get; } = controllerId;

    public int CategoryId { get; } = categoryId;

    public int LayoutId { get; } = layoutId;

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<ActionElementMap> ElementMaps { get; } = [.. elementMaps];
}
