using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Quillfern.Glaomward;

namespace Quillfern.Desktop.Tests;

/// <summary>A week of the default mode written into a test's data folder, for the window to continue from the title.</summary>
internal static class InnFixture
{
    /// <summary>The seed of the fixture's week; a scripted run that plays its nights passes it as --seed too.</summary>
    public const int Seed = 2;

    /// <summary>
    /// Starts a week, gives the travellers of its first day rooms 1, 2, ... in turn (unless <paramref name="place"/>
    /// is false), lets <paramref name="change"/> alter the session, and saves it. Every lesson is read already but
    /// those named in <paramref name="unread"/>. The week's rolls are seeded, so it is the same week each time.
    /// </summary>
    public static void Week(string dataDir, Action<GameSessionData>? change = null, bool place = true, params string[] unread)
    {
        using var seeded = RandomSource.Seed(Seed);
        using var root = new GameRoot(new SaveFileStore(dataDir));
        foreach (var t in root.TutorialList.GetList())
            if (!unread.Contains(t.MasterID)) root.Profile.Data.AddTutorial(t.MasterID);
        root.GameMode.OnEnable();
        if (!root.GameMode.StartGame()) throw new InvalidOperationException("the default week did not start");
        var inn = new InnSession(root);
        inn.Flow.Start();
        var room = 1;
        while (place && inn.Newcomer is { } newcomer && room <= 8)
            if (inn.Drop(newcomer.personID, room++) is not (DropResult.Placed or DropResult.Swapped))
                throw new InvalidOperationException("a traveller could not be placed");
        change?.Invoke(root.UserData.CurrentSession!);
        root.UserData.SaveSession();
        root.Close();
    }

    /// <summary>Reads the saved week back, lets <paramref name="change"/> alter it, and saves it again.</summary>
    public static void Change(string dataDir, Action<GameSessionData> change)
    {
        using var root = new GameRoot(new SaveFileStore(dataDir));
        root.UserData.SetHasSaved();
        if (!root.GameMode.DoLoad() || root.UserData.CurrentSession is not { } s) throw new InvalidOperationException("the saved week did not read");
        change(s);
        root.UserData.SaveSession();
        root.Close();
    }
}
