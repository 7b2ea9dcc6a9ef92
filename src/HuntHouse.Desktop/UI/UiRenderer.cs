/*
 * Turns the UI system's draw list into raylib calls, once per call to Draw. World-space items are
 * projected, sorted far to near and drawn first; the other items follow in list order. Both passes
 * go through DrawItem, which sets the clip, pushes a matrix from the element's local frame to
 * pixels, and hands over to DrawImage or DrawText, so the drawing methods below it work in local
 * units with the origin at the top left and y down. The active clip is passed by reference from
 * item to item, and the list of placed items is reused between frames. Draw needs the window's GL
 * context and belongs inside a frame.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;
using RColor = Raylib_cs.Color;
using UiImage = HuntHouse.Engine.UI.Image;

namespace HuntHouse.Desktop.UI;

/// <summary>
/// Draws the UI system's draw list with raylib, in order: panels (rounded, outlined,
/// shadowed, gradients), sprites (simple, nine-sliced, filled), and rich text. World-space
/// canvases are placed where the main camera sees them, behind the screen canvases.
/// </summary>
public sealed class UiRenderer(FontAtlas fonts, UiTextureCache textures)
{
    /// <summary>
    /// Projects a world point for world-space canvases: false when it is behind the view;
    /// else its pixel position (y down), its distance along the view and pixels per world unit there.
    /// </summary>
    public delegate bool WorldProjector(Vector3 world, int screenWidth, int screenHeight, out Vector2 screen, out float depth, out float pixelsPerUnit);

    /// <summary>A world-space item placed for this frame.</summary>
    struct Placed
    {
        /// <summary>
        /// Position in the draw list, used to fetch the item again after sorting and to break ties
        /// in depth.
        /// </summary>
        public int Index;
        public float Depth;
        public Vector2 At;
        public float PixelsPerUnit;
    }

    readonly FontAtlas fonts = fonts;
    readonly UiTextureCache textures = textures;
    /// <summary>
    /// Kept between frames and only cleared, so its storage is reused; 64 is a starting capacity,
    /// not a limit.
    /// </summary>
    readonly List<Placed> placed = new(64);

    /// <summary>Where world-space canvases land on screen; the main camera's view unless replaced.</summary>
    public WorldProjector ProjectWorld { get; set; } = MainCameraProjector.Project;
    /// <summary>
    /// Counts panels, sprites, outlines and text runs submitted since Draw began, not GPU batches.
    /// A text run with an outline adds five: four shifted copies and the run itself.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>World-space canvases first, farthest first, so markers and health bars sit behind every screen.</summary>
    public void Draw(UISystem ui, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        // RadialFan's triangles wind one way for a clockwise fill and the other way for an
        // anticlockwise one; with culling on, one of the two would vanish.
        Rlgl.DisableBackfaceCulling();
        // The clip now active in raylib, in canvas units; null while none is. DrawItem updates it
        // so that the next item can tell whether anything must change.
        UIRect? scissor = null;
        var list = ui.DrawList;
        placed.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            // The projection comes last in the condition, so it runs only for visible world-space
            // items; a point behind the view drops the item for this frame.
            if (item.Canvas.RenderMode == CanvasRenderMode.WorldSpace && Visible(item)
                && ProjectWorld(item.Canvas.Transform.Position, screenWidth, screenHeight, out Vector2 at, out float depth, out float ppu))
            {
                placed.Add(new Placed { Index = i, Depth = depth, At = at, PixelsPerUnit = ppu });
            }
        }
        // List.Sort is not stable, and items of one canvas are projected from the same point and
        // so tie on depth. Comparing the index keeps their list order: depths 8, 3, 8 at indices
        // 0, 1, 2 are drawn as 0, 2, 1.
        placed.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index));
        for (int k = 0; k < placed.Count; k++)
        {
            var p = placed[k];
            var item = list[p.Index];
            DrawItem(item, WorldToScreen(item, p.At, p.PixelsPerUnit), screenHeight, ref scissor);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Canvas.RenderMode != CanvasRenderMode.WorldSpace && Visible(item))
            {
                DrawItem(item, OverlayToScreen(item, screenHeight), screenHeight, ref scissor);
            }
        }
        // The last item may have left its clip on, which would cut off whatever is drawn after the
        // UI.
        if (scissor != null)
        {
            Raylib.EndScissorMode();
        }
        // Batched vertices are drawn at the next flush: flush while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Tested before anything else of the graphic is read, because a graphic may be destroyed while
    /// its item is still in the list.
    /// </summary>
    static bool Visible(in UIDrawItem item) => item.Alpha > 0.001f && !item.Graphic.IsDestroyed;

    void DrawItem(in UIDrawItem item, in Matrix3x2 toScreen, int screenHeight, ref UIRect? scissor)
    {
        // Clip rectangles are in canvas units of the overlay; world canvases are not clipped.
        UIRect? wanted = item.Clipped && item.Canvas.RenderMode != CanvasRenderMode.WorldSpace ? item.Clip : null;
        // Changing the scissor makes raylib flush its batch, so a run of items with an equal clip
        // keeps the one already set.
        if (wanted != scissor)
        {
            if (scissor != null)
            {
                Raylib.EndScissorMode();
            }
            if (wanted is UIRect clip)
            {
                float sf = item.Canvas.ScaleFactor;
                // Canvas y runs up from the bottom but the scissor is measured from the top, so
                // the clip's upper edge is used. On a screen 1080 high with scale 2, a clip at Y
                // 100 and height 50 starts at 1080 - 300 = 780 and is 100 high. Sizes round up, so
                // 10.2 pixels become 11.
                Raylib.BeginScissorMode((int)(clip.X * sf), (int)(screenHeight - (clip.Y + clip.Height) * sf), (int)MathF.Ceiling(clip.Width * sf), (int)MathF.Ceiling(clip.Height * sf));
            }
            scissor = wanted;
        }
        var rect = item.Graphic.RectTransform.Rect;
        Rlgl.PushMatrix();
        Apply(toScreen);
        // A graphic of another type draws nothing, but its matrix is still pushed and popped,
        // which keeps the stack balanced.
        switch (item.Graphic)
        {
            case UiImage image:
                DrawImage(image, rect.Width, rect.Height, item.Alpha);
                break;
            case Text text:
                DrawText(text, item.Alpha);
                break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>The element's local frame (origin top-left of its rect, y down) in its canvas.</summary>
    static Matrix3x2 LocalToCanvas(in UIDrawItem item)
    {
        var rt = item.Graphic.RectTransform;
        var r = rt.Rect;
        // With row vectors the left matrix applies first: local (0, 0) goes to the rect's top left
        // (X, Y + Height), and local (0, Height) to its bottom left (X, Y). ToCanvas then places
        // the rect in the canvas.
        return new Matrix3x2(1f, 0f, 0f, -1f, r.X, r.Y + r.Height) * rt.ToCanvas;
    }

    static Matrix3x2 OverlayToScreen(in UIDrawItem item, int screenHeight)
    {
        float sf = item.Canvas.ScaleFactor;
        // This second y flip cancels the one in LocalToCanvas, so text and sprites are not
        // mirrored. At scale 2 on a screen 1080 high, canvas point (10, 20) lands at pixel (20,
        // 1040).
        return LocalToCanvas(item) * new Matrix3x2(sf, 0f, 0f, -sf, 0f, screenHeight);
    }

    /// <summary>A world canvas faces the camera, centred on its projected position, sized by its depth.</summary>
    static Matrix3x2 WorldToScreen(in UIDrawItem item, Vector2 at, float pixelsPerUnit)
    {
        float s = pixelsPerUnit * item.Canvas.WorldScale;
        Vector2 half = item.Canvas.Size / 2f;
        // Taking off half the size first puts the canvas centre at zero, so scaling leaves it in
        // place and it lands exactly on the projected point. On a 200 by 100 canvas that is point
        // (100, 50).
        return LocalToCanvas(item) * Matrix3x2.CreateTranslation(-half) * new Matrix3x2(s, 0f, 0f, -s, at.X, at.Y);
    }

    /// <summary>
    /// Splits the matrix into the move, turn and scale that rlgl accepts. Each rlgl call applies
    /// before the ones issued earlier, so points are scaled, then rotated, then moved, and the
    /// calls must keep this order. The matrix should hold nothing else: scales are taken as
    /// lengths, so skew and mirroring do not come through.
    /// </summary>
    static void Apply(in Matrix3x2 m)
    {
        Rlgl.Translatef(m.M31, m.M32, 0f);
        // The first row is where the local x axis points. Rows (0, 2) and (-2, 0) give an angle of
        // 90 degrees and a scale of 2 on both axes.
        float angle = MathF.Atan2(m.M12, m.M11);
        if (MathF.Abs(angle) > 1e-5f)
        {
            Rlgl.Rotatef(angle * 180f / MathF.PI, 0f, 0f, 1f);
        }
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (MathF.Abs(sx - 1f) > 1e-5f || MathF.Abs(sy - 1f) > 1e-5f)
        {
            Rlgl.Scalef(sx, sy, 1f);
        }
    }

    /// <summary>
    /// Clamps before the cast because a tint product can pass 1 and a byte cast does not saturate.
    /// Fractions are cut off: alpha 0.5 under an item alpha of 0.5 gives 63.75, stored as 63.
    /// </summary>
    static RColor ToRaylib(EngineColor c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f));

    /// <summary>
    /// Draws back to front: shadow, body, outline. The item's alpha fades all three, but the state
    /// tint colours only the body.
    /// </summary>
    void DrawImage(UiImage image, float w, float h, float alpha)
    {
        EngineColor tint = image.Color * image.StateTint;
        if (image.ShadowColor.A > 0f)
        {
            // Shadow offsets count y upwards while the local frame counts it downwards, hence the
            // minus: an offset of (3, -4) falls 3 right and 4 down.
            var shadowRect = new Rectangle(image.ShadowOffset.X, -image.ShadowOffset.Y, w, h);
            DrawPanel(shadowRect, image.CornerRadius, ToRaylib(image.ShadowColor, alpha), default, false);
        }
        var full = new Rectangle(0f, 0f, w, h);
        // The order of these cases matters. A sprite whose texture is not available falls through:
        // a partly filled image is then drawn as a plain filled panel, any other gets no body,
        // only its shadow and outline.
        if (image.Sprite != null && textures.TryGet(image.Sprite.Texture, out Texture2D texture))
        {
            DrawSprite(image, texture, full, ToRaylib(tint, alpha));
        }
        else if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            DrawFilledPanel(image, full, ToRaylib(tint, alpha));
        }
        else if (image.Sprite == null && (ToRaylib(tint, alpha).A > 0 || image.GradientBottom.A > 0f))
        {
            // A fully clear panel (a touch area) would cost the rasteriser its whole area for nothing.
            bool gradient = image.GradientBottom.A > 0f;
            DrawPanel(full, image.CornerRadius, ToRaylib(tint, alpha), gradient ? ToRaylib(image.GradientBottom * image.StateTint, alpha) : default, gradient);
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
        {
            float o = image.OutlineWidth;
            var rect = new Rectangle(o / 2f, o / 2f, w - o, h - o);
            if (image.CornerRadius > 0f)
            {
                Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, image.CornerRadius), 12, o, ToRaylib(image.OutlineColor, alpha));
            }
            else
            {
                // raylib draws these lines inside the rectangle it is given, so the full rect is
                // passed without an inset.
                Raylib.DrawRectangleLinesEx(new Rectangle(0f, 0f, w, h), o, ToRaylib(image.OutlineColor, alpha));
            }
            DrawCalls++;
        }
    }

    /// <summary>
    /// raylib takes roundness as a fraction of half the shorter side: radius 8 on a 100 by 40
    /// rectangle is 16 / 40 = 0.4. The floor of 1 avoids dividing by zero, and a radius beyond half
    /// the side counts as 1.
    /// </summary>
    static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    void DrawPanel(Rectangle r, float radius, RColor top, RColor bottom, bool gradient)
    {
        DrawCalls++;
        if (radius > 0f)
        {
            if (!gradient)
            {
                Raylib.DrawRectangleRounded(r, Roundness(r, radius), 12, top);
                return;
            }
            // A rounded gradient: the rounded shape in the bottom colour, the top half blended over it.
            Raylib.DrawRectangleRounded(r, Roundness(r, radius), 12, bottom);
            // Keeps the square-cornered gradient away from the rounded corners by a third of the
            // radius. For radius 12 on a 200 by 60 panel it starts 4 in and 4 down, 192 wide and
            // 36 high, and ends in the bottom colour already lying beneath it.
            float inset = MathF.Min(radius, r.Height / 2f);
            Raylib.DrawRectangleGradientV((int)(r.X + inset / 3f), (int)(r.Y + inset / 3f), (int)(r.Width - inset * 2f / 3f), (int)(r.Height * 0.6f), top, bottom);
            return;
        }
        if (gradient)
        {
            // The colours go round the corners from the top left, downwards first, so the two
            // bottom ones sit in the middle.
            Raylib.DrawRectangleGradientEx(r, top, bottom, bottom, top);
        }
        else
        {
            Raylib.DrawRectangleRec(r, top);
        }
    }

    void DrawSprite(UiImage image, Texture2D texture, Rectangle dest, RColor tint)
    {
        DrawCalls++;
        var region = image.Sprite!.Region;
        // Sprite regions are given from the bottom-left of the texture; raylib reads from the top-left.
        var source = new Rectangle(region.X, texture.Height - region.Y - region.Height, region.Width, region.Height);
        // Shrinks the target to the region's proportions and centres it. A 64 by 32 region in a
        // 100 by 100 rect is drawn 100 by 50, moved down by 25. The height checks keep both
        // divisions off zero.
        if (image.PreserveAspect && region.Height > 0f && dest.Height > 0f)
        {
            float aspect = region.Width / region.Height;
            if (dest.Width / dest.Height > aspect)
            {
                float w = dest.Height * aspect;
                dest = new Rectangle(dest.X + (dest.Width - w) / 2f, dest.Y, w, dest.Height);
            }
            else
            {
                float h = dest.Width / aspect;
                dest = new Rectangle(dest.X, dest.Y + (dest.Height - h) / 2f, dest.Width, h);
            }
        }
        switch (image.Type)
        {
            case ImageType.Sliced:
                // The border is packed as left, bottom, right, top. Corners keep their size while
                // the edges and the middle stretch.
                var border = image.Sprite.Border;
                var patch = new NPatchInfo
                {
                    Source = source,
                    Left = (int)border.X,
                    Bottom = (int)border.Y,
                    Right = (int)border.Z,
                    Top = (int)border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
                break;
            // A fill of 1 or more goes to the default case and is drawn whole in one call.
            case ImageType.Filled when image.FillAmount < 1f:
                DrawFilledTexture(image, texture, source, dest, tint);
                break;
            default:
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
                break;
        }
    }

    void DrawFilledPanel(UiImage image, Rectangle r, RColor tint)
    {
        float f = float.IsNaN(image.FillAmount) ? 0f : image.FillAmount;
        if (f <= 0f)
        {
            return;
        }
        DrawCalls++;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                float w = r.Width * f;
                // Origin 0 grows from the left, any other from the right: a quarter of a 200 wide
                // bar with origin 1 starts at 150 and is 50 wide.
                var hr = image.FillOrigin == 0 ? new Rectangle(r.X, r.Y, w, r.Height) : new Rectangle(r.X + r.Width - w, r.Y, w, r.Height);
                // The radius shrinks with the filled part, so a sliver 4 wide is rounded by at
                // most 2.
                DrawPanel(hr, MathF.Min(image.CornerRadius, w / 2f), tint, default, false);
                break;
            case FillMethod.Vertical:
                float h = r.Height * f;
                // With y down, growing from the bottom (origin 0) means moving the top edge, not
                // just changing the height.
                var vr = image.FillOrigin == 0 ? new Rectangle(r.X, r.Y + r.Height - h, r.Width, h) : new Rectangle(r.X, r.Y, r.Width, h);
                DrawPanel(vr, MathF.Min(image.CornerRadius, h / 2f), tint, default, false);
                break;
            default:
                // Every other fill method is radial. Without a texture the empty source sends all
                // vertices to coordinate (0, 0) of raylib's white default texture, leaving the
                // plain tint.
                RadialFan(image, r, null, default, tint);
                break;
        }
    }

    void DrawFilledTexture(UiImage image, Texture2D texture, Rectangle source, Rectangle dest, RColor tint)
    {
        float f = float.IsNaN(image.FillAmount) ? 0f : image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Source and target are cut by the same fraction, so the picture is uncovered
                    // rather than squeezed: half of a 64 wide region fills half of a 128 wide
                    // rect.
                    float sw = source.Width * f, dw = dest.Width * f;
                    var s = image.FillOrigin == 0 ? source with { Width = sw } : source with { X = source.X + source.Width - sw, Width = sw };
                    var d = image.FillOrigin == 0 ? dest with { Width = dw } : dest with { X = dest.X + dest.Width - dw, Width = dw };
                    Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0f, tint);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float sh = source.Height * f, dh = dest.Height * f;
                    // The source was already turned to count from the top, so origin 0 takes the
                    // lower rows here just as it does in the target.
                    var s = image.FillOrigin == 0 ? source with { Y = source.Y + source.Height - sh, Height = sh } : source with { Height = sh };
                    var d = image.FillOrigin == 0 ? dest with { Y = dest.Y + dest.Height - dh, Height = dh } : dest with { Height = dh };
                    Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0f, tint);
                    break;
                }
            default:
                RadialFan(image, dest, texture, source, tint);
                break;
        }
    }

    /// <summary>Radial fill from the top, clockwise unless told otherwise, as a fan of triangles.</summary>
    static void RadialFan(UiImage image, Rectangle r, Texture2D? texture, Rectangle source, RColor tint)
    {
        float f = Math.Clamp(float.IsNaN(image.FillAmount) ? 0f : image.FillAmount, 0f, 1f);
        const int segments = 48;
        // Steps grow with the fill so the angle of each stays at 7.5 degrees or less: a fill of
        // 0.25 takes 12, 0.3 takes 15. At a full fill the steps meet exactly at the square's
        // corners.
        int steps = Math.Max(1, (int)MathF.Ceiling(segments * f));
        float total = f * MathF.Tau;
        float dir = image.FillClockwise ? 1f : -1f;
        float tw = texture?.Width ?? 1, th = texture?.Height ?? 1;
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 centre = new(0.5f, 0.5f);
        for (int i = 0; i < steps; i++)
        {
            float a0 = total * i / steps * dir, a1 = total * (i + 1) / steps * dir;
            Vector2 p0 = SquarePoint(a0), p1 = SquarePoint(a1);
            Vertex(centre, r, source, tw, th);
            Vertex(p1, r, source, tw, th);
            Vertex(p0, r, source, tw, th);
        }
        Rlgl.End();
        // Unbinds the texture so that later shapes do not pick it up.
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at this angle (0 = up, clockwise) leaves the unit square, y down.</summary>
    static Vector2 SquarePoint(float angle)
    {
        Vector2 d = new(MathF.Sin(angle), -MathF.Cos(angle));
        // Stretches the direction until its larger part is 0.5, which is the square's edge. At 45
        // degrees (0.707, -0.707) becomes (0.5, -0.5), the top right corner (1, 0). Sine and
        // cosine are never both zero, so the divisor is not either.
        float scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * scale;
    }

    static void Vertex(Vector2 n, Rectangle r, Rectangle source, float tw, float th)
    {
        // The texture coordinate must come first: rlgl attaches the current one to the next
        // vertex. The same unit-square point picks the place in both source and target, which
        // keeps the picture still as the fill changes.
        Rlgl.TexCoord2f((source.X + n.X * source.Width) / tw, (source.Y + n.Y * source.Height) / th);
        Rlgl.Vertex2f(r.X + n.X * r.Width, r.Y + n.Y * r.Height);
    }

    void DrawText(Text text, float alpha)
    {
        string s = text.PlainText;
        var runs = text.Runs;
        EngineColor baseColor = text.Color * text.StateTint;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            Font font = run.Bold ? fonts.Bold : fonts.Regular;
            // A clear run colour means the run has none of its own and takes the text's colour;
            // the state tint applies either way.
            EngineColor c = run.Color != EngineColor.Clear ? run.Color * text.StateTint : baseColor;
            if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
            {
                // The outline is the run drawn four times, shifted left, right, up and down, and
                // must come before the run itself, which covers the middle.
                RColor oc = ToRaylib(text.OutlineColor, alpha);
                float o = text.OutlineWidth;
                DrawRun(font, s, run, -o, 0f, oc);
                DrawRun(font, s, run, o, 0f, oc);
                DrawRun(font, s, run, 0f, -o, oc);
                DrawRun(font, s, run, 0f, o, oc);
            }
            DrawRun(font, s, run, 0f, 0f, ToRaylib(c, alpha));
        }
    }

    void DrawRun(Font font, string s, TextRun run, float dx, float dy, RColor color)
    {
        DrawCalls++;
        float x = run.X + dx;
        // The second bound stops a run that reaches past the end of the text.
        for (int k = run.Start; k < run.Start + run.Length && k < s.Length; k++)
        {
            char ch = s[k];
            if (ch != ' ')
            {
                Raylib.DrawTextCodepoint(font, ch, new Vector2(x, run.Y + dy), run.Size, color);
            }
            // Advances by the atlas's own measure, spaces included, so glyphs land where a layout
            // using the same measurer expects them. A glyph advance of 36 at the base size of 72
            // moves x by 12 at size 24.
            x += fonts.Measure(s.AsSpan(k, 1), run.Size, run.Bold);
        }
    }
}
