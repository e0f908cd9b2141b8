/*
 * Checks weighted picking and shuffling of lists. `Pick` is tested with fixed draws, so its
 * interval borders are exact, while `GetRandomElement` and `Shuffle` draw at random and are held
 * to properties true of every outcome.
 */
namespace Buzzcut.Tests.Modules;

public class ListHelperTests
{
    /// <summary>
    /// The weights add up to 4: a owns draws from 0 up to 1, b owns nothing, and c owns 1 up to 4.
    /// A draw equal to the total therefore picks nothing.
    /// </summary>
    static List<WeightedValue<string>> OneZeroThree() =>
    [
        new() { weight = 1, value = "a" },
        new() { weight = 0, value = "b" },
        new() { weight = 3, value = "c" },
    ];

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.999f, "a")]
    [InlineData(1f, "c")]
    [InlineData(3.999f, "c")]
    [InlineData(4f, null)]
    public void WeightedPickFollowsHalfOpenIntervalsAndNeverPicksZeroWeight(float draw, string? picked)
    {
        Assert.Equal(picked, ListHelper.Pick(OneZeroThree(), draw)?.value);
    }

    [Fact]
    public void RandomPickReturnsTheListsOwnRecordAndNothingForEmptyOrWeightless()
    {
        var list = OneZeroThree();
        for (int i = 0; i < 200; i++)
        {
            var r = list.GetRandomElement();
            // The record with weight 0 is the one result not accepted.
            Assert.True(r == null || ReferenceEquals(r, list[0]) || ReferenceEquals(r, list[2]));
        }
        Assert.Null(new List<WeightedValue<int>>().GetRandomElement());
        Assert.Null(new List<WeightedValue<int>> { new() { weight = 0 }, new() { weight = 0 } }.GetRandomElement());
    }

    [Fact]
    public void ShuffleKeepsTheElementsAndLeavesShortListsAlone()
    {
        var empty = new List<int>();
        empty.Shuffle();
        Assert.Empty(empty);
        var one = new List<int> { 5 };
        one.Shuffle();
        Assert.Equal([5], one);
        var many = Enumerable.Range(0, 50).ToList();
        many.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
        // Fifty elements make an unchanged order after a fair shuffle practically impossible.
        Assert.NotEqual(Enumerable.Range(0, 50), many);
    }
}
