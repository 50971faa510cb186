using Quillfern.Engine.Settings;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Quillfern.Gloamward.Desktop.Screens.Result;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>What the menus ask of the run's game root, in the words the screens use.</summary>
public sealed class PlayLink(GameRoot root)
{
    /// <summary>The link over the run's root.</summary>
    public static PlayLink Of(GameContext context) =>
        new(context.Root ?? throw new InvalidOperationException("The menus need the run's game root."));

    public GameRoot Root { get; } = root;

    public UserPropertyContainer Profile => Root.Profile;

    public StoreableUserPropertyInstaller ProfileStore => Root.ProfileInstaller;

    public SelectableGameModeInstaller GameMode => Root.GameMode;

    public MainResultInstaller MainResult => Root.MainResult;

    /// <summary>What the player should hear about the saves, in plain words; null when all read well.</summary>
    public string? Problem
    {
        get
        {
            var parts = new List<string>();
            if (ProfileStore.LoadProblem is { Length: > 0 } p) parts.Add(p);
            if (Root.UserData.LoadProblem is { Length: > 0 } s) parts.Add(s);
            if (StoredSettings.Current?.LoadProblem is { Length: > 0 } settings) parts.Add(settings);
            return parts.Count == 0 ? null : string.Join("\n\n", parts);
        }
    }

    public ProfileStrip Strip => ProfileStrip.Of(Profile.Data);

    /// <summary>Whether a saved week reads and is still open, as of the last <see cref="RefreshSaved"/>.</summary>
    public bool CanContinue => Root.UserData.ExistSaveSession;

    /// <summary>When the saved week was written, for the Continue button.</summary>
    public string SaveDetail => CanContinue ? Root.UserData.CurrentSaveDetail : "";

    /// <summary>Reads the saved week's state again (a week that reads becomes the one in hand).</summary>
    public void RefreshSaved()
    {
        var data = Root.UserData;
        data.SetHasSaved();
    }

    /// <summary>Continues the saved week; answers what went wrong in plain words, or null.</summary>
    public string? Continue()
    {
        if (!GameMode.DoLoad() || Root.UserData.CurrentSession is null)
            return Root.UserData.LoadProblem ?? LocalizeHelper.ToLang("DC-Title-SaveUnread");
        return null;
    }

    /// <summary>Shows the week in hand: the inn, or its result when it is already over.</summary>
    /// <param name="continued">The week was read from its save rather than started now.</param>
    public void GoToSession(GameContext context, bool continued)
    {
        if (Root.UserData.CurrentSession is not { } s) return;
        if (ResultScreen.IsOver(s))
        {
            context.Screens.Switch(new ResultScreen(context));
            return;
        }
        // The time at the inn counts from here until the result or the title; the exit stops it too.
        Root.PlayClock.Start();
        context.Screens.Switch(new InnScreen(context, continued));
    }
}
