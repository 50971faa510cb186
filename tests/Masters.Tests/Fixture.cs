using Quillfern.Engine.Content;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

/// <summary>The test database under tests/Fixtures, with assets answered by a fake.</summary>
internal static class Fixture
{
    public static string Folder => ContentLocator.Find("Fixtures");

    private static readonly Lazy<ContentStore> _shared = new(() => Load());

    /// <summary>One loaded copy for tests that only read.</summary>
    public static ContentStore Shared => _shared.Value;

    /// <summary>A copy of its own, for a test that writes.</summary>
    public static ContentStore Load(bool warmUp = true) =>
        ContentStore.Load(Folder, new ContentLoadOptions { Assets = new FakeAssets(), WarmUp = warmUp });

    public static IDisposable Use(ContentStore store) => Quillfern.Engine.Ambient<ContentStore>.Override(store);
}

/// <summary>Answers every safe address with a made-up asset of the kind asked for, and records what was asked.</summary>
internal sealed class FakeAssets : IAssetResolver
{
    public List<(string Address, AssetKind Kind)> Asked { get; } = [];

    public object? Resolve(string address, AssetKind kind)
    {
        Asked.Add((address, kind));
        if (!AssetAddress.IsSafe(address) || address.StartsWith("missing/", StringComparison.Ordinal)) return null;
        return kind switch
        {
            AssetKind.Material => new Material(address, address + ".png"),
            AssetKind.Sprite => new Sprite(address, address + ".png"),
            AssetKind.AudioClip => new AudioClip(address, address + ".ogg"),
            _ => new ObjectTemplate(address, []),
        };
    }
}
