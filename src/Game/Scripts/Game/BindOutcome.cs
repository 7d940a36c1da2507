namespace LaneRunner.Game;

/// <summary>What came of binding a key or a pad button to an action.</summary>
public enum BindOutcome
{
    /// <summary>The action has the new key (or had it already).</summary>
    Bound,
    /// <summary>The key was another action's: that action took the key this one had.</summary>
    Swapped,
    /// <summary>The key works the menus or the window and cannot be bound; nothing changed.</summary>
    Refused,
}
