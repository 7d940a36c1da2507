namespace LaneRunner.Game.Search;

/// <summary>The room one move of a line leaves a person: the move, its planned frame, the run of frames
/// (<see cref="WindowFrames"/>, ending before <see cref="WindowEnd"/>) at which it can be made and the line still
/// gets through, and the frame at which what forces it came out of the fog (null: nothing does). <see cref="Z"/> and
/// <see cref="Lane"/> say where: the front of what forces the move, or the runner's place when nothing does.</summary>
public readonly record struct MoveMargin(int Frame, SearchMove Move, int WindowFrames, int WindowEnd, float? SightFrame,
    float Z, int Lane)
{
    public float WindowSeconds => WindowFrames / 60f;

    /// <summary>How long what forces the move has been in sight when the latest window of
    /// <paramref name="neededFrames"/> frames opens; null when nothing forces it.</summary>
    public float? SightSeconds(int neededFrames) => SightFrame is float seen ? (WindowEnd - neededFrames - seen) / 60f : null;

    /// <summary>The least share of what a person needs that the move offers: 1 or more is room enough.</summary>
    public float Room(int neededFrames)
    {
        float room = WindowFrames / (float)neededFrames;
        if (SightSeconds(neededFrames) is float sight) room = MathF.Min(room, sight / (LineMargins.SightFrames / 60f));
        return room;
    }

    public string MoveName => Move switch
    {
        SearchMove.Left => "lane change left",
        SearchMove.Right => "lane change right",
        SearchMove.Jump => "jump",
        SearchMove.Slide => "slide",
        _ => "move",
    };
}
