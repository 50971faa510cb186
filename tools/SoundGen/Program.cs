using Gloamward.Tools.SoundGen;

// Synthesizes every shipped sound into content/sounds (16-bit mono WAV, 22050 Hz).
// Usage: dotnet run --project tools/SoundGen [repository root]
string root = args.Length > 0 ? args[0] : FindRoot();
string outDir = Path.Combine(root, "content", "sounds");
int written = 0;
void Save(string address, Sound s, float peak = 0.8f)
{
    s.Normalize(peak);
    s.WriteWav(Path.Combine(outDir, address + ".wav"));
    written++;
}

foreach (var (name, make) in RoomSounds.All) Save("room/" + name, make());
for (int i = 1; i <= 3; i++) Save($"steps/step-{i}", Effects.Footstep(i), 0.6f);
foreach (var (id, pitch, bright) in Voices.All) Save("voices/" + id, Voices.Murmur(id, pitch, bright), 0.6f);
Save("ui/ui-click", Effects.Click(1400, 0.05f), 0.5f);
Save("ui/ui-open", Effects.Chirp(500, 900), 0.5f);
Save("ui/ui-close", Effects.Chirp(800, 450), 0.5f);
Save("ui/ui-deny", Effects.Deny(), 0.5f);
Save("stings/checkout", Effects.Checkout());
Save("stings/coins", Effects.Coins());
Save("stings/expel-hit", Effects.ExpelHit());
Save("stings/expel-miss", Effects.ExpelMiss());
Save("stings/found-dead", Effects.FoundDead());
Save("stings/found-lost", Effects.FoundLost());
Save("stings/new-day", Effects.NewDay());
Save("ambient/night-loop", Effects.AmbientLoop(), 0.45f);
Console.WriteLine($"SoundGen: {written} sounds written under {outDir}");

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) return dir.FullName;
    throw new InvalidOperationException("SoundGen: run inside the repository or pass its root.");
}
