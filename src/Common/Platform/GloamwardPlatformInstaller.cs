using Quillfern.Common.Platform;
using Quillfern.Engine.Assets;

namespace Quillfern.Common;

/// <summary>The game's platform sign-in: starts it and hands the platform player id on when it is decided.</summary>
public sealed class GloamwardPlatformInstaller(PlatformInstaller installer)
{
    public PlatformInstaller _installer { get; } = installer ?? throw new ArgumentNullException(nameof(installer));

    /// <summary>The platform player id, empty when not signed in.</summary>
    public GameEvent<string> OnPlatformIDDecided { get; } = new(nameof(OnPlatformIDDecided));

    /// <summary>The last sign-in's outcome, for the scenes to read (true until one is known).</summary>
    public bool IsSuccessful { get; private set; } = true;

    public void Initialize() => _installer.Initialize();

    /// <summary>Wired to <see cref="PlatformInstaller.OnInitialized"/>.</summary>
    public void AfterInit(bool success)
    {
        OnPlatformIDDecided.Raise(_installer.PlatformID());
        IsSuccessful = success;
    }

    /// <summary>Routes the installer's outcome here, as the scenes' assets do.</summary>
    public IDisposable Connect() => _installer.OnInitialized.Subscribe(AfterInit);
}
