namespace Quillfern.Gloamward.Domain;

/// <summary>The profile's start-up load, its plain copy for reports, and profiles arriving from the cloud copy.</summary>
public interface IStoreableUserProperty
{
    byte[] GetBytes();
    DataLoadResult DoLoadIfExist();
    void SetBytes(byte[]? bytes);
}
