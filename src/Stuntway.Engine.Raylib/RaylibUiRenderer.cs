using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using EngineColor = Stuntway.Engine.Mathematics.Color;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>Draws the engine's UI canvases over the 3D view. Created after the window (fonts need the GL context).</summary>
public sealed class RaylibUiRenderer : IDisposable, IUiVisitor, ITextMeasure
{
    private const int EllipseSegments = 48;
    private static readonly ConditionalWeakTable<UiElement, TextLayout>.CreateValueCallback NewLayout = _ => new TextLayout();
    private FontLibrary? _fonts;
    private readonly bool _ownsFonts;
    private byte[] _utf8 = new byte[256];

    // Each label keeps its lines while its text and size stay; a button also keeps its key cap's and the room its
    // label needs beside the cap. Weak, so a label's layout goes with the label.
    private readonly ConditionalWeakTable<UiElement, TextLayout> _labels = new();
    private readonly ConditionalWeakTable<UiElement, TextLayout> _capRoom = new();
    private readonly ConditionalWeakTable<UiElement, TextLayout> _caps = new();

    // What shapes were drawn with before the UI, given back after it.
    private Texture2D _shapesTexture;
    private Rectangle _shapesSource;
    private uint _shapesFont;
    private uint _builtInFont;

    // The font and size a layout being built is measured at.
    private Font _measureFont;
    private float _measureSize;
    private float _measureSpacing;

    public RaylibUiRenderer() => _ownsFonts = true;

    /// <summary>Draws with a font library made elsewhere (shared with other overlays); the caller disposes it.</summary>
    public RaylibUiRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
        _ownsFonts = false;
    }

    /// <summary>The fonts text is drawn with; opened on first use.</summary>
    public FontLibrary Fonts => _fonts ??= new FontLibrary();

    /// <summary>Draws every active canvas for a window of the given size in pixels; call between BeginDrawing and EndDrawing, after the 3D view.</summary>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        Fonts.BeginFrame();
        // Shapes are built without caring for winding; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _shapesTexture = Rl.GetShapesTexture();
        _shapesSource = Rl.GetShapesTextureRectangle();
        _shapesFont = 0;
        _builtInFont = Rl.GetFontDefault().Texture.Id;
        try
        {
            runtime.Ui.VisitInDrawOrder(this, new Vector2(screenWidth, screenHeight));
        }
        finally
        {
            Rl.SetShapesTexture(_shapesTexture, _shapesSource);
        }
        Rlgl.DrawRenderBatchActive();
        Rl.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    void IUiVisitor.Visit(UiElement element, UiBounds bounds, float scale, float alpha)
    {
        switch (element)
        {
            case UiPanel panel:
                DrawBox(bounds, panel.CornerRadius * scale, Tint(panel.Color, alpha), panel.BorderWidth * scale, Tint(panel.BorderColor, alpha));
                break;
            case UiImage image:
                DrawImage(image, bounds, scale, alpha);
                break;
            case UiText text:
                DrawTextBlock(_labels.GetValue(text, NewLayout), text.Text, bounds, text.FontSize * scale, text.Bold, Tint(text.Color, alpha), text.Alignment, text.Wrap, text.LineSpacing,
                    text.Shadow ? Tint(text.ShadowColor, alpha) : default, text.ShadowDistance * scale);
                break;
            case UiButton button:
                DrawButton(button, bounds, scale, alpha);
                break;
            case UiSlider slider:
                DrawSlider(slider, bounds, scale, alpha);
                break;
        }
    }

    void IUiVisitor.FocusRing(UiSelectable selectable, UiBounds bounds, float scale, float alpha)
    {
        var radius = selectable switch
        {
            UiButton b => b.CornerRadius * scale,
            UiSlider => bounds.Height * 0.5f,
            _ => 8f * scale,
        };
        radius = MathF.Min(radius, MathF.Min(bounds.Width, bounds.Height) * 0.5f);
        var gap = UiMetrics.FocusRingGap * scale;
        var width = MathF.Max(2f, UiMetrics.FocusRingWidth * scale);
        var inner = bounds.Inset(-gap, -gap, -gap, -gap);
        var innerRadius = radius + gap;
        // An orange glow fading outwards lifts the ring off the 3D view, a dark hairline inside keeps it clear of
        // an orange button, and the ring itself is white, which reads on orange, slate and sky alike.
        var glow = UiMetrics.FocusRingGlow * scale;
        const int layers = 4;
        for (var i = layers - 1; i >= 0; i--)
        {
            var spread = width + glow * (i + 1) / layers;
            var a = 0.5f * (1f - i / (float)layers);
            StrokeOutside(inner, innerRadius, spread, Tint(UiPalette.Primary.WithAlpha(a), alpha));
        }
        StrokeOutside(inner.Inset(MathF.Max(1f, scale), MathF.Max(1f, scale), MathF.Max(1f, scale), MathF.Max(1f, scale)), MathF.Max(0f, innerRadius - scale),
            MathF.Max(1f, scale), Tint(new EngineColor(0f, 0f, 0f, 0.45f), alpha));
        StrokeOutside(inner, innerRadius, width, Tint(EngineColor.White, alpha));
    }

    /// <summary>A rounded outline of <paramref name="width"/> pixels whose inner edge is <paramref name="inner"/>.</summary>
    private static void StrokeOutside(UiBounds inner, float radius, float width, Color color)
    {
        if (inner.Width <= 0f || inner.Height <= 0f || color.A == 0) return;
        if (radius <= 0.5f) Rl.DrawRectangleLinesEx(ToRectangle(inner.Inset(-width, -width, -width, -width)), width, color);
        else Rl.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, radius), CornerSegments(radius + width), width, color);
    }

    void IUiVisitor.Clip(UiBounds? clip)
    {
        // The batch so far was drawn under the old rectangle; scissor mode flushes it before switching.
        if (clip is not { } c)
        {
            Rl.EndScissorMode();
            return;
        }
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        Rl.BeginScissorMode(x, y, (int)MathF.Ceiling(c.Right) - x, (int)MathF.Ceiling(c.Bottom) - y);
    }

    // ------------------------------------------------------------------ widgets

    private void DrawButton(UiButton button, UiBounds b, float scale, float alpha)
    {
        var fill = button.BaseColor;
        if (button.IsHovered && !button.IsPressed) fill = EngineColor.Lerp(fill, EngineColor.White.WithAlpha(fill.A), 0.14f);
        if (button.IsPressed) fill = fill.Scaled(UiButton.PressedShade);
        var radius = button.CornerRadius * scale;

        if (fill.A > 0f)
        {
            // A soft drop under the button lifts it off the panel; it goes when pressed, as if pushed in.
            if (!button.IsPressed) FillRounded(new UiBounds(b.X, b.Y + 3f * scale, b.Width, b.Height), radius, Tint(new EngineColor(0f, 0f, 0f, 0.25f * fill.A), alpha));
            var border = button.IsHovered ? new EngineColor(1f, 1f, 1f, 0.55f) : fill.Scaled(0.75f);
            DrawBox(b, radius, Tint(fill, alpha), 2f * scale, Tint(border, alpha));
        }
        else if (button.IsHovered)
        {
            DrawBox(b, radius, default, 2f * scale, Tint(new EngineColor(1f, 1f, 1f, 0.55f), alpha));
        }

        var showCap = button.Shortcut != Key.None && button.ShowShortcut;
        if (button.Label.Length > 0)
        {
            var labelArea = b.Inset(8f * scale, 0f, 8f * scale, 0f);
            var labelScale = 1f;
            if (showCap) (labelArea, labelScale) = ClearOfKeyCap(button, labelArea, KeyCapBounds(button, KeyLabels.For(button.Shortcut), b, scale), scale);
            DrawTextBlock(_labels.GetValue(button, NewLayout), button.Label, labelArea, button.LabelFontSize * scale * labelScale, button.LabelBold, Tint(button.LabelColor, alpha),
                UiTextAlignment.Center, true, 1.1f, Tint(new EngineColor(0f, 0f, 0f, 0.3f), alpha), 1.5f * scale);
        }

        if (showCap) DrawKeyCap(button, KeyLabels.For(button.Shortcut), b, scale, alpha);
    }

    /// <summary>The label's area and size factor that keep a one-line label clear of the key cap (see <see cref="KeyCapClearance"/>).</summary>
    private (UiBounds Area, float Scale) ClearOfKeyCap(UiButton button, UiBounds area, UiBounds cap, float scale)
    {
        var pixelSize = button.LabelFontSize * scale;
        var font = Fonts.Get(pixelSize, button.LabelBold);
        var size = FontDrawSize(font, pixelSize);
        if (button.Label.Contains('\n')) return (area, 1f);
        var width = OneLineWidth(_capRoom.GetValue(button, NewLayout), font, button.LabelBold, button.Label, size, Spacing(font, size));
        return KeyCapClearance.Place(area, width, size, cap, 4f * scale);
    }

    private UiBounds KeyCapBounds(UiButton owner, string label, UiBounds button, float scale)
    {
        var (size, font, drawSize, spacing) = KeyCapFont(button, scale);
        var width = OneLineWidth(_caps.GetValue(owner, NewLayout), font, true, label, drawSize, spacing);
        var margin = 5f * scale;
        return new UiBounds(button.Right - margin - width - size * 0.8f, button.Y + margin, width + size * 0.8f, size * 1.3f);
    }

    private (float Size, Font Font, float DrawSize, float Spacing) KeyCapFont(UiBounds button, float scale)
    {
        var size = Math.Clamp(button.Height * 0.26f, 13f * scale, 20f * scale);
        var font = Fonts.Get(size, bold: true);
        var drawSize = FontDrawSize(font, size);
        return (size, font, drawSize, Spacing(font, drawSize));
    }

    private void DrawKeyCap(UiButton owner, string label, UiBounds button, float scale, float alpha)
    {
        var (size, font, drawSize, spacing) = KeyCapFont(button, scale);
        var cap = KeyCapBounds(owner, label, button, scale);
        FillRounded(cap, cap.Height * 0.3f, Tint(new EngineColor(0f, 0f, 0f, 0.4f), alpha));
        DrawLine(font, label, 0, label.Length, new Vector2(cap.X + size * 0.4f, cap.Y + (cap.Height - drawSize) * 0.5f), drawSize, spacing, Tint(new EngineColor(1f, 1f, 1f, 0.9f), alpha));
    }

    private static void DrawSlider(UiSlider slider, UiBounds b, float scale, float alpha)
    {
        var inset = MathF.Min(b.Height * 0.5f, b.Width * 0.5f);
        var trackHeight = MathF.Max(4f * scale, b.Height * 0.28f);
        var cy = b.Y + b.Height * 0.5f;
        var track = new UiBounds(b.X + inset * 0.5f, cy - trackHeight * 0.5f, b.Width - inset, trackHeight);
        var handleX = b.X + inset + (b.Width - 2f * inset) * slider.NormalizedValue;
        FillRounded(track, trackHeight * 0.5f, Tint(slider.TrackColor, alpha));
        FillRounded(new UiBounds(track.X, track.Y, MathF.Max(0f, handleX - track.X), trackHeight), trackHeight * 0.5f, Tint(slider.FillColor, alpha));

        var radius = b.Height * (slider.IsPressed || slider.IsHovered ? 0.46f : 0.4f);
        var handle = new Vector2(handleX, cy);
        Rl.DrawCircleV(handle + new Vector2(0f, 2f * scale), radius, Tint(new EngineColor(0f, 0f, 0f, 0.3f), alpha));
        Rl.DrawCircleV(handle, radius, Tint(slider.FillColor, alpha));
        Rl.DrawCircleV(handle, radius - MathF.Max(2f, 3f * scale), Tint(slider.HandleColor, alpha));
    }

    private static void DrawImage(UiImage image, UiBounds b, float scale, float alpha)
    {
        var color = Tint(image.Color, alpha);
        if (color.A == 0 || b.Width <= 0f || b.Height <= 0f) return;
        var fill = image.FillMethod == UiFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            DrawShape(image, b, scale, color);
            return;
        }

        switch (image.FillMethod)
        {
            case UiFillMethod.Horizontal:
                {
                    var w = b.Width * fill;
                    var part = image.FillOrigin == UiFillOrigin.Right ? new UiBounds(b.Right - w, b.Y, w, b.Height) : new UiBounds(b.X, b.Y, w, b.Height);
                    DrawClipped(image, b, part, scale, color);
                    break;
                }
            case UiFillMethod.Vertical:
                {
                    var h = b.Height * fill;
                    var part = image.FillOrigin == UiFillOrigin.Top ? new UiBounds(b.X, b.Y, b.Width, h) : new UiBounds(b.X, b.Bottom - h, b.Width, h);
                    DrawClipped(image, b, part, scale, color);
                    break;
                }
            case UiFillMethod.Radial:
                DrawPie(image, b, fill, color);
                break;
        }
    }

    private static void DrawClipped(UiImage image, UiBounds whole, UiBounds part, float scale, Color color)
    {
        if (image.Shape == UiImageShape.Rectangle)
        {
            Rl.DrawRectangleRec(ToRectangle(part), color);
            return;
        }
        BeginScissor(part);
        DrawShape(image, whole, scale, color);
        Rl.EndScissorMode();
    }

    private static void DrawPie(UiImage image, UiBounds b, float fill, Color color)
    {
        var start = image.FillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Bottom => 90f,
            UiFillOrigin.Left => 180f,
            _ => -90f,
        };
        // Screen y runs down, so growing angles sweep clockwise.
        var sweep = 360f * fill;
        var (from, to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        var segments = Math.Max(4, (int)MathF.Ceiling(64f * fill));
        if (image.Shape == UiImageShape.Circle)
        {
            Rl.DrawCircleSector(b.Center, MathF.Min(b.Width, b.Height) * 0.5f, from, to, segments, color);
            return;
        }
        // Other shapes: a pie big enough to cover the corners, clipped to the shape's rectangle.
        BeginScissor(b);
        Rl.DrawCircleSector(b.Center, MathF.Sqrt(b.Width * b.Width + b.Height * b.Height) * 0.5f, from, to, segments, color);
        Rl.EndScissorMode();
    }

    private static unsafe void DrawShape(UiImage image, UiBounds b, float scale, Color color)
    {
        switch (image.Shape)
        {
            case UiImageShape.RoundedRectangle:
                FillRounded(b, image.CornerRadius * scale, color);
                break;
            case UiImageShape.Circle:
                {
                    var points = stackalloc Vector2[EllipseSegments + 2];
                    var c = b.Center;
                    points[0] = c;
                    for (var i = 0; i <= EllipseSegments; i++)
                    {
                        var a = MathF.Tau * i / EllipseSegments;
                        points[i + 1] = new Vector2(c.X + MathF.Cos(a) * b.Width * 0.5f, c.Y + MathF.Sin(a) * b.Height * 0.5f);
                    }
                    Rl.DrawTriangleFan(points, EllipseSegments + 2, color);
                    break;
                }
            case UiImageShape.Star:
                {
                    // The five points reach up to r and down to r cos 36°, so the star sits a little low to look centred.
                    var outer = MathF.Min(b.Width, b.Height) * 0.5f;
                    var inner = outer * 0.48f;
                    var c = b.Center + new Vector2(0f, outer * (1f - MathF.Cos(MathF.PI / 5f)) * 0.5f);
                    var turn = image.Rotation * MathF.PI / 180f;
                    var points = stackalloc Vector2[12];
                    points[0] = c;
                    for (var i = 0; i <= 10; i++)
                    {
                        var a = turn - MathF.PI / 2f + i * MathF.PI / 5f;
                        var r = (i & 1) == 0 ? outer : inner;
                        points[i + 1] = new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
                    }
                    Rl.DrawTriangleFan(points, 12, color);
                    break;
                }
            case UiImageShape.Triangle:
                {
                    var c = b.Center;
                    var turn = image.Rotation * MathF.PI / 180f;
                    var (sin, cos) = MathF.SinCos(turn);
                    Vector2 Corner(float x, float y) => new(c.X + (x * cos - y * sin) * b.Width * 0.5f, c.Y + (x * sin + y * cos) * b.Height * 0.5f);
                    Rl.DrawTriangle(Corner(0f, -1f), Corner(-1f, 1f), Corner(1f, 1f), color);
                    break;
                }
            default:
                Rl.DrawRectangleRec(ToRectangle(b), color);
                break;
        }
    }

    // ------------------------------------------------------------------ boxes

    /// <summary>A rounded box with an optional border inside its edge.</summary>
    private static void DrawBox(UiBounds b, float radius, Color fill, float borderWidth, Color border)
    {
        if (b.Width <= 0f || b.Height <= 0f) return;
        if (fill.A > 0) FillRounded(b, radius, fill);
        if (borderWidth <= 0f || border.A == 0) return;
        borderWidth = MathF.Min(borderWidth, MathF.Min(b.Width, b.Height) * 0.5f);
        // raylib strokes outside the rectangle it is given, so give it the rectangle inside the border.
        var inner = b.Inset(borderWidth, borderWidth, borderWidth, borderWidth);
        var innerRadius = MathF.Max(0f, radius - borderWidth);
        if (innerRadius <= 0f || inner.Width <= 0f || inner.Height <= 0f)
        {
            Rl.DrawRectangleLinesEx(ToRectangle(b), borderWidth, border);
            return;
        }
        Rl.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, innerRadius), CornerSegments(radius), borderWidth, border);
    }

    private static void FillRounded(UiBounds b, float radius, Color color)
    {
        if (b.Width <= 0f || b.Height <= 0f || color.A == 0) return;
        if (radius <= 0.5f) Rl.DrawRectangleRec(ToRectangle(b), color);
        else Rl.DrawRectangleRounded(ToRectangle(b), Roundness(b, radius), CornerSegments(radius), color);
    }

    // raylib's own choice gives small radii a single segment, which turns round bar ends into points.
    private static int CornerSegments(float radius) => Math.Clamp(4 + (int)(radius * 0.5f), 4, 16);

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(UiBounds b, float radius) => Math.Clamp(radius / (MathF.Min(b.Width, b.Height) * 0.5f), 0f, 1f);

    private static void BeginScissor(UiBounds b)
    {
        var x = (int)MathF.Floor(b.X);
        var y = (int)MathF.Floor(b.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(b.Right) - x), Math.Max(0, (int)MathF.Ceiling(b.Bottom) - y));
    }

    // ------------------------------------------------------------------ text

    private void DrawTextBlock(TextLayout layout, string text, UiBounds b, float pixelSize, bool bold, Color color, UiTextAlignment alignment, bool wrap, float lineSpacing, Color shadow, float shadowDistance)
    {
        if (text.Length == 0 || color.A == 0) return;
        var font = Fonts.Get(pixelSize, bold);
        var size = FontDrawSize(font, pixelSize);
        var spacing = Spacing(font, size);
        Lay(layout, font, bold, text, size, spacing, wrap ? b.Width : float.PositiveInfinity);

        var lineHeight = size * lineSpacing;
        var blockHeight = (layout.Count - 1) * lineHeight + size;
        var y = alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Top or UiTextAlignment.TopRight => b.Y,
            UiTextAlignment.BottomLeft or UiTextAlignment.Bottom or UiTextAlignment.BottomRight => b.Bottom - blockHeight,
            _ => b.Y + (b.Height - blockHeight) * 0.5f,
        };
        var horizontal = alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Left or UiTextAlignment.BottomLeft => 0f,
            UiTextAlignment.TopRight or UiTextAlignment.Right or UiTextAlignment.BottomRight => 1f,
            _ => 0.5f,
        };

        for (var i = 0; i < layout.Count; i++, y += lineHeight)
        {
            var (start, length, width) = layout[i];
            if (length == 0) continue;
            // Whole pixels keep glyphs rasterised at this exact size crisp.
            var at = new Vector2(MathF.Round(b.X + (b.Width - width) * horizontal), MathF.Round(y));
            if (shadow.A > 0) DrawLine(font, text, start, length, at + new Vector2(shadowDistance, shadowDistance), size, spacing, shadow);
            DrawLine(font, text, start, length, at, size, spacing, color);
        }
    }

    /// <summary>The width of <paramref name="text"/> as one line, from <paramref name="layout"/> while the text and size stay.</summary>
    private float OneLineWidth(TextLayout layout, Font font, bool bold, string text, float size, float spacing)
    {
        Lay(layout, font, bold, text, size, spacing, float.PositiveInfinity);
        return layout.Count == 1 ? layout[0].Width : Measure(font, text, 0, text.Length, size, spacing);
    }

    private void Lay(TextLayout layout, Font font, bool bold, string text, float size, float spacing, float maxWidth)
    {
        _measureFont = font;
        _measureSize = size;
        _measureSpacing = spacing;
        // The texture and the face tell fonts apart: a texture number freed by an evicted font and given to one of
        // the same face and size again measures the same.
        layout.Update(text, (int)font.Texture.Id * 2 + (bold ? 1 : 0), size, spacing, maxWidth, this);
    }

    float ITextMeasure.Measure(string text, int start, int length) => Measure(_measureFont, text, start, length, _measureSize, _measureSpacing);

    /// <summary>The size to draw at: a TrueType font at the size it was rasterised at, the built-in one at the size asked.</summary>
    private float FontDrawSize(Font font, float pixelSize) => font.Texture.Id == _builtInFont ? MathF.Max(1f, pixelSize) : font.BaseSize;

    private float Spacing(Font font, float size) => font.Texture.Id == _builtInFont ? size / 10f : 0f;

    private unsafe float Measure(Font font, string text, int start, int length, float size, float spacing)
    {
        if (length <= 0) return 0f;
        Encode(text, start, length);
        fixed (byte* p = _utf8) return Rl.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    private unsafe void DrawLine(Font font, string text, int start, int length, Vector2 at, float size, float spacing, Color color)
    {
        Encode(text, start, length);
        fixed (byte* p = _utf8) Rl.DrawTextEx(font, (sbyte*)p, at, size, spacing, color);
        ShapesFrom(font);
    }

    /// <summary>
    /// Makes the shapes that follow take their white from <paramref name="font"/>'s atlas, so a button's boxes and its
    /// label share one texture and raylib draws them in one call instead of one per switch.
    /// </summary>
    private void ShapesFrom(Font font)
    {
        var id = font.Texture.Id;
        if (id == _shapesFont || id == _builtInFont) return;
        _shapesFont = id;
        // raylib leaves a 3 x 3 white block in the bottom-right corner of every atlas it packs; its middle texel is
        // white under bilinear filtering too, so shapes come out as with the plain white texture.
        Rl.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1));
    }

    /// <summary>Writes the span as zero-terminated UTF-8 into the reused buffer (raylib reads C strings).</summary>
    private void Encode(string text, int start, int length)
    {
        var span = text.AsSpan(start, length);
        var needed = Encoding.UTF8.GetMaxByteCount(length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(span, _utf8);
        _utf8[written] = 0;
    }

    // ------------------------------------------------------------------ colours

    private static Color Tint(EngineColor c, float alpha)
    {
        var (r, g, b, a) = c.WithAlpha(c.A * alpha).ToBytes();
        return new Color(r, g, b, a);
    }

    private static Rectangle ToRectangle(UiBounds b) => new(b.X, b.Y, b.Width, b.Height);

    public void Dispose()
    {
        if (_ownsFonts) _fonts?.Dispose();
        _fonts = null;
    }
}
