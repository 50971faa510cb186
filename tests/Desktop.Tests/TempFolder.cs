/*
 * Gives a test a uniquely named directory under the system's temporary path, made on construction
 * and deleted with its contents on disposal.
 */
namespace Quillfern.Desktop.Tests;

public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path's initializer runs before this body, so the path is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gloamward-test-" + Guid.NewGuid().ToString("N"));

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
