/*
 * Checks how JsonRecord writes an object's public fields as compact JSON and reads them back.
 * Small nested classes supply the field kinds: numbers, text, enums, lists, arrays and maps, plus
 * cases that must be skipped or refused. Exact strings are compared on writing, so the order of
 * fields in these classes is part of the expected result.
 */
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
        /// <summary>
        /// A property is neither written nor read, so it keeps 9 even when the JSON names it.
        /// </summary>
        public int Property { get; set; } = 9;
        /// <summary>
        /// Private fields are left out as well; the getter below only lets a test see that the
        /// value stayed 3.
        /// </summary>
        int hidden = 3;

        public int Hidden => hidden;
    }

    enum Camera
    {
        Near,
        /// <summary>
        /// The gap in the numbering shows that the value 4 is written, not the name or the position
        /// 1.
        /// </summary>
        Far = 4,
    }

    class Everything
    {
        public Dictionary<string, int> stars = new();
        public int[] best = [];
        public List<string> names = new();
        public Camera camera;
        public long total;
        public double share;
        public string? note = null;
    }

    /// <summary>
    /// A field whose type is another record class is not supported, even though Progress can be
    /// serialized on its own.
    /// </summary>
    class Holder
    {
        public Progress inner = new();
    }

    [Fact]
    public void MapsListsArraysEnumsAndNullsComeBackAsTheyWent()
    {
        var saved = new Everything
        {
            stars = new() { ["level01.json"] = 3, ["a \"b\""] = 1 },
            best = [4, 5],
            names = ["x", "é"],
            camera = Camera.Far,
            total = 1L << 40,
            share = 0.125,
        };
        string json = JsonRecord.Serialize(saved);
        Assert.Equal("{\"stars\":{\"level01.json\":3,\"a \\\"b\\\"\":1},\"best\":[4,5],\"names\":[\"x\",\"é\"],\"camera\":4,"
            + "\"total\":1099511627776,\"share\":0.125,\"note\":null}", json);
        // Sequences are compared by content. 1L << 40 is 1099511627776, too large for an int, so
        // it also shows that long fields keep their full range.
        var read = JsonRecord.Deserialize<Everything>(json);
        Assert.Equal(saved.stars, read.stars);
        Assert.Equal(saved.best, read.best);
        Assert.Equal(saved.names, read.names);
        Assert.Equal((Camera.Far, 1L << 40, 0.125, (string?)null), (read.camera, read.total, read.share, read.note));
    }

    [Fact]
    public void AFieldOfAKindRecordsCannotHoldIsRefusedByName()
    {
        var e = Assert.Throws<NotSupportedException>(() => JsonRecord.Serialize(new Holder()));
        Assert.Contains("Progress", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// levelIndex comes from the base class, so it stands ahead of the fields Mixed declares
    /// itself.
    /// </summary>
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
        // ratio is given as the whole number 2 and must still fit a float. The array under the
        // unknown name has to be skipped as a unit for the members after it to be read.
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

    /// <summary>
    /// Covers broken syntax, a root that is not an object, and values an int field cannot take:
    /// text, a fraction and null. None of them falls back to the default, unlike a member that is
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("{\"levelIndex\":")]
    [InlineData("[]")]
    [InlineData("{\"levelIndex\":\"seven\"}")]
    [InlineData("nonsense")]
    [InlineData("{\"levelIndex\":2.5}")]
    [InlineData("{\"levelIndex\":null}")]
    public void TextThatIsNotAFittingObjectThrowsJsonException(string text)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecord.Deserialize<Progress>(text));
    }
}
