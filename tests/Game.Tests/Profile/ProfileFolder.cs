using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.Profile;

/// <summary>A data folder of its own, removed afterwards, with one run's profile storage over it.</summary>
internal sealed class ProfileFolder : IDisposable
{
    // The saved profile carries the clear rate, which reads the monster table: an empty one here.
    private readonly IDisposable _content = ProfileContent.Use();

    public ProfileFolder() => Root = Directory.CreateTempSubdirectory("gloamward-profile-").FullName;

    public string Root { get; }

    public string GameFolder => Path.Combine(Root, "Game");

    public SaveFileStore Store(Func<string, Stream>? openTemp = null) => new(Root, openTemp: openTemp);

    /// <summary>A fresh run: a new container, adapter and installer over this folder, with the handed-on bytes collected.</summary>
    public Run StartRun(Func<string, Stream>? openTemp = null)
    {
        var container = new UserPropertyContainer();
        var adapter = new StoreableUserProperty(container, Store(openTemp));
        var run = new Run(container, adapter, new StoreableUserPropertyInstaller(adapter));
        adapter.OnSaveBytes.Subscribe(run.HandedOn.Add);
        return run;
    }

    public string[] Files() => Directory.Exists(Root)
        ? Directory.GetFiles(Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f)).Order().ToArray()
        : [];

    public void Dispose()
    {
        _content.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    internal sealed record Run(UserPropertyContainer Container, StoreableUserProperty Adapter, StoreableUserPropertyInstaller Installer)
    {
        public List<byte[]> HandedOn { get; } = [];
    }
}
