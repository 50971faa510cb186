using Quillfern.Common.Platform;
using Quillfern.Engine.Assets;
using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>
/// The cloud copy's operations for the scenes: each result comes back as an event on the main thread.
/// A failure is raised as a failure (false, or null for a load).
/// </summary>
public sealed class CloudSaveInstaller(PlatformServices services) : ServiceInstaller<ICloudSave>(services), IDisposable
{
    private readonly CompositeDisposable _running = new();

    /// <summary>The saved game's name; read once, when the provider is made.</summary>
    public string SaveKey { get; set; } = "save.dat";

    public GameEvent<bool> OnInitialize { get; } = new(nameof(OnInitialize));
    public GameEvent<bool> OnSave { get; } = new(nameof(OnSave));
    public GameEvent<byte[]?> OnLoad { get; } = new(nameof(OnLoad));
    public GameEvent<bool> OnExist { get; } = new(nameof(OnExist));
    public GameEvent<bool> OnDelete { get; } = new(nameof(OnDelete));

    public ICloudSave Adapter() => Provider;

    /// <summary>The factory, by build target.</summary>
    protected internal override ICloudSave CreateProvider(PlatformKind target) => target switch
    {
        PlatformKind.Steam => new SteamCloudSave(SaveKey),
        PlatformKind.IPhone => new GameCenterICloudSave(new ICloudKeyValueStorageAdapter(), SaveKey),
        _ => new GooglePlayCloudSave(SaveKey, Services),
    };

    public ICloudSave GetAdapter() => CreateProvider(PlatformInfo.Current);

    public void Initialize() => Run(Adapter().Initialize(), OnInitialize, false, "CloudSaveInstaller.Initialize");
    public void Save(byte[]? bytes) => Run(Adapter().Save(bytes), OnSave, false, "CloudSaveInstaller.Save");
    public void Load() => Run(Adapter().Load(), OnLoad, null, "CloudSaveInstaller.Load");
    public void Exist() => Run(Adapter().Exist(), OnExist, false, "CloudSaveInstaller.Exist");
    public void Delete() => Run(Adapter().Delete(), OnDelete, false, "CloudSaveInstaller.Delete");

    // Each request is kept only until it answers, so that ending the installer ends those still waiting.
    private void Run<T>(Observable<T> result, GameEvent<T> target, T failed, string context)
    {
        var answered = false;
        IDisposable? request = null;
        request = Relay(result, value => Answer(value), context, _ => Answer(failed));
        if (!answered) _running.Add(request);

        void Answer(T value)
        {
            answered = true;
            if (request is not null) _running.Remove(request);
            target.Raise(value);
        }
    }

    public void Dispose() => _running.Dispose();
}
