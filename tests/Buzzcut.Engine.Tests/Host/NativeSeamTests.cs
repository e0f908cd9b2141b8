/*
 * Reads the C# sources under src as plain text and sorts out those that name the native binding. A
 * file outside BackendPlaces fails the test, and so does one inside that lacks the RL alias or
 * imports the namespace directly. The sources are found by walking up from the test binaries to
 * the solution file, so the test needs the checkout on disk.
 */
namespace Buzzcut.Engine.Tests.Host;

/// <summary>The native binding stays behind the backend folders, in one style, so every other file speaks our own types.</summary>
public class NativeSeamTests
{
    /// <summary>
    /// Prefixes of slash-separated paths relative to the root. Folders end in a slash so that a
    /// sibling with a longer name doesn't match.
    /// </summary>
    static readonly string[] BackendPlaces =
    [
        "src/Buzzcut.Engine/Rendering/Backend/",
        "src/Buzzcut.Engine/Audio/",
        "src/Buzzcut.Engine/Host/",
        "src/Buzzcut.Engine/Input/WindowInput.cs",
    ];

    [Fact]
    public void Only_the_backend_folders_name_the_binding_and_all_through_one_alias()
    {
        var root = RepositoryRoot();
        var outside = new List<string>();
        var otherStyle = new List<string>();
        int inside = 0;
        foreach (var path in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (rel.Contains("/obj/") || rel.Contains("/bin/"))
            {
                continue;
            }
            var text = File.ReadAllText(path);
            if (!text.Contains("Raylib_cs"))
            {
                continue;
            }
            if (!BackendPlaces.Any(p => rel.StartsWith(p, StringComparison.Ordinal)))
            {
                outside.Add(rel);
                continue;
            }
            inside++;
            // Trim also drops the carriage return that Windows line ends leave behind, which would
            // defeat the whole-line comparison.
            var lines = text.Split('\n').Select(l => l.Trim());
            if (!lines.Contains("using RL = Raylib_cs;") || lines.Any(l => l.StartsWith("using Raylib_cs", StringComparison.Ordinal)))
            {
                otherStyle.Add(rel);
            }
        }
        Assert.True(inside > 0, "no backend file names the binding: the scan looked in the wrong place");
        Assert.Empty(outside);
        Assert.Empty(otherStyle);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Buzzcut.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Buzzcut.slnx not found above " + AppContext.BaseDirectory);
    }
}
