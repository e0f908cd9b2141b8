/*
 * Checks that logging survives a file that refuses every write: the lines must still reach the
 * host, and no exception may reach the caller.
 */
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void AFullDiskNeverTurnsALogLineIntoAnException()
    {
        var dir = Directory.CreateTempSubdirectory("buzzcut-log-").FullName;
        try
        {
            // /dev/full refuses every write with "no space left on device", as a full disk does.
            File.CreateSymbolicLink(Path.Combine(dir, "log.txt"), "/dev/full");
            using var host = new TestHost();
            Log.OpenFile(dir);
            Log.Write("first");
            Log.Detail("a stack trace");
            Log.Write("second");
            Log.CloseFile();
            // Detail text does not show up among the host's lines.
            Assert.Equal(["first", "second"], host.LogLines);
        }
        finally
        {
            // Also runs when the test fails midway, so the file is closed before its directory is
            // deleted.
            Log.CloseFile();
            Directory.Delete(dir, true);
        }
    }
}
