namespace LaneRunner.Game;

/// <summary>The piece of gear or the hair that sets an outfit apart, built from the figure's own primitives.</summary>
public enum FigureGear
{
    None,
    Headphones,
    Mohawk,
    Backpack,
    Ponytail,
    Scarf,
    Goggles,
}
