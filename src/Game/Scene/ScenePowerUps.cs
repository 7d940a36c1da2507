namespace LaneRunner.Game;

/// <summary>The power-up objects of the world's table (inactive until switched on) and their manager, in the
/// table's order.</summary>
public static class ScenePowerUps
{
    public static PowerUpsManager Build(World world)
    {
        var root = world.CreateObject("PowerUps");
        var manager = root.AddComponent<PowerUpsManager>();
        var kinds = PowerUpKinds.Of(world);
        manager.behaviours = new PowerUpBehaviour[kinds.Count];
        foreach (var kind in kinds)
        {
            var obj = world.CreateObject(kind.Layer + "PowerUp", root);
            var behaviour = kind.AddBehaviour(obj);
            behaviour.listIndex = kind.Index;
            behaviour.durations = (float[])kind.Durations.Clone();
            obj.SetActive(false);
            manager.behaviours[kind.Index] = behaviour;
        }
        return manager;
    }
}
