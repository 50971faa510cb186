/*
 * Checks the order in which the data folder is chosen: command line, GLOAMWARD_DATA_DIR,
 * XDG_DATA_HOME, then a default below HOME.
 */
namespace Quillfern.Engine.Tests.Core;

public class DataFolderTests
{
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData("", "  ", "/xdg", "/home/u", "/xdg/Gloamward")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/Gloamward")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/Gloamward")] // a relative XDG_DATA_HOME is ignored
    public void TheFolderComesFromTheStrongestSource(string? cli, string? env, string? xdg, string? home, string expected)
    {
        // Empty or blank values count as missing, so the third row falls through to /xdg. Only the
        // two shared locations get a Gloamward subfolder; a folder named outright is used as it
        // stands.
        var vars = new Dictionary<string, string?> { ["GLOAMWARD_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Passing the lookup in keeps the machine's real environment out of the result.
        var folder = DataFolder.Resolve(cli, name => vars.GetValueOrDefault(name));
        Assert.Equal(expected, folder.Path);
        Assert.Equal(Path.Combine(expected, "settings.json"), folder.SettingsFile);
    }

    [Fact]
    public void ARelativeFolderIsTakenFromTheWorkingDirectory() =>
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir", _ => null).Path);
}
