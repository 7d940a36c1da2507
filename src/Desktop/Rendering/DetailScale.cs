namespace LaneRunner.Desktop.Rendering;

/// <summary>How far an outline may stray on the screen this frame and still look the same: half a pixel where it
/// stands clear, more where the fog has already washed its edge towards the sky's colour.</summary>
public readonly struct DetailScale
{
    /// <summary>How far, in pixels, a cut's outline may stray from the full one's at normal quality.</summary>
    public const float NormalClearPixels = 0.5f;
    /// <summary>Deep in the fog an edge keeps at least this share of its contrast in the reckoning, so no outline
    /// ever strays more than ten times as far.</summary>
    const float LeastContrast = 0.1f;

    readonly float pixelsPerUnit, fogStart, fogEnd, clearPixels;

    /// <param name="screenHeight">The view's height in pixels.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="fogStart">The depth where the fog begins, as the shaders take it.</param>
    /// <param name="fogEnd">The depth where it has taken everything.</param>
    /// <param name="clearPixels">How far an outline may stray, in pixels: more for a coarser picture.</param>
    public DetailScale(float screenHeight, float fieldOfView, float fogStart, float fogEnd, float clearPixels = NormalClearPixels)
    {
        this.clearPixels = clearPixels;
        // Pixels covered by one unit across, one unit ahead of the eye.
        pixelsPerUnit = 0.5f * screenHeight / MathF.Tan(fieldOfView * MathF.PI / 360f);
        this.fogStart = fogStart;
        this.fogEnd = MathF.Max(fogEnd, fogStart + 1e-3f);
    }

    /// <summary>Whether an outline that strays <paramref name="stray"/> units may be drawn at
    /// <paramref name="depth"/> ahead of the eye.</summary>
    public bool Allows(float stray, float depth)
    {
        if (stray <= 0f) return true;
        if (depth <= 0f) return false;
        // The same easing as the shaders' fog.
        float fog = Math.Clamp((depth - fogStart) / (fogEnd - fogStart), 0f, 1f);
        fog = fog * fog * (3f - 2f * fog);
        return stray * pixelsPerUnit / depth * MathF.Max(1f - fog, LeastContrast) <= clearPixels;
    }

    /// <summary>The coarsest level of detail whose outline looks the same as the full one's with its nearest
    /// point <paramref name="depth"/> ahead of the eye. <paramref name="strays"/>: for each level, finest first, how
    /// many units its outline may fall inside the full one's.</summary>
    public int Level(ReadOnlySpan<float> strays, float depth)
    {
        for (int level = strays.Length - 1; level > 0; level--)
            if (Allows(strays[level], depth)) return level;
        return 0;
    }
}
