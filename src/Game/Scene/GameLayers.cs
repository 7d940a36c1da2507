namespace LaneRunner.Game;

/// <summary>The game's layers, by name, in a fixed order so masks are stable. Index 0 stays the host's "Default":
/// an object nobody gave a layer sits there, and no rule of the game tests it, so it never counts as the runner,
/// an obstacle or a pickup.</summary>
public static class GameLayers
{
    public const string Player = "Player";
    public const string Obstacle = "Obstacle";
    public const string Train = "Train";
    public const string MovingTrain = "MovingTrain";
    public const string RampCollider = "RampCollider";
    public const string Ground = "Ground";
    public const string TrainStart = "TrainStart";
    public const string TrainEnd = "TrainEnd";
    public const string MagnetTrigger = "MagnetTrigger";
    public const string Hoverboard = "Hoverboard";
    public const string Boots = "Boots";
    public const string DoubleScore = "DoubleScore";
    public const string Jetpack = "Jetpack";
    public const string Magnet = "Magnet";
    public const string PogoStick = "PogoStick";

    public static readonly string[] Names =
    [
        Player, Obstacle, Train, MovingTrain, RampCollider, Ground, TrainStart, TrainEnd,
        MagnetTrigger, Hoverboard, Boots, DoubleScore, Jetpack, Magnet, PogoStick,
    ];

    /// <summary>What the runner crashes into or stumbles over.</summary>
    public static readonly string[] Hazards = [Obstacle, Train, MovingTrain, RampCollider];

    /// <summary>What the runner and the cop stand on.</summary>
    public static readonly string[] Footing = [Ground, Train, MovingTrain, RampCollider];

    /// <summary>Adds the game's layers to <paramref name="world"/>'s table, and after them the pickup layer of any
    /// power-up of the world's table that is not one of the game's (a test scene's own kind).</summary>
    public static void Define(World world)
    {
        world.Layers.Define(Names);
        foreach (var kind in PowerUpKinds.Of(world)) world.Layers.Define(kind.Layer);
    }
}
