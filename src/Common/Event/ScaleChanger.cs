namespace Quillfern.Common;

/// <summary>Sets a uniform scale the desktop draws its target with.</summary>
public sealed class ScaleChanger
{
    public float Scale { get; private set; } = 1f;

    public void SetScale(float s) => Scale = s;
}
