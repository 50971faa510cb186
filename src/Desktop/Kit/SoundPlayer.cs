using System.Text.Json;
using Quillfern.Engine.Logging;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// Plays the shipped sounds by name ("Coins", from content/sounds/sounds.json) or by address
/// ("voices/Hum-Farmer"). Without an audio device every call quietly does nothing, so the game runs
/// the same on a machine without speakers. The same sound is not restarted within a short interval,
/// so a burst of clicks does not stack into noise.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    public const float MinInterval = 0.08f;

    private readonly string _folder;
    private readonly Dictionary<string, string> _addressOfName;
    private readonly Dictionary<string, Sound?> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _lastPlayed = new(StringComparer.Ordinal);
    private readonly bool _ready;
    private double _now;

    public SoundPlayer(string contentPath, bool enabled)
    {
        _folder = Path.Combine(contentPath, "sounds");
        _addressOfName = ReadNames(Path.Combine(_folder, "sounds.json"));
        if (!enabled || !MayHaveAudio()) return;
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _ready = false;
        }
        if (!_ready) EngineLog.Log("SoundPlayer: no audio device; the game runs silent.");
    }

    public bool IsReady => _ready;

    // On Linux a machine without sound cards or a sound server would only fill the console with the
    // audio library's complaints; such a machine is known to be silent before asking.
    private static bool MayHaveAudio()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>What was asked to play, newest last (kept short); screens and tests read it.</summary>
    public IReadOnlyList<string> Recent => _recent;
    private readonly List<string> _recent = [];

    public void Advance(float deltaSeconds)
    {
        _now += Math.Max(0f, deltaSeconds);
        // A stream is fed a little at a time; without this call each frame it falls silent.
        if (_loop is { } music) Raylib.UpdateMusicStream(music);
    }

    private Music? _loop;

    /// <summary>The background loop asked for (name or address), or null when none.</summary>
    public string? Looping { get; private set; }

    /// <summary>
    /// Plays a long sound over and over under everything else, streamed rather than held whole;
    /// asking again for the loop already playing changes nothing, so a screen may ask every time it shows.
    /// </summary>
    public void Loop(string? nameOrAddress, float volume)
    {
        if (nameOrAddress == Looping) return;
        StopLoop();
        Looping = nameOrAddress;
        if (!_ready || string.IsNullOrWhiteSpace(nameOrAddress)) return;
        var address = _addressOfName.TryGetValue(nameOrAddress, out var a) ? a : nameOrAddress;
        var file = Path.Combine(_folder, address + ".wav");
        if (!TextureCache.IsSafeAddress(address) || !File.Exists(file))
        {
            EngineLog.Warning($"SoundPlayer: no sound for the loop \"{nameOrAddress}\".");
            return;
        }
        var music = Raylib.LoadMusicStream(file);
        if (music.FrameCount == 0)
        {
            EngineLog.Warning($"SoundPlayer: the loop \"{nameOrAddress}\" could not be read.");
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        _loop = music;
    }

    public void StopLoop()
    {
        Looping = null;
        if (_loop is not { } music) return;
        _loop = null;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    public void Play(string? nameOrAddress, float volume = 1f)
    {
        if (string.IsNullOrWhiteSpace(nameOrAddress)) return;
        _recent.Add(nameOrAddress);
        if (_recent.Count > 16) _recent.RemoveAt(0);
        if (_lastPlayed.TryGetValue(nameOrAddress, out var last) && _now - last < MinInterval) return;
        _lastPlayed[nameOrAddress] = _now;
        if (!_ready || Get(nameOrAddress) is not { } sound) return;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    private Sound? Get(string nameOrAddress)
    {
        if (_loaded.TryGetValue(nameOrAddress, out var known)) return known;
        var address = _addressOfName.TryGetValue(nameOrAddress, out var a) ? a : nameOrAddress;
        Sound? sound = null;
        if (TextureCache.IsSafeAddress(address))
        {
            var file = Path.Combine(_folder, address + ".wav");
            if (File.Exists(file))
            {
                var s = Raylib.LoadSound(file);
                if (s.FrameCount > 0) sound = s;
            }
        }
        if (sound is null) EngineLog.Warning($"SoundPlayer: no sound for \"{nameOrAddress}\".");
        _loaded[nameOrAddress] = sound;
        return sound;
    }

    private static Dictionary<string, string> ReadNames(string file)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.GetString() is { } a) names[p.Name] = a;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"SoundPlayer: the sound list {file} could not be read: {e.Message}");
        }
        return names;
    }

    public void Dispose()
    {
        if (!_ready) return;
        StopLoop();
        foreach (var s in _loaded.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
