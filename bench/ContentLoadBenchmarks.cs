using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// Loading a whole content database, as the first use of any table does (goal: the shipped one, checked,
/// under 20 ms). The cold job runs without warm-up, so its first load pays for the JIT; the warm job gives
/// the steady cost.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class ContentLoadBenchmarks
{
    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithIterationCount(5).WithToolchain(InProcessEmitToolchain.Instance).WithId("Cold"));
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithId("Warm"));
        }
    }

    private string _fixture = "";
    private string _shipped = "";

    [GlobalSetup]
    public void Setup()
    {
        _fixture = ContentLocator.Find("tests/Fixtures", Directory.GetCurrentDirectory());
        _shipped = ContentLocator.Find("content", Directory.GetCurrentDirectory());
    }

    [Benchmark]
    public ContentStore FixtureDatabase() => ContentStore.Load(_fixture);

    [Benchmark]
    public ContentStore LoadAndCheck() => ContentStore.Load(_shipped);

    [Benchmark]
    public ContentStore LoadWithoutCheck() => ContentStore.Load(_shipped, new ContentLoadOptions { Check = false, WarmUp = false });
}
