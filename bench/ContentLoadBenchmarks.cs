using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// Loading and checking a whole content database, as the first use of any table does. The cold job runs
/// without warm-up, so its first load pays for the JIT; the warm job gives the steady cost. Goal: the
/// shipped database under 20 ms.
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
        _fixture = ContentLocator.Find("tests/Fixtures");
        _shipped = ContentLocator.Find("content");
    }

    [Benchmark]
    public ContentStore FixtureDatabase() => ContentStore.Load(_fixture);

    [Benchmark]
    public ContentStore ShippedDatabase() => ContentStore.Load(_shipped);
}
