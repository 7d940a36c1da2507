namespace LaneRunner.Game;

/// <summary>Shows the frame rate, measured on the real clock over half a second, in a corner label. Each shown
/// number's text is made once and kept, so the display allocates nothing once it has seen its numbers.</summary>
public sealed class FpsCounter : Component
{
    const float Window = 0.5f;
    const int MaxShown = 999;

#pragma warning disable IDE1006
    public TextLabel? label;
#pragma warning restore IDE1006

    static readonly string?[] texts = new string?[MaxShown + 1];
    float elapsed;
    int frames;

    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        if (label != null) label.Enabled = true;
        elapsed = 0f;
        frames = 0;
    }

    protected override void OnDisable()
    {
        if (label != null) label.Enabled = false;
    }

    protected override void OnUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < Window) return;
        Shown = Math.Clamp((int)MathF.Round(frames / elapsed), 0, MaxShown);
        elapsed = 0f;
        frames = 0;
        if (label != null) label.Text = texts[Shown] ??= $"{Shown} FPS";
    }
}
