namespace Quillfern.Engine.StateMachine;

/// <summary>
/// A content asset named by its kind and its address in the content folder; the desktop loads it.
/// The address is relative and stays inside the content folder: a rooted address or one that
/// climbs out with ".." is refused.
/// </summary>
public sealed record AssetRef
{
    public AssetRef(AssetKind kind, string address)
    {
        if (!IsSafeAddress(address)) throw new ArgumentException($"Asset address '{address}' is not a relative address inside the content folder.");
        Kind = kind;
        Address = address;
    }

    public AssetKind Kind { get; }

    public string Address { get; }

    public static bool IsSafeAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && !Path.IsPathRooted(address)
        && address[0] is not ('/' or '\\')
        && !address.Contains(':')
        && !address.Split('/', '\\').Any(segment => segment == "..");

    public override string ToString() => $"{Kind}:{Address}";
}
