/*
 * Checks that a layer name gives its number and bit mask, or -1 and 0 when nothing matches.
 */
namespace Pyramid.Engine.Tests;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0, 1)]
    [InlineData("Water", 4, 1 << 4)]
    [InlineData("Ground", 8, 1 << 8)]
    [InlineData("", -1, 0)]
    [InlineData("Nowhere", -1, 0)]
    public void A_name_finds_its_layer_and_an_empty_or_unknown_one_finds_none(string name, int layer, int mask)
    {
        ProgramStart.Reset();
        Layers.Define(8, "Ground");
        Assert.Equal((layer, mask), (Layers.NameToLayer(name), Layers.GetMask(name)));
        // Masks combine by OR: Default with Ground gives 1 | 256 = 257.
        Assert.Equal(1 | mask, Layers.GetMask("Default", name));
    }
}
