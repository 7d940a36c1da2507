namespace LaneRunner.Game;

/// <summary>One part of a ghost's runner as it stood in a frame: its shape, its colour and where its mesh sits
/// (the centre and turn of the mesh itself, the part's own offset and turn taken in), at the size it is drawn.</summary>
public readonly record struct GhostPart(MeshShape Shape, Rgba Color, Vec3 Centre, Quat Rotation, Vec3 Size);
