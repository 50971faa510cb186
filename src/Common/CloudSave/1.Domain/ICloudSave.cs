using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>One named copy of the profile in the platform's cloud. Each operation delivers one value.</summary>
public interface ICloudSave
{
    /// <summary>The cloud can be used now.</summary>
    Observable<bool> Initialize();

    /// <summary>The bytes were written as the saved game.</summary>
    Observable<bool> Save(byte[]? bytes);

    /// <summary>The saved game's bytes (empty when it holds none); null when nothing could be read.</summary>
    Observable<byte[]?> Load();

    Observable<bool> Exist();

    Observable<bool> Delete();
}
