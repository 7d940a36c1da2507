/*
 * Walks PowerUpKinds.All once, giving each kind a child object whose behaviour is filed under
 * kind.Index, so the indices must run from 0 to Length - 1 without repeats.
 */
namespace LaneRunner.Game;

/// <summary>The six power-up objects (inactive until switched on) and their manager, in the fixed order.</summary>
public static class ScenePowerUps
{
    public static PowerUpsManager Build(World world)
    {
        var root = world.CreateObject("PowerUps");
        var manager = root.AddComponent<PowerUpsManager>();
        manager.behaviours = new PowerUpBehaviour[PowerUpKinds.All.Length];
        foreach (var kind in PowerUpKinds.All)
        {
            var obj = world.CreateObject(kind.Layer + "PowerUp", root);
            var behaviour = kind.AddBehaviour(obj);
            behaviour.listIndex = kind.Index;
            // A copy for each behaviour, so changing its durations leaves the shared table of
            // kinds as it was.
            behaviour.durations = (float[])kind.Durations.Clone();
            obj.SetActive(false);
            manager.behaviours[kind.Index] = behaviour;
        }
        return manager;
    }
}
