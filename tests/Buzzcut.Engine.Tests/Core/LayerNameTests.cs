/*
 * Checks the rules for naming layers: a free layer takes one name, repeating the same pair is
 * harmless, and every other clash is refused.
 */
namespace Buzzcut.Engine.Tests.Core;

public class LayerNameTests
{
    [Fact]
    public void A_game_names_free_layers_once_and_cannot_take_a_used_name_or_layer()
    {
        Layers.SetName(30, "Clouds");
        Layers.SetName(30, "Clouds");
        Assert.Equal(30, Layers.IndexOf("Clouds"));
        Assert.Equal("Clouds", Layers.NameOf(30));

        Assert.Throws<ArgumentException>(() => Layers.SetName(30, "Birds"));
        // Assert.Throws accepts only the exact exception type, so a bad name and an index past 31
        // must fail differently.
        Assert.Throws<ArgumentException>(() => Layers.SetName(31, "Clouds"));
        Assert.Throws<ArgumentException>(() => Layers.SetName(Layers.UI, "Menus"));
        Assert.Throws<ArgumentException>(() => Layers.SetName(31, ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(32, "Beyond"));
        // The refused calls must leave layer 31 unnamed.
        Assert.Equal("", Layers.NameOf(31));
    }
}
