namespace LaneRunner.Game.Search;

/// <summary>What a player can do at a decision point of a search: nothing, or one swipe. A swipe down in the air
/// is a fast fall, as it is for the player.</summary>
public enum SearchMove : byte
{
    None,
    Left,
    Right,
    Jump,
    Slide,
}
