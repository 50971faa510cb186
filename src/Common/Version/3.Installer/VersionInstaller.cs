/*
 * Holds four version values, settable only while the object is being built, and gives them out two
 * ways: the getters answer on request, while Initialize pushes each value through its own event.
 */
using Quillfern.Engine.Assets;

namespace Quillfern.Common.Version;

/// <summary>The game's version texts and numbers, raised for the screens that show them.</summary>
public sealed class VersionInstaller : IVersionManager
{
    /// <summary>
    /// A value left out of the initializer stays empty or 0 and is raised like that.
    /// </summary>
    public string Version { get; init; } = "";
    public string DetailVersion { get; init; } = "";
    public int VersionNumber { get; init; }
    public int DetailVersionNumber { get; init; }

    public GameEvent<string> OnInitVer { get; } = new(nameof(OnInitVer));
    public GameEvent<string> OnInitVerDtl { get; } = new(nameof(OnInitVerDtl));
    public GameEvent<int> OnInitNumVer { get; } = new(nameof(OnInitNumVer));
    public GameEvent<int> OnInitNumVerDtl { get; } = new(nameof(OnInitNumVerDtl));

    /// <summary>
    /// Keeps no record of having run, so a second call raises all four again.
    /// </summary>
    public void Initialize()
    {
        OnInitVer.Raise(Version);
        OnInitVerDtl.Raise(DetailVersion);
        OnInitNumVer.Raise(VersionNumber);
        OnInitNumVerDtl.Raise(DetailVersionNumber);
    }

    public string GetVersion() => Version;
    public string GetDetailVersion() => DetailVersion;
    public int GetVersionNumber() => VersionNumber;
    public int GetDetailVersionNumber() => DetailVersionNumber;

    public void ApplyVersion() { }
}
