namespace Wreckwave.Engine.Tests.Scene;

/// <summary>A game names its own layers; the table refuses a declaration that would make a name mean two layers.</summary>
public class LayerTableTests
{
    [Fact]
    public void A_declared_layer_is_found_by_name_and_number_and_may_be_declared_again()
    {
        Layers.Declare(30, "TableTestA");
        Layers.Declare(30, "TableTestA");
        Assert.Equal(30, LayerMask.NameToLayer("TableTestA"));
        Assert.Equal("TableTestA", LayerMask.LayerToName(30));
        Assert.Equal(1 << 30, LayerMask.GetMask("TableTestA"));
        Assert.Equal("Default", LayerMask.LayerToName(Layers.Default));
    }

    [Theory]
    [InlineData(31, "TableTestB", 31, "TableTestC")] // another name for a named layer
    [InlineData(29, "TableTestD", 28, "TableTestD")] // one name for two layers
    public void A_clashing_declaration_throws_and_leaves_the_first(int layer, string name, int clashLayer, string clashName)
    {
        Layers.Declare(layer, name);
        Assert.Throws<InvalidOperationException>(() => Layers.Declare(clashLayer, clashName));
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }

    [Theory]
    [InlineData(Layers.Default)] // the engine's own
    [InlineData(7)]
    [InlineData(32)]
    [InlineData(-1)]
    public void Only_the_games_range_can_be_declared(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Declare(layer, "TableTestE"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
    }

    [Fact]
    public void The_engine_names_no_layer_of_a_game()
    {
        Assert.Equal("", LayerMask.LayerToName(8));
        Assert.Equal("", LayerMask.LayerToName(25));
    }
}
