/*
 * Checks that JsonReader turns a JSON object into a dictionary of plain values and gives null,
 * without throwing, for other input.
 */
using Buzzcut.Engine.Storage;

namespace Buzzcut.Engine.Tests.Storage;

public class JsonReaderTests
{
    [Fact]
    public void ObjectBecomesPlainValuesInFileOrder()
    {
        var map = JsonReader.ReadObject("{\"b\":27,\"a\":\"x\",\"f\":1.5,\"t\":true,\"n\":null,\"l\":[1,\"two\"],\"o\":{\"k\":false}}")!;
        Assert.Equal(["b", "a", "f", "t", "n", "l", "o"], map.Keys);
        // A whole number arrives as long and one with a fraction as double, so callers must cast
        // to the matching type.
        Assert.Equal(27L, Assert.IsType<long>(map["b"]));
        Assert.Equal("x", map["a"]);
        Assert.Equal(1.5, Assert.IsType<double>(map["f"]));
        Assert.Equal(true, map["t"]);
        Assert.Null(map["n"]);
        Assert.Equal(new List<object?> { 1L, "two" }, map["l"]);
        Assert.Equal(false, ((Dictionary<string, object?>)map["o"]!)["k"]);
    }

    /// <summary>
    /// Covers valid JSON of other kinds, an object cut short, empty text and null.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAnObjectGivesNull(string? text)
    {
        Assert.Null(JsonReader.ReadObject(text));
    }
}
