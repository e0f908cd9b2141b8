/*
 * Checks that numbers turn into the right text, with or without a suffix, and that prepared ones
 * come back as one shared string.
 */
using Buzzcut.Engine.UI;

namespace Buzzcut.Engine.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(7, "", "7")]
    [InlineData(1234, "", "1234")]
    [InlineData(250000, "", "250000")]
    [InlineData(-3, "", "-3")]
    [InlineData(2, "x", "2x")]
    [InlineData(-1, "x", "-1x")]
    [InlineData(40, "x", "40x")]
    public void Numbers_read_as_invariant_digits_with_their_suffix(int n, string suffix, string expected)
    {
        // Rows such as 250000 and -3 lie outside the small prepared range and must still read
        // correctly.
        NumberText.Prepare(16);
        Assert.Equal(expected, suffix.Length == 0 ? NumberText.Of(n) : NumberText.Of(n, suffix));
    }

    [Fact]
    public void A_prepared_number_is_the_same_string_every_time()
    {
        NumberText.Prepare(500);
        NumberText.Prepare(20, "x");
        // Assert.Same compares references, so equal text built twice would fail.
        Assert.Same(NumberText.Of(321), NumberText.Of(321));
        Assert.Same(NumberText.Of(12, "x"), NumberText.Of(12, "x"));
        Assert.NotSame(NumberText.Of(12), NumberText.Of(12, "x"));
    }
}
