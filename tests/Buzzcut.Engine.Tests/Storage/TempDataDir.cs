using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Storage;

namespace Buzzcut.Engine.Tests.Storage;

/// <summary>A fresh engine whose data directory is an empty temporary folder.</summary>
public sealed class TempDataDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("buzzcut-test-").FullName;
    public TestHost Host { get; }

    public TempDataDir()
    {
        Host = new TestHost(dataDir: Path);
    }

    public string PrefsFile => System.IO.Path.Combine(Path, Prefs.FileName);

    /// <summary>Forgets the in-memory store so the next access reads the file, as a restart would.</summary>
    public void Restart()
    {
        Prefs.Save();
        Prefs.Reset();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
