/*
 * Checks that icon and picture loaders show the right sprite, or hide the image when there is
 * none. Icons come at once from an Atlas, while pictures go through SlowResolver, which holds each
 * completion until the test releases it. That lets a test finish loads out of order or after the
 * loader is destroyed. Addresses that could leave the asset folders must be refused before the
 * resolver is asked, which shows as an empty Pending list.
 */
using Quillfern.Common;
using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Scene;

public class ImageLoaderTests
{
    private sealed class Atlas(params string[] names) : ISpriteAtlas
    {
        public Sprite? GetSprite(string? name) => names.Contains(name) ? new Sprite("icons/" + name, name + ".png") : null;
    }

    /// <summary>Loads complete only when the test says so, in any order.</summary>
    private sealed class SlowResolver(params string[] known) : IAssetResolver
    {
        public readonly List<(string Address, Action<object?> Done)> Pending = [];

        public object? Resolve(string address, AssetKind kind) => known.Contains(address) ? new Sprite(address, address + ".png") : null;

        /// <summary>
        /// The address is resolved when the completion runs, so the argument passed to Done is
        /// ignored.
        /// </summary>
        public void LoadAsync(string address, AssetKind kind, Action<object?> completed) => Pending.Add((address, _ => completed(Resolve(address, kind))));

        /// <summary>
        /// Single throws unless the address was requested exactly once. Finished entries stay in
        /// Pending, so its count is the number of loads asked for.
        /// </summary>
        public void Finish(string address) => Pending.Single(p => p.Address == address).Done(null);
    }

    [Fact]
    public void AnUnknownIconHidesTheImageAndKeepsTheColourForTheNextKey()
    {
        var loader = new AssetKeyIconLoader(new IconStocker(new Atlas("Golds")));
        var red = new Colour(1f, 0f, 0f, 1f);

        loader.SetKey("Nothing", red);
        Assert.Null(loader.Target.Sprite);
        Assert.Equal(Colour.Clear, loader.Target.Color);

        // No colour is given here: the red from the failed call was remembered even though the
        // image itself was made clear.
        loader.SetKey("Golds");
        Assert.Equal("icons/Golds", loader.Target.Sprite?.Address);
        Assert.Equal(red, loader.Target.Color);
    }

    [Fact]
    public void AnEmptyColourCodeMakesLaterIconsTransparent()
    {
        var loader = new AssetKeyIconLoader(new IconStocker(new Atlas("Golds")));
        loader.SetColor("");
        loader.SetKey("Golds");
        Assert.Equal(Colour.Clear, loader.Target.Color);
        // The sprite is found, yet the image counts as not visible because its colour is fully
        // transparent.
        Assert.False(loader.Target.Visible);
    }

    [Fact]
    public void OnlyTheLatestPictureAskedForIsShown()
    {
        var resolver = new SlowResolver("a", "b");
        var loader = new AssetKeyImageLoader(resolver);
        loader.SetKey("a");
        loader.SetKey("b");

        resolver.Finish("b");
        resolver.Finish("a");   // finishes last, but was superseded

        Assert.Equal("b", loader.Target.Sprite?.Address);
        Assert.Equal(Colour.White, loader.Target.Color);
    }

    [Theory]
    [InlineData("missing/picture")]
    [InlineData("../../etc/passwd")]
    [InlineData("/abs/path")]
    public void AFailedOrUnsafeLoadHidesTheImageAndWarns(string key)
    {
        using var _ = EngineLog.Capture(out var log);
        var resolver = new SlowResolver();
        var loader = new AssetKeyImageLoader(resolver);
        loader.SetKey(key);
        // Iterates over a copy, so a completion that asks for another load cannot break the loop.
        // Refused keys have nothing pending and must have warned already.
        foreach (var p in resolver.Pending.ToArray()) p.Done(null);

        Assert.Null(loader.Target.Sprite);
        Assert.Equal(Colour.Clear, loader.Target.Color);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message == "Failed to load sprite. key=" + key);
        if (key.Contains("..") || key.StartsWith('/')) Assert.Empty(resolver.Pending);
    }

    [Fact]
    public void ADestroyedLoaderDropsItsLoads()
    {
        var resolver = new SlowResolver("a");
        var loader = new AssetKeyImageLoader(resolver) { DefaultKey = "a" };
        loader.OnEnable();
        loader.OnDestroy();
        // The load began in OnEnable and ends after OnDestroy, so its sprite must be discarded.
        resolver.Finish("a");
        Assert.Null(loader.Target.Sprite);
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("dialog/cellar", true, true)]
    [InlineData("dialog/none", true, false)]
    [InlineData("../secret", false, false)]
    [InlineData("C:\\Windows\\x", false, false)]
    public void TheDialogueImageLoadsOnlySafeAddresses(string lastImage, bool loads, bool shown)
    {
        var resolver = new SlowResolver("dialog/cellar");
        // The lookup answers only to DialogImage.Variable, so reading another name gives null and
        // no load.
        var image = new DialogImage(resolver, name => name == DialogImage.Variable ? lastImage : null);
        image.OnEnable();
        // "dialog/none" is an acceptable address and does load, but resolves to nothing and so
        // stays hidden.
        Assert.Equal(loads, resolver.Pending.Count == 1);
        foreach (var p in resolver.Pending.ToArray()) p.Done(null);
        Assert.Equal(shown, image._Target.Visible);
        Assert.Equal(shown ? Colour.White : Colour.Clear, image._Target.Color);
    }
}
