namespace LaneRunner.Game;

/// <summary>One look for the runner: its name in the shop, its price in coins and how the figure is built.</summary>
public sealed record Outfit(string Name, int Price, FigureStyle Look);
