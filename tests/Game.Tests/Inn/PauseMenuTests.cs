/*
 * Covers two small parts of the pause menu: the link button, which passes on only web addresses
 * found in the text table, and the flag that decides whether the menu is active.
 */
using Quillfern.Common;
using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Localization;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class PauseMenuTests
{
    /// <summary>
    /// Takes the place of the real opener so that no browser starts. AbsoluteUri normalises the
    /// address, so a test address needs a path to come back unchanged.
    /// </summary>
    private sealed class Recorder : IUrlOpener
    {
        public readonly List<string> Opened = [];
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.com/news", true)]
    [InlineData("file:///home/player/.bashrc", false)]
    [InlineData("xdg-open", false)]
    public void TheLinkOpensOnlyWebAddressesFromTheTextTable(string text, bool opened)
    {
        using var texts = StringTable.Use(new Dictionary<string, string> { ["URL-News"] = text });
        var recorder = new Recorder();
        using var _ = Ambient<IUrlOpener>.Override(recorder);

        Assert.Equal(opened, new PauseMenuLinkButton("URL-News").OpenURL());
        Assert.Equal(opened ? [text] : [], recorder.Opened);
    }

    [Fact]
    public void TheMenuFollowsItsFlagWhenEnabled()
    {
        var flag = new BoolVariable(true);
        var menu = new PauseMenuEnable(flag);
        menu.OnEnable();
        Assert.True(menu.TargetActive);
        flag.Value = false;
        // The flag is read on enabling, hence the second call after changing it.
        menu.OnEnable();
        Assert.False(menu.TargetActive);
    }
}
