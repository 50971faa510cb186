using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>The Apple key-value cloud; absent from this build, so it refuses everything.</summary>
public sealed class ICloudKeyValueStorageAdapter : IICloudStorageAdapter
{
    public Observable<bool> Initialize() => Observable.Return(false);
    public Observable<bool> Save(string key, byte[] bytes) => Observable.Return(false);
    public Observable<byte[]?> Load(string key) => Observable.Return<byte[]?>(null);
    public Observable<bool> Exists(string key) => Observable.Return(false);
    public Observable<bool> Delete(string key) => Observable.Return(false);
}
