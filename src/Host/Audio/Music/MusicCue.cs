namespace LaneRunner.Host;

/// <summary>What the game wants to hear now: a piece, the pace step (1 is the run's opening, up to 4) and the layers
/// that power-ups and the chase add. A new piece starts on the old one's next beat (a sting at once); layers change
/// on the next bar line.</summary>
public readonly record struct MusicCue(MusicPieceKind Piece, int PaceStep = 1, bool Jetpack = false, bool Magnet = false,
    bool Chase = false)
{
    public static readonly MusicCue Silence = new(MusicPieceKind.Silence);

    public bool Wants(MusicLayer layer) => layer switch
    {
        MusicLayer.Base => true,
        MusicLayer.Pace2 => PaceStep >= 2,
        MusicLayer.Pace3 => PaceStep >= 3,
        MusicLayer.Pace4 => PaceStep >= 4,
        MusicLayer.Jetpack => Jetpack,
        MusicLayer.Magnet => Magnet,
        MusicLayer.Chase => Chase,
        _ => false,
    };
}
