using System.Numerics;

namespace LaneRunner.Desktop.Rendering;

/// <summary>One part of a merged look: its shape, its colour, whether it glows, and its model matrix in the
/// batch's own frame (raylib's axes and layout, as <see cref="Handedness.Model"/> makes them). Two batches whose
/// records are equal look the same and share a mesh.</summary>
public readonly record struct PartRecord(MeshShape Shape, Rgba Color, bool Unlit, Matrix4x4 Model);
