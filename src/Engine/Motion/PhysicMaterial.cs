namespace Quillfern.Engine.Motion;

/// <summary>What a surface is made of (wood, carpet, stone); compared by identity, as colliders share one.</summary>
public sealed class PhysicMaterial(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
