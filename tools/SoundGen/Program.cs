using Gloamward.Tools.SoundGen;

// Synthesizes every shipped sound into content/sounds (16-bit mono WAV, 22050 Hz).
// Usage: dotnet run --project tools/SoundGen [repository root]
string root = args.Length > 0 ? args[0] : FindRoot();
string outDir = Path.Combine(root, "content", "sounds");
var named = new List<(string Name, string Address)>();
void Save(string address, Sound s, float peak = 0.8f, string? name = null)
{
    s.Normalize(peak);
    s.WriteWav(Path.Combine(outDir, address + ".wav"));
    if (name != null) named.Add((name, address));
}

foreach (var (name, make) in RoomSounds.All) Save("room/" + name, make(), name: name);
for (int i = 1; i <= 3; i++) Save($"steps/step-{i}", Effects.Footstep(i), 0.6f, $"Step{i}");
// voices are named by the guest rows' SerifVoice column, not by the list
foreach (var (id, pitch, bright) in Voices.All) Save("voices/" + id, Voices.Murmur(id, pitch, bright), 0.6f);
Save("ui/ui-click", Effects.Click(1400, 0.05f), 0.5f, "Click");
Save("ui/ui-open", Effects.Chirp(500, 900), 0.5f, "Open");
Save("ui/ui-close", Effects.Chirp(800, 450), 0.5f, "Close");
Save("ui/ui-deny", Effects.Deny(), 0.5f, "Deny");
Save("stings/checkout", Effects.Checkout(), name: "Checkout");
Save("stings/coins", Effects.Coins(), name: "Coins");
Save("stings/expel-hit", Effects.ExpelHit(), name: "ExpelHit");
Save("stings/expel-miss", Effects.ExpelMiss(), name: "ExpelMiss");
Save("stings/found-dead", Effects.FoundDead(), name: "FoundDead");
Save("stings/found-lost", Effects.FoundLost(), name: "FoundLost");
Save("stings/new-day", Effects.NewDay(), name: "NewDay");
Save("ambient/night-loop", Effects.AmbientLoop(), 0.45f, "Ambient");

// Sound name (room sounds by their room-sound key, the rest by what they are for) to audio address.
using (var manifest = new StreamWriter(Path.Combine(outDir, "sounds.json")))
{
    manifest.Write("// Sound name to audio address: the file sounds/<address>.wav. Written by tools/SoundGen; do not edit.\n{\n");
    manifest.Write(string.Join(",\n", named.Select(n => $"  \"{n.Name}\": \"{n.Address}\"")));
    manifest.Write("\n}\n");
}
Console.WriteLine($"SoundGen: {named.Count + Voices.All.Length} sounds written under {outDir}");

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) return dir.FullName;
    throw new InvalidOperationException("SoundGen: run inside the repository or pass its root.");
}
