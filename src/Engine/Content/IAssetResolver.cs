namespace Quillfern.Engine.Content;

/// <summary>
/// Turns an asset address from the content into the asset it names. Addresses are relative,
/// '/'-separated and without a file extension ("guests/farmer").
/// </summary>
public interface IAssetResolver
{
    /// <summary>The asset of that kind at the address, or null when the address is unsafe or names nothing.</summary>
    object? Resolve(string address, AssetKind kind);

    /// <summary>Resolves the address and hands the result to <paramref name="completed"/>.</summary>
    void LoadAsync(string address, AssetKind kind, Action<object?> completed) => completed(Resolve(address, kind));
}
