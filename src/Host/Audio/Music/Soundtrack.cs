namespace LaneRunner.Host;

/// <summary>The game's music: a piece for the menu, one for the run, a sting for a run's end and a fanfare for a
/// new best.</summary>
public sealed record Soundtrack(MusicPiece Menu, MusicPiece Run, MusicPiece GameOver, MusicPiece NewBest)
{
    public MusicPiece? Piece(MusicPieceKind kind) => kind switch
    {
        MusicPieceKind.Menu => Menu,
        MusicPieceKind.Run => Run,
        MusicPieceKind.GameOver => GameOver,
        MusicPieceKind.NewBest => NewBest,
        _ => null,
    };
}
