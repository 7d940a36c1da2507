namespace LaneRunner.Game;

/// <summary>The screens' colours and type sizes, in one place so every panel speaks the same visual language.
/// Sizes are reference pixels of a 720-line screen; nothing is smaller than <see cref="SmallText"/>, which stays
/// readable on the smallest window the game supports.</summary>
public static class SceneStyle
{
    public static readonly Rgba Card = new(22, 30, 56, 238);
    public static readonly Rgba CardEdge = new(255, 255, 255, 46);
    public static readonly Rgba Shadow = new(0, 0, 10, 110);
    public static readonly Rgba Pill = new(14, 20, 40, 190);
    public static readonly Rgba Row = new(255, 255, 255, 20);
    public static readonly Rgba Text = new(255, 255, 255);
    public static readonly Rgba SoftText = new(176, 192, 228);
    public static readonly Rgba TextShadow = new(0, 0, 20, 150);
    public static readonly Rgba Gold = new(255, 200, 46);
    public static readonly Rgba DarkGold = new(206, 142, 20);
    public static readonly Rgba Hoverboard = new(250, 120, 20);
    public static readonly Rgba Alert = new(255, 112, 84);
    public static readonly Rgba Go = new(40, 178, 92);
    public static readonly Rgba Shop = new(52, 118, 226);
    public static readonly Rgba Retry = new(236, 124, 36);
    public static readonly Rgba Back = new(84, 98, 136);
    public static readonly Rgba Tab = new(58, 74, 120);
    public static readonly Rgba EmptyMark = new(255, 255, 255, 44);

    public const float TitleText = 58f;
    public const float HeadingText = 40f;
    public const float ButtonText = 32f;
    public const float BodyText = 26f;
    public const float SmallText = 21f;
}
