/*
 * Splits the profile's saving, loading and byte exchange over three ports, which a single
 * StoreableUserProperty can fill.
 */
using Quillfern.Common.Domain;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class StoreableUserPropertyApp(IStoreableUserProperty prop, ISavable saver, ILoadable loader)
{
    private readonly IStoreableUserProperty prop = prop;
    private readonly ISavable _Saver = saver;
    private readonly ILoadable _Loader = loader;

    /// <summary>
    /// With StoreableUserProperty behind it, this returns false until a load has been run, so load
    /// before saving.
    /// </summary>
    public bool DoSave() => _Saver.DoSave();
    public bool HasSaved() => _Saver.HasSaved();
    public string FullPath() => _Saver.FullPath();
    public bool DoLoad() => _Loader.DoLoad();
    public DataLoadResult DoLoadIfExist() => prop.DoLoadIfExist();
    public byte[] GetBytes() => prop.GetBytes();
    public void SetBytes(byte[]? bytes) => prop.SetBytes(bytes);
}
