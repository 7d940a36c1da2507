namespace LaneRunner.Game;

/// <summary>Holds the six power-ups in their fixed order: hoverboard, boots, double score, jetpack, magnet, pogo stick.</summary>
public sealed class PowerUpsManager : Singleton<PowerUpsManager>
{
    public PowerUpBehaviour[] behaviours = [];
}
