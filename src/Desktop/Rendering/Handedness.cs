using System.Numerics;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); raylib's is right-handed, where the same numbers
/// would put a right-lane object on the left of the screen. <see cref="ToRaylib(Vec3)"/> is the one conversion:
/// it mirrors x, and every position, direction and axis handed to raylib goes through it — the camera's and each
/// mesh's alike — so the picture is the game world as its own axes describe it.
/// </summary>
public static class Handedness
{
    public static Vec3 ToRaylib(Vec3 gameVector) => new(-gameVector.X, gameVector.Y, gameVector.Z);

    /// <summary>A perspective camera at the game placement, looking along its forward axis.</summary>
    public static Camera3D Camera(Vec3 position, Quat rotation, float verticalFieldOfView)
    {
        var forward = Vec3.Transform(Vec3.UnitZ, rotation);
        var up = Vec3.Transform(Vec3.UnitY, rotation);
        return new Camera3D(ToRaylib(position), ToRaylib(position + forward), ToRaylib(up), verticalFieldOfView,
            CameraProjection.Perspective);
    }

    /// <summary>
    /// Raylib's model matrix for a mesh placed at a game position and rotation, moved by a local offset and
    /// stretched by a scale along its own axes. Mirroring would also turn every triangle inside out (the faces'
    /// winding flips, so lighting and culling see their backs); the primitives are symmetric across their own
    /// x = 0 plane, so taking the mesh's own x the other way round gives the very same surface, facing outwards.
    /// </summary>
    public static Matrix4x4 Model(Vec3 position, Quat rotation, Vec3 localOffset, Vec3 scale)
    {
        var x = -ToRaylib(Vec3.Transform(new Vec3(scale.X, 0f, 0f), rotation));
        var y = ToRaylib(Vec3.Transform(new Vec3(0f, scale.Y, 0f), rotation));
        var z = ToRaylib(Vec3.Transform(new Vec3(0f, 0f, scale.Z), rotation));
        var origin = ToRaylib(position + Vec3.Transform(localOffset, rotation));
        // Raylib keeps its matrices row by row of the column-vector form (m0 m4 m8 m12 first).
        return new Matrix4x4(
            x.X, y.X, z.X, origin.X,
            x.Y, y.Y, z.Y, origin.Y,
            x.Z, y.Z, z.Z, origin.Z,
            0f, 0f, 0f, 1f);
    }
}
