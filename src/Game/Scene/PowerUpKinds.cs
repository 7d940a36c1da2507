namespace LaneRunner.Game;

/// <summary>The power-ups: the six of the game, in the order of the game manager's list (the order the progress
/// keys are numbered in), and the table a world's scene is built with.</summary>
public static class PowerUpKinds
{
    // Seconds per upgrade level 0..5: each level buys a little more time, so the shop is worth a visit.
    static readonly float[] standardDurations = [10f, 12f, 14f, 16f, 18f, 20f];
    static readonly int[] standardPrices = [500, 1000, 2000, 4000, 8000];

    public static readonly PowerUpKind Hoverboard = new(0, GameLayers.Hoverboard, "Hoverboard", "hoverboard", "hoverboards",
        "PowerUp1", "StatPowerUp1", SceneStyle.Hoverboard, "H", 5, ScenePickupLook.Hoverboard, [10f],
        // The ride lasts the same at every level (its duration table has one entry), so it has no levels to sell.
        [], null, static o => o.AddComponent<HoverBoardBehaviour>());

    public static readonly PowerUpKind Boots = new(1, GameLayers.Boots, "Boots", "pair of boots", "pairs of boots",
        "PowerUp2", "StatPowerUp2", new Rgba(60, 200, 90), "B", 2, ScenePickupLook.Boots, standardDurations, standardPrices,
        SoundEffect.Boots, static o => o.AddComponent<BootsBehaviour>());

    public static readonly PowerUpKind DoubleScore = new(2, GameLayers.DoubleScore, "Double score", "double score",
        "double scores", "PowerUp3", "StatPowerUp3", new Rgba(250, 200, 30), "x2", 3, ScenePickupLook.DoubleScore,
        standardDurations, standardPrices, null, static o => o.AddComponent<DoubleScoreBehaviour>());

    public static readonly PowerUpKind Jetpack = new(3, GameLayers.Jetpack, "Jetpack", "jetpack", "jetpacks",
        "PowerUp4", "StatPowerUp4", new Rgba(170, 170, 185), "J", 0, ScenePickupLook.Jetpack, [8f, 9f, 10f, 11f, 12f, 13f],
        standardPrices, SoundEffect.Jetpack, static o => o.AddComponent<JetpackBehaviour>());

    public static readonly PowerUpKind Magnet = new(4, GameLayers.Magnet, "Magnet", "magnet", "magnets",
        "PowerUp5", "StatPowerUp5", new Rgba(230, 40, 40), "M", 1, ScenePickupLook.Magnet, standardDurations, standardPrices,
        SoundEffect.Magnet, static o => o.AddComponent<MagnetBehaviour>());

    public static readonly PowerUpKind PogoStick = new(5, GameLayers.PogoStick, "Pogo stick", "pogo stick", "pogo sticks",
        "PowerUp6", "StatPowerUp6", new Rgba(200, 90, 220), "P", 4, ScenePickupLook.PogoStick, standardDurations,
        standardPrices, SoundEffect.PogoStick, static o => o.AddComponent<PogoStickBehaviour>());

    /// <summary>The game's power-ups, by <see cref="PowerUpKind.Index"/>.</summary>
    public static readonly IReadOnlyList<PowerUpKind> Standard = [Hoverboard, Boots, DoubleScore, Jetpack, Magnet, PogoStick];

    static readonly WorldSlot<IReadOnlyList<PowerUpKind>> used = new(static () => Standard);

    /// <summary>The table the scene of <paramref name="world"/> is built with: <see cref="Standard"/> unless the
    /// scene was given its own.</summary>
    public static IReadOnlyList<PowerUpKind> Of(World world) => used.Of(world);

    /// <summary>Builds the scenes of <paramref name="world"/>'s state with <paramref name="kinds"/> (a test scene
    /// with a kind of its own); call it before the scene is built. Each kind's index must be its place.</summary>
    public static void Use(World world, IReadOnlyList<PowerUpKind> kinds)
    {
        for (int i = 0; i < kinds.Count; i++)
            if (kinds[i].Index != i)
                throw new ArgumentException($"The power-up {kinds[i].Name} stands at {i} but has index {kinds[i].Index}.",
                    nameof(kinds));
        used.Set(world, kinds);
    }

    /// <summary>The power-up of <paramref name="world"/>'s table whose pickups are on <paramref name="layer"/>, if
    /// any.</summary>
    public static PowerUpKind? OnLayer(World world, string layer)
    {
        // By index: the runner's every trigger asks, and a foreach over the table would allocate each time.
        var kinds = Of(world);
        for (int i = 0; i < kinds.Count; i++)
            if (kinds[i].Layer == layer) return kinds[i];
        return null;
    }

    /// <summary>The colour of the power-up at <paramref name="index"/>, the nearest one's for an index outside the
    /// table.</summary>
    public static Rgba ColorOf(World world, int index)
    {
        var kinds = Of(world);
        return kinds[Math.Clamp(index, 0, kinds.Count - 1)].Color;
    }
}
