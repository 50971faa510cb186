using System.Globalization;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;

// The session's saved entry. Saved bytes are outside input: whatever does not read leaves the running session
// as it was, is kept aside under a dated name, and the backup copy is tried once.
public partial class UserData
{
    public string FullPath() => "Game/" + FILEPATH_SESSION;

    /// <summary>
    /// Writes the current session; nothing once saving is closed. Answers whether it was written, or on a store
    /// with a writer whether the write was queued (a failure then shows in the store's write problem).
    /// </summary>
    public bool SaveSession()
    {
        if (IsClosedSaving || CurrentSession is not { } s) return false;
        byte[] bytes;
        try
        {
            bytes = Pack(s);
        }
        catch (SavedBlobException e)
        {
            EngineLog.Exception(e, "UserData.SaveSession(): the session could not be written");
            return false;
        }
        return _store.TryWriteSoon(FullPath(), KEY_SESSION, bytes);
    }

    /// <summary>
    /// Replaces the current session with the saved one and applies its pending after-step. Answers false, with
    /// the running session untouched, when neither copy of the file yields a session.
    /// </summary>
    public bool LoadSession()
    {
        LoadProblem = null;
        // The bytes are only unpacked here, so the store's own are read rather than a copy.
        var read = _store.Read(FullPath(), KEY_SESSION, shared: true);
        var setAside = new List<string>(read.SetAside);
        var triedBackup = read.Copy == SaveCopy.Backup;
        while (read.Found)
        {
            if (TryUnpack(read.Bytes!, out var session, out var error))
            {
                if (read.Copy == SaveCopy.Backup)
                    LoadProblem = "The saved game could not be read, so its backup copy was used." + KeptAside(setAside);
                else if (read.Problem is not null)
                    LoadProblem = read.Problem;
                CurrentSession = session;
                ConsumeSession();
                return true;
            }
            EngineLog.Warning($"UserData.LoadSession(): the saved game in the {read.Copy} copy does not read: {error}");
            try
            {
                if (_store.SetAside(FullPath(), read.Copy) is { } moved) setAside.Add(moved);
            }
            catch (SaveFileException e)
            {
                EngineLog.Exception(e, "UserData.LoadSession(): the unreadable saved game could not be kept aside");
                break;
            }
            if (triedBackup) break;
            triedBackup = true;
            read = _store.Read(FullPath(), KEY_SESSION, shared: true);
            setAside.AddRange(read.SetAside);
            if (read.Found && read.Copy != SaveCopy.Backup) break;
        }
        if (setAside.Count > 0 || read.Problem is not null)
        {
            LoadProblem = "The saved game could not be read, nor a backup copy of it; "
                + (CurrentSession is null ? "there is no game to continue." : "the game in play is kept.") + KeptAside(setAside);
            EngineLog.Warning("UserData.LoadSession(): " + LoadProblem);
        }
        return false;
    }

    /// <summary>
    /// Whether a saved session that is still open exists. Asking loads it: a session that reads becomes the
    /// current one, even a finished one (which counts as none). Call it from the menus, never mid-session.
    /// </summary>
    public bool HasSavedSession()
    {
        // A file whose entry cannot even be found may be a damaged one: reading it sets it aside and says so.
        if (!_store.FileExists(FullPath())) return false;
        if (!LoadSession()) return false;
        return CurrentSession is { IsAlreadyClosed: false };
    }

    /// <summary>Refreshes <see cref="ExistSaveSession"/> and <see cref="CurrentSaveDetail"/> (which loads the saved session).</summary>
    public void SetHasSaved()
    {
        ExistSaveSession = HasSavedSession();
        CurrentSaveDetail = ExistSaveSession && dateSavedSession() is { } date
            ? date.ToString("g", CultureInfo.InvariantCulture)
            : LocalizeHelper.ToLang("WD-NoSaveData");
    }

    public void CloseSaving() => IsClosedSaving = true;

    /// <summary>When the saved file was last written, in local time; null without one.</summary>
    public DateTime? dateSavedSession() => _store.GetTimestamp(FullPath())?.ToLocalTime();

    /// <summary>Brings a loaded session into play: its pending after-step, the board and the day's displays.</summary>
    public void ConsumeSession()
    {
        if (CurrentSession is not { } s) return;
        s.ApplyNeededAfterFunc();
        SyncBoard();
        LastSelectedView.Reset();
        ApplyWeatherIcon();
        ApplyDayVisual();
        CurrentFoodName = FoodName(s.CurrentFood);
    }

    /// <summary>The current session's JSON zipped without the cipher (what a bug report carries); null without a session.</summary>
    public byte[]? RawBody()
    {
        if (CurrentSession is not { } s) return null;
        var json = s.ThisJson();
        return string.IsNullOrEmpty(json) ? null : StringExZip.ToZipBytes(json);
    }

    /// <summary>The saved form of a session: JSON, enciphered, then zipped.</summary>
    public static byte[] Pack(GameSessionData session) =>
        StringExZip.ToZipBytes(StringExCrypt.ToCrypt(StringExJson.ToJson(session)));

    /// <summary>Reads a session from saved bytes; false with the reason for bytes that do not hold a whole session.</summary>
    public static bool TryUnpack(byte[] bytes, out GameSessionData? session, out string error)
    {
        session = null;
        try
        {
            var read = GameSessionData.FromSaved(bytes);
            if (read is null) { error = "it holds no session"; return false; }
            if (!IsWhole(read)) { error = "the session has no inn of eight rooms"; return false; }
            session = read;
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return false;
        }
    }

    // A record that parses but lacks the rooms would fail at the first action; it is refused like bad bytes.
    private static bool IsWhole(GameSessionData s) =>
        s.Rooms is { Count: 8 } rooms && rooms.Select(r => r?.RoomNo ?? 0).Order().SequenceEqual(Enumerable.Range(1, 8))
        && s.Persons is not null && s.Invisibles is not null && s.Chapters is not null;

    private static string KeptAside(List<string> setAside) =>
        setAside.Count == 0 ? "" : " The unreadable files were kept as " + string.Join(", ", setAside.Select(Path.GetFileName)) + ".";
}
