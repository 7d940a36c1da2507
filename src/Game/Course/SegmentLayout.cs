namespace LaneRunner.Game;

/// <summary>A parsed segment file: its length, what stands on it, and where its triggers are, all measured in
/// units from the segment's start along +z. Lane centres are <see cref="Lane"/> × <see cref="SceneTrack.LaneWidth"/>.</summary>
public sealed class SegmentLayout
{
    /// <summary>Track length of one row of the file.</summary>
    public const float RowLength = 2f;

    public required string Name { get; init; }
    public required string FileName { get; init; }
    /// <summary>Where the file gives its name (1:1 when the name is the file's own).</summary>
    public int NameLine { get; init; } = 1;
    public int NameColumn { get; init; } = 1;
    public required int Rows { get; init; }
    public float Length => Rows * RowLength;
    public required IReadOnlyList<SegmentPiece> Pieces { get; init; }
    /// <summary>Where the runner lays the next segment (the next one's root stands at <see cref="Length"/>).</summary>
    public required float CallZ { get; init; }
    /// <summary>Where the runner hands this segment back to the pool.</summary>
    public required float ReturnZ { get; init; }
    /// <summary>Release rows and, for each, the indices into <see cref="Pieces"/> of the moving trains it starts.</summary>
    public required IReadOnlyList<(float Z, int[] Trains)> Releases { get; init; }

    /// <summary>The difficulty level the file declares (1 to 3), or null: a folder where no file declares one is
    /// laid by the pool's plain pick.</summary>
    public int? Level { get; init; }
    /// <summary>The pool also holds this segment's left-right mirror.</summary>
    public bool Mirror { get; init; }

    /// <summary>The same segment with its left and right lanes swapped.</summary>
    public SegmentLayout Mirrored()
    {
        var pieces = new SegmentPiece[Pieces.Count];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = Pieces[i] with { Lane = -Pieces[i].Lane };
        return new SegmentLayout
        {
            Name = Name + MirroredSuffix,
            FileName = FileName,
            Rows = Rows,
            Pieces = pieces,
            CallZ = CallZ,
            ReturnZ = ReturnZ,
            Releases = Releases,
            Level = Level,
            Mirror = false,
            IsMirror = true,
        };
    }

    public const string MirroredSuffix = " mirrored";
    /// <summary>Made by <see cref="Mirrored"/> rather than read from a file.</summary>
    public bool IsMirror { get; init; }

    public static float RowStart(int row) => row * RowLength;
}
