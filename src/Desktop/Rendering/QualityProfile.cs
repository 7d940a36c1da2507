namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// What each graphics quality changes in the frame. Low trades the far view for speed: the fog closes at
/// <see cref="LowDistance"/> of the distance the game asks for (what lies past it is not drawn at all), but never
/// nearer than the camera's sight distance, so a train coming at the runner shows as early at low as at normal
/// once the pace has used up the spare distance (about x2 on); round parts
/// take their coarser cuts sooner and the blob shadows are left out. High only refines the round parts: the view
/// cannot reach further than normal, as the course is laid no further ahead than the fog. Only the picture changes:
/// the game, and what its pilots see, keep the distance the camera asks for.
/// </summary>
public readonly record struct QualityProfile(float DistanceFactor, float ClearPixels, bool Shadows)
{
    public const float LowDistance = 0.7f;

    public static QualityProfile Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new QualityProfile(LowDistance, 2f, Shadows: false),
        GraphicsQuality.High => new QualityProfile(1f, 0.25f, Shadows: true),
        _ => new QualityProfile(1f, DetailScale.NormalClearPixels, Shadows: true),
    };
}
