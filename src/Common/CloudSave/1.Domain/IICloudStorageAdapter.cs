/*
 * Sets the contract GameCenterICloudSave is given; ICloudKeyValueStorageAdapter implements it by
 * answering false, or null for a load.
 */
using R3;

namespace Quillfern.Common.CloudSave;

/// <summary>A key-addressed cloud key-value store.</summary>
public interface IICloudStorageAdapter
{
    Observable<bool> Initialize();
    Observable<bool> Save(string key, byte[] bytes);
    Observable<byte[]?> Load(string key);
    Observable<bool> Exists(string key);
    Observable<bool> Delete(string key);
}
