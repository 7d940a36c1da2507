namespace LaneRunner.Game;

/// <summary>The game's sound effects by name. The value is the effect's place in <see cref="SceneSounds.Effects"/>
/// and in the game manager's <c>sounds</c>, the order the scene hands to the audio device to load: a new effect
/// goes at the end.</summary>
public enum SoundEffect
{
    Coin,
    /// <summary>A soft rising pop no rule of the game plays.</summary>
    Spare,
    EndOfRun,
    Purchase,
    Jetpack,
    Magnet,
    PogoStick,
    Boots,
}
