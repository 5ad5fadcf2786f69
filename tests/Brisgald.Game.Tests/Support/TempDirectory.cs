namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A fresh directory under the system's temporary folder, deleted afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    /// <summary>Not created: code under test creates it on first use.</summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brisgald-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
