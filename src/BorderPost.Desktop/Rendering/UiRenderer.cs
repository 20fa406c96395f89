using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the 3D view: by sort order, each in hierarchy order (later siblings on top); images as
/// solid rectangles or pictures with their fills (sliced pictures as nine patches), texts with the TrueType fonts.
/// Toggles and sliders are drawn through the images they are made of.
/// </summary>
sealed class UiRenderer
{
    const int RadialSegments = 64;
    readonly GpuTextures textures;
    readonly FontLibrary fonts;
    readonly List<Canvas> canvases = new();

    public UiRenderer(GpuTextures textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public bool HasTrueTypeFont => fonts.HasTrueType;

    /// <summary>The fonts, shared with the debug overlay.</summary>
    public FontLibrary Fonts => fonts;

    public void Draw(World world)
    {
        canvases.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        // Stable insertion sort by sort order: equal orders keep hierarchy order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        Gl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
            DrawTree(canvases[i].GameObject);
        Gl.Flush();
        Gl.EnableBackfaceCulling();
    }

    void CollectCanvases(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled)
        {
            canvases.Add(canvas);
            return; // canvases inside it draw as part of it
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectCanvases(t.GetChild(i).GameObject);
    }

    void DrawTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.Enabled && !image.IsDestroyed:
                    DrawImage(image);
                    if (image.Picture is { Captions.Count: > 0 } captioned)
                    {
                        for (int c = 0; c < captioned.Captions.Count; c++) DrawCaption(image, captioned.Captions[c]);
                    }
                    break;
                case Text text when text.Enabled && !text.IsDestroyed:
                    DrawText(text);
                    break;
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).GameObject);
    }

    void DrawImage(Image image)
    {
        var color = image.EffectiveColor;
        if (color.A <= 0.002f) return;
        var tint = GlSpace.Rgba(color);
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, tint);
            return;
        }
        var (screen, uv) = image.VisiblePart;
        if (screen.Width <= 0f || screen.Height <= 0f) return;
        var dest = new RL.Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        if (image.Picture == null)
        {
            Gl.DrawRectangleRec(dest, tint);
            return;
        }
        var tex = textures.Get(image.Picture);
        if (image.TryGetSlices(out var patches))
        {
            for (int i = 0; i < NinePatches.Count; i++)
                DrawPart(tex, patches[i].Screen, patches[i].Uv, tint);
            return;
        }
        DrawPart(tex, screen, uv, tint);
    }

    static void DrawPart(RL.Texture2D tex, ScreenRect screen, ScreenRect uv, RL.Color tint)
    {
        if (screen.Width <= 0f || screen.Height <= 0f) return;
        var source =
            new RL.Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        Gl.DrawTexturePro(tex, source, new RL.Rectangle(screen.X, screen.Y, screen.Width, screen.Height), tint);
    }

    /// <summary>A pie from the image's centre, clipped to its rectangle, sweeping the fill's arc.</summary>
    void DrawRadial(Image image, RL.Color tint)
    {
        var r = image.DrawRect;
        if (r.Width <= 0f || r.Height <= 0f || image.FillAmount <= 0f) return;
        var (start, sweep) = image.RadialArc;
        uint texId = image.Picture != null ? textures.Get(image.Picture).Id : RL.Rlgl.GetTextureIdDefault();
        var centre = r.Center;
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweep) / 360f));
        // Begin resets the batch's texture when the drawing mode changes, so the texture is set after it.
        Gl.Begin((int)RL.DrawMode.Triangles);
        Gl.SetTexture(texId);
        Gl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(r, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, start + sweep * i / steps);
            Corner(r, centre); Corner(r, previous); Corner(r, next);
            previous = next;
        }
        Gl.End();
        Gl.SetTexture(0);
    }

    /// <summary>
    /// Where the ray from the centre at <paramref name="degrees"/> (clockwise from up) leaves the rectangle.
    /// </summary>
    static Vector2 EdgePoint(ScreenRect r, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float t = Math.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue,
                           MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
        return r.Center + d * t;
    }

    static void Corner(ScreenRect r, Vector2 p)
    {
        Gl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Gl.Vertex2f(p.X, p.Y);
    }

    // A caption's words as zero-ended UTF-8, made once: drawing them each frame then allocates nothing.
    readonly Dictionary<string, byte[]> captionBytes = new();

    // A picture's words, in the UI's face, as large as asked and no wider than the picture.
    unsafe void DrawCaption(Image image, PictureCaption caption)
    {
        var color = image.EffectiveColor;
        if (color.A <= 0.002f) return;
        var r = image.UIRect.PixelRect;
        float size = r.Height * caption.Size;
        if (size < 1f) return;
        if (!captionBytes.TryGetValue(caption.Words, out byte[]? bytes))
        {
            bytes = System.Text.Encoding.UTF8.GetBytes(caption.Words + "\0");
            captionBytes[caption.Words] = bytes;
        }
        fixed (byte* p = bytes)
        {
            var font = fonts.Get(caption.Bold, size).Font;
            var extent = RL.Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
            float room = r.Width * 0.92f;
            if (extent.X > room)
            {
                size *= room / extent.X;
                font = fonts.Get(caption.Bold, size).Font;
                extent = RL.Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
            }
            var at = new Vector2(MathF.Round(r.X + (r.Width - extent.X) * 0.5f),
                MathF.Round(r.Y + r.Height * caption.CenterY - size * 0.5f));
            var ink = GlSpace.Rgba(caption.Ink.WithAlpha(caption.Ink.A * color.A));
            Gl.DrawTextEx(font, p, at, size, 0f, ink);
        }
    }

    unsafe void DrawText(Text text)
    {
        if (text.Length == 0) return;
        var color = text.EffectiveColor;
        if (color.A <= 0.002f) return;
        var rect = text.UIRect;
        // The letters scale with their rectangle, so a text whose box pops in (the robot's tips) grows as one
        // picture instead of breaking its words into a narrow column while the box is small.
        float size = text.DrawnFontSize * MathF.Abs(rect.PixelScale.Y);
        if (size < 1f) return;
        var r = rect.PixelRect;
        // A text too long for its box shrinks until it fits, rather than running out of it.
        size = text.FittedSize(r.Width, r.Height, size);
        var layout = TextLayout.For(text, r.Width, size, fonts);
        var font = layout.Font(fonts);
        float lineHeight = size * 1.2f * text.LineSpacing;
        float total = lineHeight * (layout.Lines.Count - 1) + size * 1.2f;
        int align = (int)text.Alignment;
        float y = (align / 3) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - total) * 0.5f,
            _ => r.Y + r.Height - total,
        };
        var tint = GlSpace.Rgba(color);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float w = layout.LineWidths[i];
            float x = (align % 3) switch
            {
                0 => r.X,
                1 => r.X + (r.Width - w) * 0.5f,
                _ => r.X + r.Width - w,
            };
            fixed (byte* p = layout.Lines[i])
            {
                Gl.DrawTextEx(font, p, new Vector2(MathF.Round(x), MathF.Round(y + size * 0.1f)), size,
                    layout.Spacing, tint);
            }

            y += lineHeight;
        }
    }

}
