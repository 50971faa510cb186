using BenchmarkDotNet.Attributes;
using Quillfern.Engine.Saving;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// The disk's share of a save: a late-chapter-sized file written atomically (flushed to disk) beside the same
/// temp-and-rename without the flush, in a temporary folder.
/// </summary>
public class SaveFlushBenchmarks
{
    private string _folder = "";
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("gloamward-bench-").FullName;
        _bytes = new byte[480 * 1024];
        new Random(7).NextBytes(_bytes);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void AtomicWriteFlushed() => AtomicFile.WriteAllBytes(Path.Combine(_folder, "flushed"), _bytes);

    [Benchmark]
    public void RenameWithoutFlush()
    {
        var path = Path.Combine(_folder, "unflushed");
        File.WriteAllBytes(path + ".tmp", _bytes);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
