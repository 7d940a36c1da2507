namespace LaneRunner.Game;

/// <summary>Holds the power-ups in the order of the world's table (<see cref="PowerUpKinds.Of"/>): hoverboard, boots,
/// double score, jetpack, magnet, pogo stick.</summary>
public sealed class PowerUpsManager : Singleton<PowerUpsManager>
{
    public PowerUpBehaviour[] behaviours = [];
}
