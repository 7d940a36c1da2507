namespace LaneRunner.Game;

/// <summary>The six power-ups, in the order of the game manager's list.</summary>
public static class PowerUpKinds
{
    // Seconds per upgrade level 0..5: each level buys a little more time, so the shop is worth a visit.
    static readonly float[] standardDurations = [10f, 12f, 14f, 16f, 18f, 20f];
    static readonly int[] standardPrices = [500, 1000, 2000, 4000, 8000];

    public static readonly PowerUpKind Hoverboard = new(0, GameLayers.Hoverboard, "Hoverboard", SceneStyle.Hoverboard, "H",
        ScenePickupLook.Hoverboard, [10f],
        // The ride lasts the same at every level (its duration table has one entry), so it has no levels to sell.
        [], null, static o => o.AddComponent<HoverBoardBehaviour>());

    public static readonly PowerUpKind Boots = new(1, GameLayers.Boots, "Boots", new Rgba(60, 200, 90), "B",
        ScenePickupLook.Boots, standardDurations, standardPrices, SoundEffect.Boots, static o => o.AddComponent<BootsBehaviour>());

    public static readonly PowerUpKind DoubleScore = new(2, GameLayers.DoubleScore, "Double score", new Rgba(250, 200, 30),
        "x2", ScenePickupLook.DoubleScore, standardDurations, standardPrices, null,
        static o => o.AddComponent<DoubleScoreBehaviour>());

    public static readonly PowerUpKind Jetpack = new(3, GameLayers.Jetpack, "Jetpack", new Rgba(170, 170, 185), "J",
        ScenePickupLook.Jetpack, [8f, 9f, 10f, 11f, 12f, 13f], standardPrices, SoundEffect.Jetpack,
        static o => o.AddComponent<JetpackBehaviour>());

    public static readonly PowerUpKind Magnet = new(4, GameLayers.Magnet, "Magnet", new Rgba(230, 40, 40), "M",
        ScenePickupLook.Magnet, standardDurations, standardPrices, SoundEffect.Magnet, static o => o.AddComponent<MagnetBehaviour>());

    public static readonly PowerUpKind PogoStick = new(5, GameLayers.PogoStick, "Pogo stick", new Rgba(200, 90, 220), "P",
        ScenePickupLook.PogoStick, standardDurations, standardPrices, SoundEffect.PogoStick, static o => o.AddComponent<PogoStickBehaviour>());

    /// <summary>By <see cref="PowerUpKind.Index"/>.</summary>
    public static readonly PowerUpKind[] All = [Hoverboard, Boots, DoubleScore, Jetpack, Magnet, PogoStick];

    /// <summary>The power-up whose pickups are on <paramref name="layer"/>, if any.</summary>
    public static PowerUpKind? OnLayer(string layer)
    {
        foreach (var kind in All)
            if (kind.Layer == layer) return kind;
        return null;
    }

    /// <summary>The colour of the power-up at <paramref name="index"/>, the nearest one's for an index outside the
    /// list.</summary>
    public static Rgba ColorOf(int index) => All[Math.Clamp(index, 0, All.Length - 1)].Color;
}
