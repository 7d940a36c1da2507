namespace LaneRunner.Game;

/// <summary>
/// The runner's looks, sold in the shop's outfits tab: the first is worn from the start and free, the others cost
/// coins. Each has its own colours and its own piece of gear or hair. The stored outfit index picks the look the
/// runner is built with, in every run, in the menu behind the panels and in the demo.
/// </summary>
public static class SceneOutfits
{
    public static readonly Outfit[] Table =
    [
        new("Street", 0, SceneRunner.Look),
        new("Beats", 500, SceneRunner.Look with
        {
            Shirt = new Rgba(120, 60, 200), Sleeve = new Rgba(120, 60, 200), Stripe = new Rgba(240, 220, 60),
            Trousers = new Rgba(30, 30, 40), Shoes = new Rgba(240, 220, 60), Soles = new Rgba(30, 30, 40),
            Cap = new Rgba(30, 30, 40), CapPeak = new Rgba(20, 20, 30),
            Gear = FigureGear.Headphones, GearColor = new Rgba(25, 25, 30), GearAccent = new Rgba(240, 220, 60),
        }),
        new("Punk", 1000, SceneRunner.Look with
        {
            Bareheaded = true, Hair = new Rgba(40, 30, 30),
            Shirt = new Rgba(30, 30, 34), Sleeve = new Rgba(30, 30, 34), Stripe = new Rgba(220, 30, 60),
            Trousers = new Rgba(70, 70, 80), Shoes = new Rgba(20, 20, 24), Soles = new Rgba(240, 240, 240),
            Gear = FigureGear.Mohawk, GearColor = new Rgba(60, 230, 90), GearAccent = new Rgba(250, 250, 120),
        }),
        new("Hiker", 1500, SceneRunner.Look with
        {
            Shirt = new Rgba(60, 120, 70), Sleeve = new Rgba(60, 120, 70), Stripe = new Rgba(0, 0, 0, 0),
            Trousers = new Rgba(150, 120, 80), Shoes = new Rgba(110, 70, 40), Soles = new Rgba(50, 40, 30),
            Cap = new Rgba(230, 170, 40), CapPeak = new Rgba(200, 140, 30),
            Gear = FigureGear.Backpack, GearColor = new Rgba(200, 60, 40), GearAccent = new Rgba(250, 200, 60),
        }),
        new("Sprinter", 2000, SceneRunner.Look with
        {
            Bareheaded = true, Hair = new Rgba(230, 190, 90), Skin = new Rgba(200, 150, 110), Forearm = new Rgba(200, 150, 110),
            Shirt = new Rgba(20, 170, 180), Sleeve = new Rgba(200, 150, 110), Stripe = new Rgba(250, 250, 250),
            Trousers = new Rgba(30, 40, 60), Shoes = new Rgba(250, 90, 140), Soles = new Rgba(250, 250, 250),
            Gear = FigureGear.Ponytail, GearColor = new Rgba(250, 90, 140),
        }),
        new("Winter", 3000, SceneRunner.Look with
        {
            Shirt = new Rgba(40, 70, 150), Sleeve = new Rgba(40, 70, 150), Stripe = new Rgba(230, 240, 255),
            Trousers = new Rgba(60, 60, 70), Shoes = new Rgba(120, 80, 60), Soles = new Rgba(60, 40, 30),
            Cap = new Rgba(230, 50, 60), CapPeak = new Rgba(250, 250, 250),
            Gear = FigureGear.Scarf, GearColor = new Rgba(230, 50, 60), GearAccent = new Rgba(250, 250, 250),
        }),
        new("Racer", 5000, SceneRunner.Look with
        {
            Bareheaded = true, Hair = new Rgba(30, 20, 20), Skin = new Rgba(150, 100, 70), Forearm = new Rgba(150, 100, 70),
            Shirt = new Rgba(245, 245, 245), Sleeve = new Rgba(230, 30, 40), Stripe = new Rgba(230, 30, 40),
            Trousers = new Rgba(230, 30, 40), Shoes = new Rgba(30, 30, 30), Soles = new Rgba(250, 200, 30),
            Gear = FigureGear.Goggles, GearColor = new Rgba(40, 40, 40), GearAccent = new Rgba(90, 200, 255),
        }),
    ];

    /// <summary>The stored outfit, or the free one when the stored index names none or one not owned (with one
    /// warning a session).</summary>
    public static int WornIndex(IIntStore store)
    {
        int index = Save.StoredOutfit(store);
        if ((uint)index < (uint)Table.Length && Owns(Save.StoredOutfitsOwned(store), index)) return index;
        StoredNumber.WarnOnce("Outfit", (uint)index < (uint)Table.Length
            ? $"The stored outfit {index} ({Table[index].Name}) is not owned; the {Table[0].Name} outfit is worn."
            : $"The stored outfit {index} is outside 0 to {Table.Length - 1}; the {Table[0].Name} outfit is worn.");
        return 0;
    }

    /// <summary>Whether the bits of bought outfits include this one; the first is everyone's.</summary>
    public static bool Owns(int ownedBits, int index) => index == 0 || (index < 31 && (ownedBits & (1 << index)) != 0);
}
