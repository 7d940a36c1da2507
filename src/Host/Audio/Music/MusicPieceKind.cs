namespace LaneRunner.Host;

/// <summary>Which piece of a <see cref="Soundtrack"/> plays.</summary>
public enum MusicPieceKind
{
    Silence,
    Menu,
    Run,
    GameOver,
    NewBest,
}
