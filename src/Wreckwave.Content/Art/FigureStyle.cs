namespace Wreckwave.Content.Art;

/// <summary>How one zombie looks: skin, clothes, build and a few tell-tale details.</summary>
public sealed class FigureStyle
{
    public Color skin = Palette.ZombieSkin;
    public Color shirt = Palette.ClothBlue;
    public Color pants = Palette.ClothBrown;
    public Color shoes = Palette.Tyre;
    public Color eyes = Palette.ToxicGlow;
    /// <summary>Overall size (1 is about 1.8 m tall).</summary>
    public float height = 1f;
    /// <summary>Width of the body (1 normal, 1.3 heavy).</summary>
    public float bulk = 1f;
    /// <summary>Torn sleeves show skin from the elbow down; blood stains on the shirt.</summary>
    public bool torn = true;
    public bool bloody = true;
    public bool bald;

    /// <summary>A few ready-made looks, picked by index (wraps).</summary>
    public static FigureStyle Variant(int index)
    {
        switch (((index % 6) + 6) % 6)
        {
            case 0: return new FigureStyle();
            case 1: return new FigureStyle { skin = Palette.ZombieSkinPale, shirt = Palette.ClothRed, pants = Palette.ClothGrey, bald = true };
            case 2: return new FigureStyle { skin = Palette.ZombieSkinDark, shirt = Palette.ClothGrey, pants = Palette.ClothBlue, bulk = 1.3f, torn = false };
            case 3: return new FigureStyle { skin = Palette.ToxicGreen, shirt = Palette.ClothBrown, pants = Palette.ClothGrey, eyes = Palette.Fire, height = 1.08f };
            case 4: return new FigureStyle { skin = Palette.ZombieSkin, shirt = Palette.Shade(Palette.CarYellow, -0.3f), pants = Palette.ClothBlue, bulk = 0.9f, bloody = false };
            default: return new FigureStyle { skin = Palette.ZombieSkinPale, shirt = Palette.Shade(Palette.Steel, -0.2f), pants = Palette.ClothBrown, height = 0.95f, bald = true };
        }
    }
}
