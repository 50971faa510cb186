using BenchmarkDotNet.Attributes;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;
using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// Redrawing every view of a full inn (goal: under 100 microseconds, so a screen may redraw after every action
/// and still keep its frames), and one frame of its animations.
/// </summary>
[MemoryDiagnoser]
public class InnSceneBenchmarks
{
    private InnScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = ContentLocator.Find("tests/Fixtures");
        Ambient<ContentStore>.SetGlobal(ContentStore.Load(folder));
        StringTable.SetGlobal(StringTable.FromFolder(Path.Combine(folder, "texts")));
        var inn = SessionBenchmarks.FullInn();
        _scene = new InnScene(() => inn);
    }

    [Benchmark]
    public void SetVisualOnAFullInn() => _scene.SetVisual();

    [Benchmark]
    public void OneFrame() => _scene.Update(1f / 60f, 1920f, 1080f);
}
