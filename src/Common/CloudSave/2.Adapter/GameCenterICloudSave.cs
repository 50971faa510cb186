using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>The Apple cloud variant; this build has no such cloud, so every answer is a refusal.</summary>
public sealed class GameCenterICloudSave(IICloudStorageAdapter adapter, string key) : ICloudSave
{
    public IICloudStorageAdapter Adapter { get; } = adapter;
    public string Key { get; } = key;

    public Observable<bool> Initialize() => Observable.Defer(() =>
    {
        EngineLog.Warning("[GameCenterICloudSave] Non-iOS platform.");
        return Observable.Return(false);
    });

    public Observable<bool> Save(byte[]? bytes) => Observable.Return(false);
    public Observable<byte[]?> Load() => Observable.Return<byte[]?>(null);
    public Observable<bool> Exist() => Observable.Return(false);
    public Observable<bool> Delete() => Observable.Return(false);
}
