/*
 * Draws the interface afresh on each call in screen pixels, straight through raylib, so later
 * shapes cover earlier ones. Draw walks each shown canvas's tree depth first, handing every active
 * image, button and label to its own method, then draws the labels that walk did not reach.
 * Opacity travels down the walk as a parameter, and lengths given in canvas units are multiplied
 * by the canvas scale. All that is kept between frames is one text cache per label, which
 * DrawLabel refreshes before it measures or draws. The window must be open and the fonts alive
 * while it draws.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// Draws the screen widgets over the 3D picture: every canvas's tree in hierarchy order (a panel's background
/// before what lies on it), then any label that hangs under no canvas. Buttons raise a darker lip below their face
/// that the face sinks into when pressed, light up under the pointer, wear a glowing ring while focused and fade
/// with their caption while not interactable.
/// </summary>
public sealed unsafe class InterfaceRenderer : IDisposable
{
    // Raylib's usual letter spacing is a tenth of the size; a little less reads better for this face.
    const float SpacingPerSize = 0.02f;
    /// <summary>
    /// A share of the drawn text size, while the two lengths below are canvas units, scaled before
    /// use.
    /// </summary>
    const float LineGap = 0.12f;
    const float ShadowOffset = 2f;
    const float ButtonLip = 5f;
    const int CornerSegments = 10;
    const float FadedAlpha = 0.5f;
    static readonly Rgba FocusRing = new(255, 214, 60);
    static readonly Rgba Disabled = new(118, 124, 136);

    readonly FontSet fonts;
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep a discarded label alive, and its cache
    /// goes with it.
    /// </summary>
    readonly ConditionalWeakTable<TextLabel, TextCache> caches = new();

    public InterfaceRenderer(FontSet fonts) => this.fonts = fonts;

    public void Draw(Vec2 screenSize)
    {
        // Read once, so that every focus ring in the frame pulses from the same moment.
        double now = Raylib.GetTime();
        var canvases = Canvas.Shown;
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].GameObject, screenSize, 1f, now);
        var labels = TextLabel.Visible;
        for (int i = 0; i < labels.Count; i++)
            if (!UnderCanvas(labels[i].GameObject)) DrawLabel(labels[i], screenSize, 1f);
    }

    /// <summary>
    /// Climbs from the object itself to the top of its tree. A canvas that is switched off does not
    /// end the search, as one further up may still count.
    /// </summary>
    static bool UnderCanvas(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>
    /// Alpha is passed by value, so a fade reaches an object's later components and its descendants
    /// but not its siblings.
    /// </summary>
    void DrawTree(GameObject obj, Vec2 screen, float alpha, double now)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { IsActiveAndEnabled: true } image: DrawImage(image, screen, alpha); break;
                case UIButton { IsActiveAndEnabled: true } button:
                    DrawButton(button, screen, alpha, now);
                    // The button is already drawn, so only what follows it fades: its caption ends
                    // at 0.5, and at 0.25 if a parent button is not interactable either.
                    if (!button.Interactable) alpha *= FadedAlpha;
                    break;
                case TextLabel { IsActiveAndEnabled: true } label: DrawLabel(label, screen, alpha); break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], screen, alpha, now);
    }

    static void DrawImage(UIImage image, Vec2 screen, float alpha)
    {
        float scale = Canvas.Scale(screen);
        var rect = image.RectOn(screen);
        if (image.Shape == ImageShape.Circle)
        {
            // Half the shorter side, so a 100 by 60 rectangle holds a centred circle of radius 30.
            float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
            var centre = ToVector(rect.Center);
            if (image.ShadowColor.A > 0)
                Raylib.DrawCircleV(centre + new Vector2(0f, 3f * scale), radius, Fade(image.ShadowColor, alpha));
            Raylib.DrawCircleV(centre, radius, Fade(image.Color, alpha));
            if (image.OutlineColor.A > 0)
                Raylib.DrawRing(centre, radius - image.OutlineWidth * scale, radius, 0f, 360f, 36, Fade(image.OutlineColor, alpha));
            return;
        }
        float corner = image.CornerRadius * scale;
        if (image.ShadowColor.A > 0)
        {
            // Two layers make the edge look soft: a wider, lower one at half strength, then the
            // shadow proper. The corner grows by as much as the rectangle, which keeps the curves
            // parallel.
            var soft = image.ShadowColor.WithAlpha((byte)(image.ShadowColor.A / 2));
            Box(Grow(Shift(rect, 0f, 8f * scale), 4f * scale), corner + 4f * scale, Fade(soft, alpha));
            Box(Shift(rect, 0f, 5f * scale), corner, Fade(image.ShadowColor, alpha));
        }
        Box(rect, corner, Fade(image.Color, alpha));
        if (image.OutlineColor.A > 0) Outline(rect, corner, image.OutlineWidth * scale, Fade(image.OutlineColor, alpha));
    }

    static void DrawButton(UIButton button, Vec2 screen, float alpha, double now)
    {
        float scale = Canvas.Scale(screen);
        var rect = button.RectOn(screen);
        float corner = button.CornerRadius * scale;
        float lip = ButtonLip * scale;
        var look = button.LookAt(button.Time.UnscaledTimeSinceStart);
        var face = look switch
        {
            ButtonLook.Hovered => Mix(button.Color, Rgba.White, 0.16f),
            ButtonLook.Pressed => Mix(button.Color, Rgba.Black, 0.12f),
            ButtonLook.NotInteractable => Mix(button.Color, Disabled, 0.75f),
            _ => button.Color,
        };
        if (button.IsOn) face = Mix(face, Rgba.White, 0.22f);
        // Taken from the finished face colour, so the lip follows hovering, pressing and being on.
        var edge = Mix(face, Rgba.Black, 0.38f);

        if (button.IsFocused)
        {
            // A soft pulse draws the eye without flicker: between 70% and 100% strength, once a second.
            float pulse = 0.85f + 0.15f * MathF.Sin((float)(now * Math.PI * 2.0));
            // Drawn before the lip and face, which then cover its middle and leave the rim
            // showing.
            var ring = Grow(rect, 5f * scale);
            Box(ring, corner + 5f * scale, Fade(FocusRing.WithAlpha(70), alpha * pulse));
            Outline(ring, corner + 5f * scale, 3.5f * scale, Fade(FocusRing, alpha * pulse));
        }
        Box(Shift(rect, 0f, lip), corner, Fade(edge, alpha));
        // Only the face moves; the lip stays put. At scale 1 a pressed face drops 3.5 of the lip's
        // 5 units, leaving 1.5 in sight.
        var top = look == ButtonLook.Pressed ? Shift(rect, 0f, lip * 0.7f) : rect;
        Box(top, corner, Fade(face, alpha));
        // A light band on the upper half gives the face a little gloss.
        var gloss = new ScreenRect(top.X + corner * 0.5f, top.Y + 2f * scale, top.Width - corner, top.Height * 0.42f);
        if (gloss.Width > 0f) Box(gloss, MathF.Min(corner, gloss.Height * 0.5f), Fade(Rgba.White.WithAlpha(34), alpha));
        if (button.IsOn) Outline(top, corner, 3f * scale, Fade(Rgba.White, alpha));
    }

    void DrawLabel(TextLabel label, Vec2 screen, float alpha)
    {
        if (label.Chars.Length == 0) return;
        float scale = Canvas.Scale(screen);
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        float size = MathF.Max(1f, label.FontSize * scale);
        if (!caches.TryGetValue(label, out var cache))
        {
            cache = new TextCache();
            caches.Add(label, cache);
        }
        // Refreshed before the bytes are pinned: a longer text gets a new buffer.
        bool changed = cache.Refresh(label, size, label.Bold);
        // Raylib gets a bare pointer to each line's start and reads up to a zero byte, so every
        // line in the buffer must end in one. The pointers hold only inside this block.
        fixed (byte* utf8 = cache.Utf8)
        {
            var chars = (sbyte*)utf8;
            if (changed)
            {
                float widest = 0f;
                for (int i = 0; i < cache.LineCount; i++)
                {
                    cache.LineWidths[i] = Raylib.MeasureTextEx(font, chars + cache.LineStarts[i], size, size * SpacingPerSize).X;
                    widest = MathF.Max(widest, cache.LineWidths[i]);
                }
                // The widest line and the height of a single line, not of the whole text; both are
                // at the size before any shrinking.
                cache.Measured = new Vec2(widest, size);
            }

            // Text wider than its button or panel is drawn smaller rather than spilling over the edge.
            float fit = 1f;
            var parent = label.ParentWidget();
            if (parent != null && cache.Measured.X > 0f)
            {
                // With a parent 200 wide at scale 1 the room is 188, so text measuring 235 is
                // drawn at 0.8 of its size. Without any room the text keeps its full size.
                float room = parent.RectOn(screen).Width - 12f * scale;
                if (room > 0f && cache.Measured.X > room) fit = room / cache.Measured.X;
            }
            float drawSize = size * fit;
            float lineHeight = drawSize * (1f + LineGap);
            // Letter spacing is a share of the size, so the cached widths scale with the fit and
            // need no new measuring. Three lines at size 20 stand 20 + 2 × 22.4 = 64.8 high.
            var box = new Vec2(cache.Measured.X * fit, drawSize + lineHeight * (cache.LineCount - 1));
            var topLeft = label.TopLeftOnScreen(screen, box);
            var (column, _) = Widget.Fractions(label.Anchor);
            for (int i = 0; i < cache.LineCount; i++)
            {
                float width = cache.LineWidths[i] * fit;
                // A column of 0 sets the line at the box's left edge, 0.5 centres it and 1 sets it
                // at the right. Rounding starts each line on a whole pixel.
                var at = new Vector2(MathF.Round(topLeft.X + (box.X - width) * column), MathF.Round(topLeft.Y + lineHeight * i));
                var line = chars + cache.LineStarts[i];
                if (label.ShadowColor.A > 0)
                    Raylib.DrawTextEx(font, line, at + new Vector2(ShadowOffset * scale), drawSize, drawSize * SpacingPerSize,
                        Fade(label.ShadowColor, alpha));
                Raylib.DrawTextEx(font, line, at, drawSize, drawSize * SpacingPerSize, Fade(label.Color, alpha));
            }
        }
    }

    static void Box(ScreenRect rect, float corner, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // A corner of 10 on a 100 by 40 box gives a roundness of 0.5; from 20 upwards it stays at
        // 1.
        Raylib.DrawRectangleRounded(ToRectangle(rect), Roundness(rect, corner), CornerSegments, color);
    }

    static void Outline(ScreenRect rect, float corner, float width, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(Grow(rect, -width * 0.5f)), Roundness(rect, corner), CornerSegments,
            width, color);
    }

    /// <summary>Raylib takes the corner as a share of half the shorter side.</summary>
    static float Roundness(ScreenRect rect, float corner) =>
        Math.Clamp(2f * corner / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    static ScreenRect Shift(ScreenRect r, float x, float y) => r with { X = r.X + x, Y = r.Y + y };
    /// <summary>
    /// The centre stays in place; a negative amount shrinks the rectangle, as Outline uses it.
    /// </summary>
    static ScreenRect Grow(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
    static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
    static Vector2 ToVector(Vec2 v) => new(v.X, v.Y);

    /// <summary>
    /// Keeps the first colour's alpha and drops fractions: 100 mixed 0.16 of the way to 255 gives
    /// 124.
    /// </summary>
    static Rgba Mix(Rgba a, Rgba b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);

    /// <summary>
    /// Clamped before the cast, since a float outside a byte's range has no dependable result; 255
    /// at 0.5 becomes 127.
    /// </summary>
    static Color Fade(Rgba c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>
    /// The fonts were handed in and are left for their owner to unload.
    /// </summary>
    public void Dispose() => caches.Clear();
}
