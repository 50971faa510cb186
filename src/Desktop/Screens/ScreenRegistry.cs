/*
 * Looks up a screen's factory by name and builds the screen from the game context. Names, Exists
 * and Create all read the one static table, so an entry added there is at once listed, recognised
 * and creatable. Create makes a new screen per call and leaves putting it on show to the caller.
 */
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Screens.Aromas;
using Quillfern.Gloamward.Desktop.Screens.BugReport;
using Quillfern.Gloamward.Desktop.Screens.Dictionary;
using Quillfern.Gloamward.Desktop.Screens.Leaderboard;
using Quillfern.Gloamward.Desktop.Screens.Menu;
using Quillfern.Gloamward.Desktop.Screens.Result;
using Quillfern.Gloamward.Desktop.Screens.Statistics;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Screens.Tutorials;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>The screens a run can start on by name (<c>--screen NAME</c>); the title is the default.</summary>
public static class ScreenRegistry
{
    public const string Default = TitleScreen.ScreenName;

    /// <summary>
    /// Keys ignore case, so "RESULT" and "result" find the same factory. The entries are set
    /// through the indexer: two screens sharing a name would not fail, the later one would replace
    /// the earlier. The lambdas put off construction until a screen is asked for.
    /// </summary>
    private static readonly Dictionary<string, Func<GameContext, IScreen>> Factories = new(StringComparer.OrdinalIgnoreCase)
    {
        [TitleScreen.ScreenName] = context => new TitleScreen(context),
        [ModeMenuScreen.ScreenName] = context => new ModeMenuScreen(context),
        [ResultScreen.ScreenName] = context => new ResultScreen(context),
        [DictionaryScreen.ScreenName] = context => new DictionaryScreen(context),
        [StatisticsScreen.ScreenName] = context => new StatisticsScreen(context),
        [AromaListScreen.ScreenName] = context => new AromaListScreen(context),
        [TutorialListScreen.ScreenName] = context => new TutorialListScreen(context),
        [Inn.InnScreen.ScreenName] = context => new Inn.InnScreen(context),
        [BugReportScreen.ScreenName] = context => new BugReportScreen(context),
        [LeaderboardScreen.ScreenName] = context => new LeaderboardScreen(context),
        [AchievementsScreen.ScreenName] = context => new AchievementsScreen(context),
        [EmptyScreen.ScreenName] = _ => new EmptyScreen(),
    };

    public static IReadOnlyCollection<string> Names => Factories.Keys;

    public static bool Exists(string name) => Factories.ContainsKey(name);

    /// <summary>
    /// An unknown name throws ArgumentException; a caller with uncertain input can ask Exists
    /// first.
    /// </summary>
    public static IScreen Create(string name, GameContext context) =>
        Factories.TryGetValue(name, out var make)
            ? make(context)
            : throw new ArgumentException($"No screen is called \"{name}\".", nameof(name));
}
