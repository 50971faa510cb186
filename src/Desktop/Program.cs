using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens;

namespace Quillfern.Gloamward.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("Gloamward: " + error + " (see --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine($"{GameVersion.GameName} {GameVersion.Text}: keep the inn through the night.");
            Console.WriteLine();
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Screen is { } screen && !ScreenRegistry.Exists(screen))
        {
            Console.Error.WriteLine($"Gloamward: no screen is called \"{screen}\"; known screens: {string.Join(", ", ScreenRegistry.Names)}.");
            return 2;
        }
        // A script that cannot be played is refused by its line before anything opens.
        if (options.InputScript is { } scriptPath)
        {
            if (InputScript.Load(scriptPath, out var scriptError) is not { } script)
            {
                Console.Error.WriteLine("Gloamward: " + scriptError);
                return 2;
            }
            options = options with { Script = script };
            // A script presses at fixed frames, so the rolls that decide what those frames show are fixed too.
            if (options.Seed is { } seed) RandomSource.SeedRun(seed);
        }
        // A mistyped key must never make the saves look damaged: it stops the start before the data folder is touched.
        if (!SaveKey.Current.Valid)
        {
            Console.Error.WriteLine("Gloamward: " + SaveKey.BadKeyMessage);
            return 1;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        var content = ContentFolder.Find();
        if (content is null)
        {
            Console.Error.WriteLine("Gloamward: the content folder (content/fonts ...) was not found beside the program or above the working directory.");
            return 1;
        }
        // The content files are checked and the fonts' glyphs drawn on worker threads while the data folder, the tables
        // and the window are made ready; a font goes to the window library's reader only once it is found sound, as a
        // damaged one would crash it, and is left for the content check to name.
        ContentFileCheck.Start(content);
        GameFonts.Prepare(content, ContentFileCheck.FontsReadable(content));

        // A development start straight into a screen keeps away from the player's own saves.
        string? throwaway = null;
        var dataDir = options.DataDir;
        if (options.Screen is not null && dataDir is null)
            dataDir = throwaway = Path.Combine(Path.GetTempPath(), "gloamward-screen-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            return RunOnDataFolder(options, dataDir, content);
        }
        finally
        {
            if (throwaway is not null)
            {
                try { Directory.Delete(throwaway, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    private static int RunOnDataFolder(LaunchOptions options, string? dataDir, string content)
    {
        DataFolder data;
        DataFolderLock? held;
        string? refusal;
        try
        {
            data = DataFolder.Resolve(dataDir);
            held = DataFolderLock.TryAcquire(data.Path, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("Gloamward: the data folder cannot be used: " + e.Message);
            return 1;
        }
        if (held is null)
        {
            Console.Error.WriteLine("Gloamward: " + refusal);
            return 1;
        }
        using (held)
        {
            // Only this run can be writing here now, so any temp file left is from a write that a crash cut short.
            AtomicFile.SweepTemps(data.Path);
            if (SavedKeyCheck.FindForeignKey(new SaveFileStore(data.Path)) is { } foreign)
            {
                Console.Error.WriteLine("Gloamward: " + foreign);
                return 1;
            }
            return RunWithLock(options, data, content);
        }
    }

    // The database and the files the screens need are read and checked before the window opens: content a player
    // can mend is named in one line, with every problem in the log, rather than failing at its first use in play.
    private static bool ContentLoads(EngineServices engine, string content)
    {
        try
        {
            var store = ContentStore.Current;
            List<ContentProblem> problems = [.. ContentFileCheck.Fonts(content), .. ContentFileCheck.Files(content, store)];
            if (problems.Count > 0) throw new ContentLoadException(problems);
            return store.IsLoaded;
        }
        catch (ContentLoadException e)
        {
            engine.LogToFile(new LogEntry(LogKind.Error, e.Message));
            Console.Error.WriteLine($"Gloamward: {e.Summary} Every problem is listed in {engine.Data.LogFile}.");
            return false;
        }
        catch (DirectoryNotFoundException e)
        {
            engine.LogToFile(new LogEntry(LogKind.Error, e.Message));
            Console.Error.WriteLine("Gloamward: " + e.Message + ".");
            return false;
        }
    }

    private static int RunWithLock(LaunchOptions options, DataFolder data, string content)
    {
        EngineServices engine;
        try
        {
            engine = EngineServices.Start(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("Gloamward: the data folder cannot be used: " + e.Message);
            return 1;
        }
        try
        {
            EngineLog.Log($"{GameVersion.GameName} {GameVersion.Text} starting; data folder {engine.Data.Path}");
            if (!ContentLoads(engine, content)) return 1;
            // From here a signal to stop ends the run as Quit does, with the closing saves.
            using var stop = new StopSignals();
            return new GameHost(options, engine, content, stop).Run();
        }
        catch (Exception e)
        {
            GameHost.ReportStop(e, engine);
            return 1;
        }
        finally
        {
            engine.Dispose();
        }
    }
}
