namespace LaneRunner.Game;

/// <summary>The game's layer table, in a fixed order so masks are stable.</summary>
public static class GameLayers
{
    public static readonly string[] Names =
    [
        "Player", "Obstacle", "Train", "MovingTrain", "RampCollider", "Ground", "TrainStart", "TrainEnd",
        "MagnetTrigger", "Hoverboard", "Boots", "DoubleScore", "Jetpack", "Magnet", "PogoStick",
    ];

    public static void Define(World world) => world.Layers.Define(Names);
}
