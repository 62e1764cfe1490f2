/*
 * Numbers texture levels by halvings: value n stands for 1/2^n, so 3 is one eighth.
 */
namespace Framework;

public enum TextureQuality
{
    Full = 0,
    Half = 1,
    Quater = 2,
    OneEighth = 3,
    OneSixteenth = 4,
}
