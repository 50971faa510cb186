namespace Quillfern.Common;

/// <summary>Switches its targets one way on the listed platforms and the other way elsewhere.</summary>
public sealed class PlatformEnabler
{
    public List<PlatformKind> TargetPlatforms { get; } = [];

    public bool IsActive { get; set; }

    /// <summary>Whether the targets are on after the last enabling.</summary>
    public bool TargetsActive { get; private set; }

    public void OnEnable() => TargetsActive = TargetPlatforms.Contains(PlatformInfo.Current) ? IsActive : !IsActive;
}
