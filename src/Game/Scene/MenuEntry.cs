namespace LaneRunner.Game;

/// <summary>
/// One button of the main menu: its object name, caption and colour, whether it takes a row of its own (Start) or
/// half of one, and what wires it once every button is built (its listener, or the panel it opens).
/// </summary>
public sealed record MenuEntry(string Name, string Caption, Rgba Color, Action<UIButton> Wire, bool Wide = false);
