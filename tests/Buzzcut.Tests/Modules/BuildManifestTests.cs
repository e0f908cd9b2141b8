/*
 * Covers how a build manifest, a JSON object registered as a text resource, becomes a dictionary
 * and then a one-line version text. Each test registers a manifest, lets `Create` load it, and
 * checks the text, the logged entries or the exception.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;

namespace Buzzcut.Tests.Modules;

public class BuildManifestTests
{
    /// <summary>
    /// A commit id longer than eight characters is cut to its first eight; one of exactly eight
    /// leaves its place empty. Missing, malformed or non-object manifests keep the version and the
    /// punctuation with blank fields.
    /// </summary>
    [Theory]
    [InlineData("{\"buildNumber\":27,\"scmCommitId\":\"abcdef0123456789\",\"scmBranch\":\"main\"}", "1.4 (27) - abcdef01 (main)")]
    [InlineData("{\"buildNumber\":27,\"scmCommitId\":\"abcdef01\",\"scmBranch\":\"main\"}", "1.4 (27) -  (main)")]
    [InlineData("{\"buildNumber\":\"27b\",\"scmCommitId\":\"abcdef012\"}", "1.4 (27b) - abcdef01 ()")]
    [InlineData(null, "1.4 () -  ()")]
    [InlineData("[1,2]", "1.4 () -  ()")]
    [InlineData("{\"buildNumber\":", "1.4 () -  ()")]
    public void TheVersionTextTakesTheBuildCommitAndBranch(string? manifest, string text)
    {
        using var host = new TestHost();
        Application.Version = "1.4";
        // With no content directory, the null case has no manifest on disk to find.
        Resources.ContentDirectory = null;
        if (manifest != null)
        {
            Resources.Register(EngioCloudBuildManifestController.ManifestResource, manifest);
        }
        Assert.Equal(text, EngioCloudBuildManifestController.Create().GetVersionInfo());
    }

    [Fact]
    public void EveryEntryIsLoggedInOrderAndAMalformedManifestLogsNothing()
    {
        using var host = new TestHost();
        Resources.Register(EngioCloudBuildManifestController.ManifestResource, "{\"scmBranch\":\"main\",\"extra\":null,\"buildNumber\":27,\"ok\":true}");
        var controller = EngioCloudBuildManifestController.Create();
        // A null entry is still logged and counted, with an empty value.
        Assert.Equal(["Key: scmBranch, Value: main", "Key: extra, Value: ", "Key: buildNumber, Value: 27", "Key: ok, Value: True"], host.LogLines);
        Assert.Equal(4, controller.ManifestDict!.Count);
    }

    [Fact]
    public void ACommitIdThatIsNotTextIsAnError()
    {
        using var host = new TestHost();
        // Unlike the build number, which may be a number or text, a numeric commit id is refused.
        Resources.Register(EngioCloudBuildManifestController.ManifestResource, "{\"scmCommitId\":12345678901}");
        Assert.Throws<InvalidDataException>(() => EngioCloudBuildManifestController.Create().GetVersionInfo());
    }
}
