namespace LaneRunner.Game;

/// <summary>Shows the frame rate, measured on the real clock over half a second, in a corner label, and under it
/// the draw calls a frame over the same time, as the window reports them. Each shown number's text is made once
/// and kept, so the display allocates nothing once it has seen its numbers.</summary>
public sealed class FpsCounter : Component
{
    const float Window = 0.5f;
    const int MaxShown = 999;

    public TextLabel? label;
    public TextLabel? drawsLabel;

    static readonly string?[] texts = new string?[MaxShown + 1];
    static readonly string?[] drawTexts = new string?[MaxShown + 1];
    float elapsed;
    int frames;
    long draws;

    public int Shown { get; private set; }
    public int ShownDraws { get; private set; }

    protected override void OnEnable()
    {
        if (label != null) label.Enabled = true;
        if (drawsLabel != null) drawsLabel.Enabled = true;
        elapsed = 0f;
        frames = 0;
        draws = 0;
    }

    protected override void OnDisable()
    {
        if (label != null) label.Enabled = false;
        if (drawsLabel != null) drawsLabel.Enabled = false;
    }

    protected override void OnUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        // The frame before this one: this frame is drawn after the update.
        draws += World.Window.DrawCalls;
        if (elapsed < Window) return;
        Shown = Math.Clamp((int)MathF.Round(frames / elapsed), 0, MaxShown);
        ShownDraws = (int)Math.Clamp((draws + frames / 2) / frames, 0, MaxShown);
        elapsed = 0f;
        frames = 0;
        draws = 0;
        if (label != null) label.Text = texts[Shown] ??= $"{Shown} FPS";
        if (drawsLabel != null) drawsLabel.Text = drawTexts[ShownDraws] ??= $"{ShownDraws} draws";
    }
}
