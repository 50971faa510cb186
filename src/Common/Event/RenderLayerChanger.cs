namespace Quillfern.Common;

/// <summary>Something drawn with rendering-layer bits.</summary>
public sealed class RenderLayerTarget
{
    public uint RenderingLayerMask { get; set; }
}

/// <summary>Gives every target one of three layer masks: mode 1 or 2 their own, any other mode the first.</summary>
public sealed class RenderLayerChanger
{
    public List<RenderLayerTarget> Targets { get; } = [];

    public uint MaskMode0 { get; set; }

    public uint MaskMode1 { get; set; }

    public uint MaskMode2 { get; set; }

    public void SetMode(int mode)
    {
        var mask = mode switch { 1 => MaskMode1, 2 => MaskMode2, _ => MaskMode0 };
        foreach (var target in Targets) target.RenderingLayerMask = mask;
    }
}
