/*
 * Phases of a run; in END the runner ignores dodges and jumps.
 */
namespace LaneRunner.Game;

public enum GameState
{
    SAFE = 0,
    CHASE = 1,
    HOVER = 2,
    END = 3,
}
