using System.Numerics;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>What the camera can show this frame, in raylib's axes: the view's four sides, from the eye out to the
/// end of the fog (anything past it is drawn in the sky's colour anyway).</summary>
public readonly struct ViewVolume
{
    readonly Vector3 eye, forward, right, up;
    readonly float tanX, tanY, far;

    public ViewVolume(Camera3D camera, int screenWidth, int screenHeight, float far)
    {
        eye = camera.Position;
        forward = Vector3.Normalize(camera.Target - camera.Position);
        right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        up = Vector3.Cross(right, forward);
        tanY = MathF.Tan(camera.FovY * MathF.PI / 360f);
        tanX = tanY * (screenHeight > 0 ? (float)screenWidth / screenHeight : 1f);
        this.far = far;
    }

    /// <summary>Whether a box (<paramref name="centre"/> ± <paramref name="halfSize"/> in a model's own frame) placed
    /// by <paramref name="model"/> (raylib's layout) may show: not wholly behind the eye, past the fog or outside a
    /// side of the view, and not so small at its distance that it would cover less than
    /// <paramref name="detailFraction"/> of it. <paramref name="nearest"/> is the depth of its nearest point.</summary>
    public bool Shows(in Matrix4x4 model, Vector3 centre, Vector3 halfSize, float detailFraction, out float nearest)
    {
        var m = model;
        var worldCentre = new Vector3(
            m.M11 * centre.X + m.M12 * centre.Y + m.M13 * centre.Z + m.M14,
            m.M21 * centre.X + m.M22 * centre.Y + m.M23 * centre.Z + m.M24,
            m.M31 * centre.X + m.M32 * centre.Y + m.M33 * centre.Z + m.M34);
        // The turned box's extent along the world's axes.
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfSize.X + MathF.Abs(m.M12) * halfSize.Y + MathF.Abs(m.M13) * halfSize.Z,
            MathF.Abs(m.M21) * halfSize.X + MathF.Abs(m.M22) * halfSize.Y + MathF.Abs(m.M23) * halfSize.Z,
            MathF.Abs(m.M31) * halfSize.X + MathF.Abs(m.M32) * halfSize.Y + MathF.Abs(m.M33) * halfSize.Z);
        var offset = worldCentre - eye;
        float depth = Vector3.Dot(offset, forward);
        float reach = Reach(forward, extent);
        nearest = depth - reach;
        if (depth + reach < 0f || depth - reach > far) return false;
        if (extent.Length() < depth * detailFraction) return false;
        return Inside(offset, right - forward * tanX, extent) && Inside(offset, -right - forward * tanX, extent)
            && Inside(offset, up - forward * tanY, extent) && Inside(offset, -up - forward * tanY, extent);
    }

    /// <summary>Whether some of a ball around <paramref name="centre"/> may show: not wholly behind the eye, past the
    /// fog or outside a side of the view. A cheap first look before the boxes inside it are tested.</summary>
    public bool Reaches(Vector3 centre, float radius)
    {
        var offset = centre - eye;
        float depth = Vector3.Dot(offset, forward);
        if (depth + radius < 0f || depth - radius > far) return false;
        float side = Vector3.Dot(offset, right), height = Vector3.Dot(offset, up);
        // A side plane's outward normal (right - forward * tan) has length sqrt(1 + tan²).
        return MathF.Abs(side) - depth * tanX <= radius * MathF.Sqrt(1f + tanX * tanX)
            && MathF.Abs(height) - depth * tanY <= radius * MathF.Sqrt(1f + tanY * tanY);
    }

    /// <summary>Whether some of the box lies on the inner side of the plane through the eye with outward
    /// <paramref name="normal"/>.</summary>
    static bool Inside(Vector3 offset, Vector3 normal, Vector3 extent) => Vector3.Dot(offset, normal) - Reach(normal, extent) <= 0f;

    static float Reach(Vector3 direction, Vector3 extent) =>
        MathF.Abs(direction.X) * extent.X + MathF.Abs(direction.Y) * extent.Y + MathF.Abs(direction.Z) * extent.Z;
}
