namespace LaneRunner.Desktop.Rendering;

/// <summary>The parts of a look, compared part by part, so that batches built alike find one shared mesh.</summary>
public sealed class LookKey : IEquatable<LookKey>
{
    readonly int hash;

    public LookKey(PartRecord[] parts)
    {
        Parts = parts;
        var code = new HashCode();
        foreach (var part in parts) code.Add(part);
        hash = code.ToHashCode();
    }

    public PartRecord[] Parts { get; }

    public bool Equals(LookKey? other) =>
        other != null && hash == other.hash && Parts.AsSpan().SequenceEqual(other.Parts);

    public override bool Equals(object? obj) => Equals(obj as LookKey);
    public override int GetHashCode() => hash;
}
