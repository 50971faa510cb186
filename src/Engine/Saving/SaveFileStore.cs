using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Timing;

namespace Quillfern.Engine.Saving;

/// <summary>
/// Keyed byte-array entries in named files under one root folder ("Game/..." names a file under
/// root/Game). Several entries share a file; writing one keeps the others. Every write is atomic
/// with one backup; a file that cannot be read is renamed aside, never overwritten, and reads fall
/// back to the backup and say so.
/// </summary>
/// <remarks>
/// A file is a small JSON document: a format tag, a version, and the entries with their bytes in
/// Base64 and a SHA-256 of those bytes, so a damaged entry is caught here rather than by the caller.
/// </remarks>
public sealed class SaveFileStore
{
    private const string FormatTag = "gloamward-save";
    private const int FormatVersion = 1;

    private readonly object _gate = new();
    private readonly TimeProvider? _time;
    private readonly Func<string, Stream>? _openTemp;
    private readonly Action<AtomicFile.Step>? _afterStep;

    // With a writer: the files' newest entries as the game handed them in, and the writes still to make.
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private readonly Queue<Slot> _queue = new();
    private bool _draining;
    private readonly ArrayBufferWriter<byte> _encoded = new(64 * 1024);

    // The files whose last write failed, with the reason, until a write of that file goes through.
    private readonly Dictionary<string, SaveWriteProblem> _problems = new(StringComparer.Ordinal);

    // The last copy of each file this store wrote or verified, as bytes and as entries. A file on disk that is
    // byte for byte the same is not parsed and checked again; any other content is read afresh.
    private readonly Dictionary<string, Known> _known = new(StringComparer.Ordinal);

    /// <param name="root">The folder the file names are relative to (the data folder).</param>
    /// <param name="time">Dates the names of files set aside; the engine clock when null.</param>
    /// <param name="openTemp">Opens a temp file for writing; for tests that make writes fail.</param>
    /// <param name="writer">
    /// Writes go to disk on a writer of the store's own, off the caller's thread, and the store keeps each file's
    /// newest entries in memory. Only for a store that is the one writer of its folder (the folder's lock is held):
    /// it no longer looks on disk for changes made by others.
    /// </param>
    /// <param name="afterStep">Called after each step of a file's swap; for tests that stop a write as a crash would.</param>
    public SaveFileStore(string root, TimeProvider? time = null, Func<string, Stream>? openTemp = null, bool writer = false,
        Action<AtomicFile.Step>? afterStep = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
        _time = time;
        _openTemp = openTemp;
        HasWriter = writer;
        _afterStep = afterStep;
    }

    /// <summary>Whether writes go to disk off the caller's thread (see the constructor).</summary>
    public bool HasWriter { get; }

    /// <summary>
    /// The file whose last write failed, with where and why, until a write of it goes through; null while every
    /// write has gone through. Safe to ask from any thread.
    /// </summary>
    public SaveWriteProblem? WriteProblem
    {
        get
        {
            lock (_gate)
            {
                foreach (var p in _problems.Values) return p;
                return null;
            }
        }
    }

    /// <summary>Every file whose last write failed, with where and why; empty while every write has gone through.</summary>
    public IReadOnlyList<SaveWriteProblem> WriteProblems
    {
        get
        {
            lock (_gate) return [.. _problems.Values];
        }
    }

    /// <summary>The run's store over the data folder (installed by <see cref="EngineServices"/>; a test may override it).</summary>
    public static SaveFileStore? Current => Ambient<SaveFileStore>.Current;

    public string Root { get; }

    /// <summary>The absolute path of a file name such as "Game/abc"; rejects names that climb out of the root.</summary>
    public string FullPath(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        var segments = file.Split('/');
        foreach (var s in segments)
            if (!IsSafeSegment(s))
                throw new ArgumentException($"SaveFileStore: \"{file}\" is not a valid save-file name.", nameof(file));
        return Path.Combine([Root, .. segments]);
    }

    /// <summary>Whether either copy of the file is on disk.</summary>
    public bool FileExists(string file)
    {
        var path = FullPath(file);
        lock (_gate)
        {
            if (CurrentOf(path) is not null) return true;
            return File.Exists(path) || File.Exists(AtomicFile.BackupPathOf(path));
        }
    }

    /// <summary>Whether a read would find the entry. Changes nothing on disk.</summary>
    public bool Exists(string file, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var path = FullPath(file);
        lock (_gate)
        {
            if (CurrentOf(path) is { } current) return current.ContainsKey(key);
            var primary = Load(path);
            if (primary.State == FileState.Ok) return primary.Entries!.ContainsKey(key);
            var backup = Load(AtomicFile.BackupPathOf(path));
            return backup.State == FileState.Ok && backup.Entries!.ContainsKey(key);
        }
    }

    /// <summary>When the file was last written (UTC), from the copy a read would use; null when there is none.</summary>
    public DateTime? GetTimestamp(string file)
    {
        var path = FullPath(file);
        lock (_gate)
        {
            WaitIdle(path);
            if (File.Exists(path)) return File.GetLastWriteTimeUtc(path);
            var backup = AtomicFile.BackupPathOf(path);
            return File.Exists(backup) ? File.GetLastWriteTimeUtc(backup) : null;
        }
    }

    /// <summary>The names of the entries a read of this file would see.</summary>
    public IReadOnlyList<string> Keys(string file)
    {
        var path = FullPath(file);
        lock (_gate)
        {
            if (CurrentOf(path) is { } current) return [.. current.Keys];
            var primary = Load(path);
            if (primary.State == FileState.Ok) return [.. primary.Entries!.Keys];
            var backup = Load(AtomicFile.BackupPathOf(path));
            return backup.State == FileState.Ok ? [.. backup.Entries!.Keys] : [];
        }
    }

    /// <summary>
    /// The entry as each copy on disk holds it, checked against its hash, newest copy first. Sets nothing aside
    /// and changes nothing on disk: for checks made before the saves are read in earnest.
    /// </summary>
    public IReadOnlyList<(SaveCopy Copy, byte[] Bytes)> PeekCopies(string file, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var path = FullPath(file);
        var found = new List<(SaveCopy, byte[])>(2);
        lock (_gate)
        {
            WaitIdle(path);
            if (Load(path) is { State: FileState.Ok } primary && primary.Entries!.TryGetValue(key, out var p))
                found.Add((SaveCopy.Primary, p.Bytes.AsSpan().ToArray()));
            if (Load(AtomicFile.BackupPathOf(path)) is { State: FileState.Ok } backup && backup.Entries!.TryGetValue(key, out var b))
                found.Add((SaveCopy.Backup, b.Bytes.AsSpan().ToArray()));
        }
        return found;
    }

    /// <summary>
    /// Reads an entry. A file that cannot be read is renamed aside and the backup read instead;
    /// the result says which copy was used and what was set aside.
    /// </summary>
    /// <param name="shared">
    /// Hand out the store's own bytes instead of a copy, for a caller that only reads them and lets them go.
    /// </param>
    public SaveReadResult Read(string file, string key, bool shared = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var path = FullPath(file);
        lock (_gate)
        {
            if (CurrentOf(path) is { } current)
                return current.TryGetValue(key, out var held)
                    ? new SaveReadResult(shared ? held.Bytes : held.Bytes.AsSpan().ToArray(), SaveCopy.Primary, [], null)
                    : SaveReadResult.NotFound;
            var (entries, copy, setAside, problem) = LoadForUse(file, path);
            if (entries is null || !entries.TryGetValue(key, out var entry))
                return new SaveReadResult(null, SaveCopy.None, setAside, problem);
            // The remembered bytes stay the store's own; unless told otherwise, the caller gets a copy it may change.
            return new SaveReadResult(shared ? entry.Bytes : entry.Bytes.AsSpan().ToArray(), copy, setAside, problem);
        }
    }

    /// <summary>
    /// Writes one entry, keeping the file's other entries, and answers once it is on disk (with a writer, after
    /// the writes queued before it). Throws <see cref="SaveFileException"/> on failure.
    /// </summary>
    public void Write(string file, string key, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(bytes);
        var path = FullPath(file);
        lock (_gate)
        {
            if (HasWriter)
            {
                var (slot, version) = Queue(file, path, key, bytes);
                while (slot.Done < version) Monitor.Wait(_gate);
                if (slot.Written < version) throw new SaveFileException(slot.LastError ?? $"SaveFileStore: could not write \"{file}\".");
                return;
            }
            var (entries, copy, _, _) = LoadForUse(file, path);
            var next = entries is null ? new Dictionary<string, Entry>(StringComparer.Ordinal) : new Dictionary<string, Entry>(entries, StringComparer.Ordinal);
            next[key] = new Entry(bytes.AsSpan().ToArray());
            try
            {
                Save(file, path, next, primaryRead: copy == SaveCopy.Primary);
                _problems.Remove(file);
            }
            catch (SaveFileException e)
            {
                _problems[file] = SaveWriteProblem.Of(file, path, e.InnerException ?? e);
                throw;
            }
        }
    }

    /// <summary>
    /// Writes one entry as soon as it can: with a writer, the write is queued and this answers true at once (a
    /// failure later shows in <see cref="WriteProblem"/> and the log; a write asked for while one is under way
    /// joins the next). Without one, it writes now and answers whether it did, as <see cref="TryWrite"/>.
    /// The store keeps the array itself: the caller hands it over and never changes it afterwards.
    /// </summary>
    public bool TryWriteSoon(string file, string key, byte[] bytes)
    {
        if (!HasWriter) return TryWrite(file, key, bytes);
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(bytes);
        var path = FullPath(file);
        lock (_gate) Queue(file, path, key, bytes, handedOver: true);
        return true;
    }

    /// <summary>Waits until every write queued so far is through (or has failed). Nothing to wait for without a writer.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_draining) Monitor.Wait(_gate);
        }
    }

    /// <summary>Waits, at most as long as given, until every write queued so far is through; answers whether they are.</summary>
    public bool Flush(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (_gate)
        {
            while (_draining)
            {
                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes one entry; on failure logs the error and answers false.</summary>
    public bool TryWrite(string file, string key, byte[] bytes)
    {
        try
        {
            Write(file, key, bytes);
            return true;
        }
        catch (SaveFileException e)
        {
            EngineLog.Exception(e, e.Message);
            return false;
        }
    }

    /// <summary>Removes one entry; the file's other entries stay. Nothing happens when the entry is absent.</summary>
    public void DeleteEntry(string file, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var path = FullPath(file);
        lock (_gate)
        {
            WaitIdle(path);
            // After a failed write the writer's slot holds the file's newest entries, which the disk lacks.
            Dictionary<string, Entry>? entries;
            bool primaryRead;
            var slot = HasWriter ? _slots.GetValueOrDefault(path) : null;
            if (slot is not null) (entries, primaryRead) = (slot.Current, slot.PrimaryRead);
            else
            {
                var (loaded, copy, _, _) = LoadForUse(file, path);
                (entries, primaryRead) = (loaded, copy == SaveCopy.Primary);
            }
            if (entries is null || !entries.ContainsKey(key)) return;
            var next = new Dictionary<string, Entry>(entries, StringComparer.Ordinal);
            next.Remove(key);
            try
            {
                Save(file, path, next, primaryRead);
                _slots.Remove(path);
                _problems.Remove(file);
            }
            catch (SaveFileException e)
            {
                // The entry stays gone from the newest entries, which the next write tries again.
                if (slot is not null) slot.Current = next;
                _problems[file] = SaveWriteProblem.Of(file, path, e.InnerException ?? e);
                throw;
            }
        }
    }

    /// <summary>Deletes the file and its backup. Files set aside earlier are kept.</summary>
    public void Delete(string file)
    {
        var path = FullPath(file);
        lock (_gate)
        {
            WaitIdle(path);
            try
            {
                Forget(path);
                File.Delete(path);
                File.Delete(AtomicFile.BackupPathOf(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The file is still there, and so are the newest entries and any write still owed to it.
                throw new SaveFileException($"SaveFileStore: could not delete \"{file}\": {e.Message}", e);
            }
            _slots.Remove(path);
            _problems.Remove(file);
        }
    }

    /// <summary>
    /// Sets aside the copy whose entry the caller found bad (say, bytes that do not unpack): it is
    /// renamed to a dated name and never overwritten, so the next read tries the backup.
    /// Answers the new path, or null when that copy was not there.
    /// </summary>
    public string? SetAside(string file, SaveCopy copy)
    {
        var path = FullPath(file);
        var target = copy switch
        {
            SaveCopy.Primary => path,
            SaveCopy.Backup => AtomicFile.BackupPathOf(path),
            _ => null,
        };
        if (target is null) return null;
        lock (_gate)
        {
            WaitIdle(path);
            string? moved;
            try
            {
                _known.Remove(target);
                moved = AtomicFile.SetAside(target, Now());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveFileException($"SaveFileStore: could not set \"{file}\" aside: {e.Message}", e);
            }
            if (moved is not null) EngineLog.Warning($"SaveFileStore: \"{file}\" ({copy}) was set aside as {Path.GetFileName(moved)}.");
            // Entries that the last write could not put on disk stay the file's newest, and the next write starts
            // from them; with none owed, the next read goes to disk.
            if (!(HasWriter && _slots.TryGetValue(path, out var slot) && slot.LastError is not null)) _slots.Remove(path);
            return moved;
        }
    }

    private (Dictionary<string, Entry>? Entries, SaveCopy Copy, IReadOnlyList<string> SetAside, string? Problem) LoadForUse(string file, string path)
    {
        var setAside = new List<string>();
        string? problem = null;
        var primary = Load(path);
        if (primary.State == FileState.Ok) return (primary.Entries, SaveCopy.Primary, setAside, null);
        if (primary.State == FileState.Damaged)
        {
            var moved = SetAsideOrNull(path);
            if (moved is not null) setAside.Add(moved);
            problem = $"The save file \"{file}\" could not be read ({primary.Error}); it was kept aside as {Path.GetFileName(moved)}.";
        }

        var backupPath = AtomicFile.BackupPathOf(path);
        var backup = Load(backupPath);
        switch (backup.State)
        {
            case FileState.Ok:
                problem = problem is null
                    ? $"The save file \"{file}\" was missing; its backup was used."
                    : problem + " Its backup was used.";
                EngineLog.Warning("SaveFileStore: " + problem);
                return (backup.Entries, SaveCopy.Backup, setAside, problem);
            case FileState.Damaged:
                var moved = SetAsideOrNull(backupPath);
                if (moved is not null) setAside.Add(moved);
                problem = (problem is null ? "" : problem + " ")
                    + $"Its backup could not be read either ({backup.Error}); it was kept aside as {Path.GetFileName(moved)}.";
                break;
            default:
                if (problem is not null) problem += " There was no backup.";
                break;
        }
        if (problem is not null) EngineLog.Warning("SaveFileStore: " + problem);
        return (null, SaveCopy.None, setAside, problem);
    }

    private string? SetAsideOrNull(string path)
    {
        _known.Remove(path);
        try { return AtomicFile.SetAside(path, Now()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The unreadable file stays where it is; writes below refuse to replace it.
            EngineLog.Exception(e, $"SaveFileStore: could not set {path} aside");
            return null;
        }
    }

    /// <param name="primaryRead">The file itself was just read whole under the lock, so it is not damaged.</param>
    private void Save(string file, string path, Dictionary<string, Entry> entries, bool primaryRead)
    {
        RefuseOverDamaged(file, path, primaryRead);
        var raw = EncodeDocument(entries);
        try
        {
            // Whatever happens below, neither copy on disk is known any more until the write is through.
            Forget(path);
            AtomicFile.Write(path, stream => stream.Write(raw), _openTemp, _afterStep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new SaveFileException($"SaveFileStore: could not write \"{file}\": {e.Message}", e);
        }
        _known[path] = new Known(raw, entries);
    }

    // Called under the gate: a damaged file that could not be moved aside must not become the backup of the new one.
    private void RefuseOverDamaged(string file, string path, bool primaryRead)
    {
        if (!primaryRead && Load(path).State == FileState.Damaged)
            throw new SaveFileException($"SaveFileStore: \"{file}\" is unreadable and could not be set aside; nothing was written.");
    }

    private void Forget(string path)
    {
        _known.Remove(path);
        _known.Remove(AtomicFile.BackupPathOf(path));
    }

    private DateTimeOffset Now() => (_time ?? EngineTime.Provider).GetUtcNow();

    private static bool IsSafeSegment(string s)
    {
        if (s.Length == 0 || s.Length > 128 || s[0] == '.') return false;
        foreach (var c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return true;
    }

    private enum FileState { Missing, Damaged, Ok }

    private readonly record struct Loaded(FileState State, Dictionary<string, Entry>? Entries, string? Error);

    // An entry's bytes with the SHA-256 they were checked or written with, so a kept entry is not hashed again.
    // A new entry is hashed when it is first written, on the writer when there is one.
    private sealed class Entry(byte[] bytes, string? sha256 = null)
    {
        private string? _sha256 = sha256;

        public byte[] Bytes { get; } = bytes;

        public string Sha256 => _sha256 ??= Convert.ToHexString(SHA256.HashData(Bytes));
    }

    private sealed record Known(byte[] Raw, Dictionary<string, Entry> Entries);

    private Loaded Load(string path)
    {
        byte[] raw;
        try
        {
            // Only a regular file is opened: a named pipe would hold the start forever, a device could answer anything.
            switch (FileEntry.KindOf(path))
            {
                case FileEntry.Kind.Missing or FileEntry.Kind.Directory: return new Loaded(FileState.Missing, null, null);
                case FileEntry.Kind.Other: return new Loaded(FileState.Damaged, null, FileEntry.NotAFile);
            }
            // A file byte for byte as last known is read into a borrowed buffer and compared, not kept.
            if (_known.TryGetValue(path, out var known) && IsUnchanged(path, known.Raw))
                return new Loaded(FileState.Ok, known.Entries, null);
            raw = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return new Loaded(FileState.Missing, null, null); }
        catch (DirectoryNotFoundException) { return new Loaded(FileState.Missing, null, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Loaded(FileState.Damaged, null, e.Message);
        }
        _known.Remove(path);
        try
        {
            var entries = ParseDocument(raw);
            _known[path] = new Known(raw, entries);
            return new Loaded(FileState.Ok, entries, null);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or InvalidOperationException or KeyNotFoundException)
        {
            return new Loaded(FileState.Damaged, null, e.Message);
        }
    }

    private static bool IsUnchanged(string path, byte[] known)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (RandomAccess.GetLength(handle) != known.Length) return false;
        var buffer = ArrayPool<byte>.Shared.Rent(known.Length + 1);
        try
        {
            var read = 0;
            int n;
            while ((n = RandomAccess.Read(handle, buffer.AsSpan(read), read)) > 0) read += n;
            return buffer.AsSpan(0, read).SequenceEqual(known);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static Dictionary<string, Entry> ParseDocument(byte[] raw)
    {
        using var doc = JsonDocument.Parse(raw, new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatTag)
            throw new InvalidDataException("not a save file");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != FormatVersion)
            throw new InvalidDataException("unknown save-file version");
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("no entries");
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            var key = item.GetProperty("key").GetString();
            if (string.IsNullOrEmpty(key)) throw new InvalidDataException("an entry has no key");
            var bytes = item.GetProperty("data").GetBytesFromBase64();
            var hash = item.GetProperty("sha256").GetString();
            var entry = new Entry(bytes);
            if (!string.Equals(hash, entry.Sha256, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"entry \"{key}\" is damaged");
            if (!entries.TryAdd(key, entry)) throw new InvalidDataException($"entry \"{key}\" appears twice");
        }
        return entries;
    }

    // The document is encoded once, to memory: those bytes go to disk and are what the store remembers.
    private static byte[] EncodeDocument(Dictionary<string, Entry> entries)
    {
        var size = 256;
        foreach (var e in entries.Values) size += e.Bytes.Length / 3 * 4 + 200;
        var buffer = new ArrayBufferWriter<byte>(size);
        EncodeInto(buffer, entries);
        return buffer.WrittenSpan.ToArray();
    }

    private static void EncodeInto(ArrayBufferWriter<byte> buffer, Dictionary<string, Entry> entries)
    {
        using var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        WriteDocument(json, entries);
    }

    // ---- the writer ----

    // One file's state on a store with a writer. Versions count the writes asked for; a write takes the newest.
    private sealed class Slot(string file, string path)
    {
        public string File { get; } = file;
        public string Path { get; } = path;
        public Dictionary<string, Entry>? Current;
        public Dictionary<string, Entry>? Pending;
        public bool PrimaryRead;
        public bool InQueue;
        public bool Writing;
        public long Asked;
        public long Done;
        public long Written;
        public string? LastError;
    }

    private Dictionary<string, Entry>? CurrentOf(string path) =>
        HasWriter && _slots.TryGetValue(path, out var slot) ? slot.Current : null;

    // Called under the gate: the file's entries come from memory once known, from disk the first time.
    private (Slot Slot, long Version) Queue(string file, string path, string key, byte[] bytes, bool handedOver = false)
    {
        if (!_slots.TryGetValue(path, out var slot))
        {
            var (entries, copy, _, _) = LoadForUse(file, path);
            slot = new Slot(file, path)
            {
                Current = entries ?? new Dictionary<string, Entry>(StringComparer.Ordinal),
                PrimaryRead = copy == SaveCopy.Primary,
            };
            _slots[path] = slot;
        }
        var next = new Dictionary<string, Entry>(slot.Current!, StringComparer.Ordinal) { [key] = new Entry(handedOver ? bytes : bytes.AsSpan().ToArray()) };
        slot.Current = next;
        slot.Pending = next;
        slot.Asked++;
        if (!slot.InQueue)
        {
            slot.InQueue = true;
            _queue.Enqueue(slot);
        }
        if (!_draining)
        {
            _draining = true;
            Task.Run(Drain);
        }
        return (slot, slot.Asked);
    }

    // Called under the gate, before anything else touches a file the writer may hold.
    private void WaitIdle(string path)
    {
        if (!HasWriter || !_slots.TryGetValue(path, out var slot)) return;
        while (slot.InQueue || slot.Writing) Monitor.Wait(_gate);
    }

    // The writer: one write at a time, in the order asked, each file's newest entries. However it is left, the
    // flag is cleared and the waiters woken, so no write, flush or quit waits for a writer that is gone.
    private void Drain()
    {
        Slot? inHand = null;
        long version = 0;
        try
        {
            while (true)
            {
                Dictionary<string, Entry> entries;
                bool primaryRead;
                lock (_gate)
                {
                    if (_queue.Count == 0) return;
                    inHand = _queue.Dequeue();
                    inHand.InQueue = false;
                    inHand.Writing = true;
                    entries = inHand.Pending!;
                    inHand.Pending = null;
                    version = inHand.Asked;
                    primaryRead = inHand.PrimaryRead;
                }
                Exception? failure = null;
                try
                {
                    lock (_gate)
                    {
                        RefuseOverDamaged(inHand.File, inHand.Path, primaryRead);
                        Forget(inHand.Path);
                    }
                    _encoded.ResetWrittenCount();
                    EncodeInto(_encoded, entries);
                    AtomicFile.Write(inHand.Path, stream => stream.Write(_encoded.WrittenSpan), _openTemp, _afterStep);
                }
                catch (Exception e)
                {
                    // The writer never stops with a write untold: whatever went wrong is this write's failure.
                    failure = e;
                }
                string? told;
                lock (_gate) told = Finish(inHand, version, failure);
                inHand = null;
                if (told is not null) Tell(failure!, told);
            }
        }
        catch (Exception e)
        {
            lock (_gate)
            {
                if (inHand is { Writing: true }) Finish(inHand, version, e);
            }
            Tell(e, "SaveFileStore: the save writer stopped on an error");
        }
        finally
        {
            lock (_gate)
            {
                _draining = false;
                // Writes asked for after a stop get a writer of their own.
                if (_queue.Count > 0)
                {
                    _draining = true;
                    Task.Run(Drain);
                }
                Monitor.PulseAll(_gate);
            }
        }
    }

    // A log that throws must not stop the writer: the failure then goes to the terminal.
    private static void Tell(Exception failure, string message)
    {
        try { EngineLog.Exception(failure, message); }
        catch (Exception e)
        {
            try { Console.Error.WriteLine($"Gloamward: {message} ({failure.Message}); the log could not be written either: {e.Message}"); }
            catch (IOException) { }
        }
    }

    // Called under the gate; answers what to log of a failure.
    private string? Finish(Slot slot, long version, Exception? failure)
    {
        slot.Writing = false;
        slot.Done = version;
        if (failure is null)
        {
            slot.Written = version;
            slot.PrimaryRead = true;
            slot.LastError = null;
            _problems.Remove(slot.File);
        }
        else
        {
            slot.LastError = failure is SaveFileException ? failure.Message : $"SaveFileStore: could not write \"{slot.File}\": {failure.Message}";
            _problems[slot.File] = SaveWriteProblem.Of(slot.File, slot.Path, failure is SaveFileException { InnerException: { } inner } ? inner : failure);
        }
        Monitor.PulseAll(_gate);
        return slot.LastError;
    }

    private static void WriteDocument(Utf8JsonWriter json, Dictionary<string, Entry> entries)
    {
        json.WriteStartObject();
        json.WriteString("format", FormatTag);
        json.WriteNumber("version", FormatVersion);
        json.WriteStartArray("entries");
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var entry = entries[key];
            json.WriteStartObject();
            json.WriteString("key", key);
            json.WriteBase64String("data", entry.Bytes);
            json.WriteString("sha256", entry.Sha256);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
    }
}
