namespace LaneRunner.Game;

/// <summary>The six power-up objects (inactive until switched on) and their manager, in the fixed order.</summary>
public static class ScenePowerUps
{
    // Seconds per upgrade level 0..5: each level buys a little more time, so the shop is worth a visit.
    static readonly float[] standardDurations = [10f, 12f, 14f, 16f, 18f, 20f];

    public static PowerUpsManager Build(World world)
    {
        var root = world.CreateObject("PowerUps");
        var manager = root.AddComponent<PowerUpsManager>();
        manager.behaviours =
        [
            Add<HoverBoardBehaviour>(world, root, "HoverboardPowerUp", 0, [10f]),
            Add<BootsBehaviour>(world, root, "BootsPowerUp", 1, standardDurations),
            Add<DoubleScoreBehaviour>(world, root, "DoubleScorePowerUp", 2, standardDurations),
            Add<JetpackBehaviour>(world, root, "JetpackPowerUp", 3, [8f, 9f, 10f, 11f, 12f, 13f]),
            Add<MagnetBehaviour>(world, root, "MagnetPowerUp", 4, standardDurations),
            Add<PogoStickBehaviour>(world, root, "PogoStickPowerUp", 5, standardDurations),
        ];
        return manager;
    }

    static T Add<T>(World world, GameObject root, string name, int listIndex, float[] durations)
        where T : PowerUpBehaviour, new()
    {
        var obj = world.CreateObject(name, root);
        var behaviour = obj.AddComponent<T>();
        behaviour.listIndex = listIndex;
        behaviour.durations = (float[])durations.Clone();
        obj.SetActive(false);
        return behaviour;
    }
}
