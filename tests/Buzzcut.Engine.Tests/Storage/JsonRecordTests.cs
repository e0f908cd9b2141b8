using System.Text.Json;
using Buzzcut.Engine.Storage;

namespace Buzzcut.Engine.Tests.Storage;

public class JsonRecordTests
{
    class Empty
    {
    }

    class Progress
    {
        public int levelIndex;
    }

    class Mixed : Progress
    {
        public string name = "default";
        public float ratio = 0.25f;
        public bool on = true;
        public List<int> scores = [1, 2];
        public int Property { get; set; } = 9;
        int hidden = 3;

        public int Hidden => hidden;
    }

    [Fact]
    public void WritesCompactMembersInDeclarationOrderBaseFirst()
    {
        Assert.Equal("{}", JsonRecord.Serialize(new Empty()));
        Assert.Equal("{\"levelIndex\":8}", JsonRecord.Serialize(new Progress { levelIndex = 8 }));
        Assert.Equal("{\"levelIndex\":0,\"name\":\"a \\\"b\\\"\",\"ratio\":0.25,\"on\":true,\"scores\":[1,2]}",
            JsonRecord.Serialize(new Mixed { name = "a \"b\"" }));
    }

    [Fact]
    public void ReadingKeepsDefaultsForAbsentMembersAndIgnoresUnknownOnes()
    {
        var m = JsonRecord.Deserialize<Mixed>("{\"levelIndex\":7,\"ratio\":2,\"other\":[1],\"Property\":1,\"hidden\":5}");
        Assert.Equal(7, m.levelIndex);
        Assert.Equal(2f, m.ratio);
        Assert.Equal("default", m.name);
        Assert.True(m.on);
        Assert.Equal([1, 2], m.scores);
        Assert.Equal(9, m.Property);
        Assert.Equal(3, m.Hidden);
        Assert.Equal(0, JsonRecord.Deserialize<Progress>("{}").levelIndex);
    }

    [Theory]
    [InlineData("{\"levelIndex\":")]
    [InlineData("[]")]
    [InlineData("{\"levelIndex\":\"seven\"}")]
    [InlineData("nonsense")]
    public void TextThatIsNotAFittingObjectThrowsJsonException(string text)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecord.Deserialize<Progress>(text));
    }
}
