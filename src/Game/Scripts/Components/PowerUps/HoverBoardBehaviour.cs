namespace LaneRunner.Game;

/// <summary>Runs the shared countdown; its own effect is added with its power-up.</summary>
public class HoverBoardBehaviour : PowerUpBehaviour
{
}
