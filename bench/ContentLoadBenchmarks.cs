using BenchmarkDotNet.Attributes;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bench;

/// <summary>A cold load of the shipped database with the full content check, as at the game's start (goal: under 20 ms).</summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    private string _root = "";

    [GlobalSetup]
    public void Setup() => _root = ContentLocator.Find("content", Directory.GetCurrentDirectory());

    [Benchmark]
    public ContentStore LoadAndCheck() => ContentStore.Load(_root);

    [Benchmark]
    public ContentStore LoadWithoutCheck() => ContentStore.Load(_root, new ContentLoadOptions { Check = false, WarmUp = false });
}
