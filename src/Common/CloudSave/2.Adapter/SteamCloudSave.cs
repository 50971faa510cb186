using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>The Steam cloud variant; this build has no Steam, so every answer is a refusal, from a pool thread.</summary>
public sealed class SteamCloudSave(string fileName) : ICloudSave
{
    public string FileName { get; } = fileName;

    public Observable<bool> Initialize() => OnPool(() =>
    {
        EngineLog.Warning("[SteamCloudSave] Non-Steam platform.");
        return false;
    });

    public Observable<bool> Save(byte[]? bytes) => OnPool(() => false);

    // An empty array rather than none, as the Steam road has always answered.
    public Observable<byte[]?> Load() => OnPool<byte[]?>(() => []);

    public Observable<bool> Exist() => OnPool(() => false);
    public Observable<bool> Delete() => OnPool(() => false);

    private static Observable<T> OnPool<T>(Func<T> work) =>
        Observable.FromAsync(_ => new ValueTask<T>(Task.Run(work)));
}
