/*
 * A float variable, 0 by default, whose boxed setter also takes int and double.
 */
namespace Quillfern.Engine.StateMachine;

public sealed class VarFloat(float value) : Var<float>(value)
{
    public VarFloat() : this(0f) { }
    public override VarKind Kind => VarKind.Float;

    /// <summary>
    /// A double is narrowed to float; null and other types throw in the base.
    /// </summary>
    protected override float FromBoxed(object? value) => value switch
    {
        float f => f,
        int i => i,
        double d => (float)d,
        _ => base.FromBoxed(value),
    };
}
