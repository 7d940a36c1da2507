/*
 * Builds a station's scenery from simple box and cylinder parts under one object placed midway
 * between startZ and endZ in the parent's axes. One pass per side of the track lays the platform,
 * then its posts and benches, canopy and name boards. X offsets are multiplied by the side's sign,
 * so the two platforms mirror each other.
 */
namespace LaneRunner.Game;

/// <summary>
/// A station: a raised platform beside each outer lane with a yellow edge line, a canopy on posts over it, benches
/// and a name board at each end. Roadside scenery stands behind the platforms. It has no collider: the runner never
/// leaves the lanes.
/// </summary>
public static class StationPiece
{
    const float PlatformInner = 1.5f * SceneTrack.LaneWidth + 0.15f;
    const float PlatformWidth = 1.8f;
    const float PlatformHeight = 0.9f;
    /// <summary>
    /// Measured from the platform's top, not the rails: the canopy's centre is 0.9 + 4.2 = 5.1 up.
    /// </summary>
    const float CanopyHeight = 4.2f;
    const float PostSpacing = 8f;

    static readonly Rgba Paving = new(196, 190, 178);
    static readonly Rgba EdgeLine = new(240, 210, 40);
    static readonly Rgba Post = new(64, 70, 80);
    static readonly Rgba Canopy = new(40, 120, 150);
    static readonly Rgba Bench = new(130, 88, 56);
    static readonly Rgba Board = new(30, 60, 140);
    static readonly Rgba BoardFace = new(240, 240, 235);

    public static GameObject Build(GameObject parent, float startZ, float endZ)
    {
        var world = parent.World;
        float length = endZ - startZ;
        var station = world.CreateObject("Station", parent);
        station.Transform.LocalPosition = new Vec3(0f, 0f, (startZ + endZ) / 2f);
        float middleX = PlatformInner + PlatformWidth / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            PieceMesh.Part(station, "Platform", new Vec3(side * middleX, PlatformHeight / 2f, 0f), MeshShape.Box,
                new Vec3(PlatformWidth, PlatformHeight, length), Paving);
            // Sunk 0.01 into the platform and standing 0.03 proud, so the two top faces don't
            // coincide and flicker.
            PieceMesh.Part(station, "Edge", new Vec3(side * (PlatformInner + 0.15f), PlatformHeight + 0.01f, 0f),
                MeshShape.Box, new Vec3(0.18f, 0.04f, length), EdgeLine);
            float postX = side * (PlatformInner + PlatformWidth - 0.3f);
            // Here z runs from the station's near end; subtracting length / 2 makes it relative to
            // the centre. A 20-long station gets posts at 2, 10 and 18, placed at -8, 0 and 8; one
            // of length 3 or less gets none.
            for (float z = 2f; z < length - 1f; z += PostSpacing)
            {
                PieceMesh.Part(station, "Post", new Vec3(postX, PlatformHeight + CanopyHeight / 2f, z - length / 2f),
                    MeshShape.Cylinder, new Vec3(0.16f, CanopyHeight, 0.16f), Post);
                // Benches stand midway between posts, at 6 and 14 for length 20; the last post's
                // would be at 22, past the end.
                if (z + PostSpacing / 2f < length - 1f)
                    PieceMesh.Part(station, "Bench", new Vec3(postX - side * 0.2f, PlatformHeight + 0.25f,
                        z + PostSpacing / 2f - length / 2f), MeshShape.Box, new Vec3(0.5f, 0.5f, 1.6f), Bench);
            }
            PieceMesh.Part(station, "Canopy", new Vec3(side * (middleX + 0.1f), PlatformHeight + CanopyHeight, 0f),
                MeshShape.Box, new Vec3(PlatformWidth + 0.6f, 0.18f, length), Canopy);
            for (int end = -1; end <= 1; end += 2)
            {
                var board = PieceMesh.Part(station, "NameBoard", new Vec3(side * middleX, PlatformHeight + CanopyHeight - 0.6f,
                    end * (length / 2f - 1.5f)), MeshShape.Box, new Vec3(0.12f, 0.6f, 2.4f), Board);
                // Shifted towards the track, the face stands 0.01 out of the board on that side
                // only.
                PieceMesh.Part(board, "Face", new Vec3(-side * 0.05f, 0f, 0f), MeshShape.Box, new Vec3(0.04f, 0.3f, 2f), BoardFace);
            }
        }
        return station;
    }
}
