using System.Runtime.CompilerServices;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>Draws the screen widgets over the 3D picture.</summary>
public sealed unsafe class InterfaceRenderer : IDisposable
{
    // Raylib's usual letter spacing is a tenth of the size; a little less reads better for this face.
    const float SpacingPerSize = 0.02f;
    const float ShadowOffset = 2f;

    readonly FontSet fonts;
    readonly ConditionalWeakTable<TextLabel, TextCache> caches = new();

    public InterfaceRenderer(FontSet fonts) => this.fonts = fonts;

    public void Draw(Vec2 screenSize)
    {
        float scale = TextLabel.Scale(screenSize);
        var labels = TextLabel.Visible;
        for (int i = 0; i < labels.Count; i++) DrawLabel(labels[i], screenSize, scale);
    }

    void DrawLabel(TextLabel label, Vec2 screenSize, float scale)
    {
        string text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        float size = MathF.Max(1f, label.FontSize * scale);
        float spacing = size * SpacingPerSize;
        if (!caches.TryGetValue(label, out var cache))
        {
            cache = new TextCache();
            caches.Add(label, cache);
        }
        bool changed = cache.Refresh(text, size, label.Bold);
        fixed (byte* utf8 = cache.Utf8)
        {
            var chars = (sbyte*)utf8;
            if (changed) cache.Measured = Raylib.MeasureTextEx(font, chars, size, spacing);
            var position = label.TopLeftOnScreen(screenSize, cache.Measured);
            position = new Vec2(MathF.Round(position.X), MathF.Round(position.Y));
            if (label.ShadowColor.A > 0)
            {
                var offset = new Vec2(ShadowOffset * scale);
                Raylib.DrawTextEx(font, chars, position + offset, size, spacing, RaylibColor.Of(label.ShadowColor));
            }
            Raylib.DrawTextEx(font, chars, position, size, spacing, RaylibColor.Of(label.Color));
        }
    }

    public void Dispose() => caches.Clear();
}
