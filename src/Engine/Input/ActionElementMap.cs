namespace Quillfern.Engine.Input;

/// <summary>One binding in a controller map: an element of the controller that serves an action.</summary>
public sealed class ActionElementMap(int actionId, int elementIdentifierId, ElementType elementType, string elementIdentifierName,
    AxisContribution axisContribution = AxisContribution.Positive)
{
    public int ActionId { get; } = actionId;

    public int ElementIdentifierId { get; } = elementIdentifierId;

    public ElementType ElementType { get; } = elementType;

    public string ElementIdentifierName { get; } = elementIdentifierName;

    /// <summary>For a button that drives an axis action: which way it pushes.</summary>
    public AxisContribution AxisContribution { get; } = axisContribution;

    public bool Enabled { get; set; } = true;

    public ActionElementMap Copy() => new(ActionId, ElementIdentifierId, ElementType, ElementIdentifierName, AxisContribution) { Enabled = Enabled };
}
