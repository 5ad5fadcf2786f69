namespace Orvanta.Engine.Tests.Platform;

/// <summary>A fresh directory under the system's temporary folder, deleted afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brisgald-tests", Guid.NewGuid().ToString("N"));
    }

    /// <summary>Not created: code under test creates it on first use.</summary>
    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
