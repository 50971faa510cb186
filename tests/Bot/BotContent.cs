using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bot;

/// <summary>
/// The databases the bot plays, each with its English texts: the shipped content ("shipped", the folder content/
/// found above the program), or else the tests' small database (the folder Fixtures/ beside the test program).
/// </summary>
public sealed class BotContent
{
    private static readonly Lazy<BotContent> FixtureDb = new(() => Load("Fixtures"));
    private static readonly Lazy<BotContent> ShippedDb = new(() => Load("content"));

    private BotContent(ContentStore store, StringTable texts)
    {
        Store = store;
        Texts = texts;
    }

    public ContentStore Store { get; }
    public StringTable Texts { get; }

    public static BotContent Named(string name) => name == "shipped" ? ShippedDb.Value : FixtureDb.Value;

    public IDisposable Use() => new Both(Ambient<ContentStore>.Override(Store), StringTable.Use(Texts));

    /// <summary>Every mode that can be built, in table order.</summary>
    public List<m_gamemode> Modes()
    {
        using var _ = Use();
        return m_gamemode.FindEntities(m => GameSessionData.CanBuild(m, out var _));
    }

    private static BotContent Load(string folderName)
    {
        var folder = ContentLocator.Find(folderName);
        return new BotContent(ContentStore.Load(folder), StringTable.FromFolder(Path.Combine(folder, "texts")));
    }

    private sealed class Both(IDisposable a, IDisposable b) : IDisposable
    {
        public void Dispose()
        {
            b.Dispose();
            a.Dispose();
        }
    }
}
