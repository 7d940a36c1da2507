using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>The state both instanced drawers draw their opaque parts in, inside the 3D pass: their own shader with
/// the frame's view and projection, and no blending, which would only read back every pixel they cover.</summary>
public static class OpaquePass
{
    /// <summary>Draws what raylib still holds in its own batch first, so the order of drawing stays as written,
    /// then switches to <paramref name="shaderId"/>.</summary>
    public static void Begin(uint shaderId, int viewProjectionLocation)
    {
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shaderId);
        Rlgl.SetUniformMatrix(viewProjectionLocation, viewProjection);
    }

    /// <summary>Leaves raylib's state as it was before <see cref="Begin"/>.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
    }
}
