/*
 * Turns a scene into Raylib draw calls: Draw rebuilds the command list, then walks it in order and
 * hands each command to the helper for its kind. The helpers work in target pixels and convert
 * through ToTarget and ToRaylib, so they depend on the scale and height that Draw stores before
 * the loop. Sprite textures come from a cache that TextureFor fills on first use and ReleaseUnused
 * trims against the list of the latest Draw. The constructor already uploads a texture, so the
 * Raylib window must be open before an instance is made.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using Raylib_cs;
using PColor = LaneClash.Platform.Mathematics.Color;
using RColor = Raylib_cs.Color;
using URect = LaneClash.Platform.UI.Rect;

namespace LaneClash.Desktop.UI;

/// <summary>
/// Draws the scene's user interface with Raylib: builds the draw list and executes it into the
/// current target (the shell calls it inside the render target, after the 3D picture). Sprites are
/// uploaded once and again when their version changes; rounded rectangles are drawn from an
/// antialiased nine-slice mask so their edges stay smooth at any size; clips become scissor boxes.
/// Call <see cref="Dispose"/> on the main thread before the window closes.
/// </summary>
public sealed class CanvasDrawer : IDisposable
{
    /// <summary>
    /// Corner radius inside the mask texture, in its own pixels. RoundedQuad passes it as the
    /// source border, so the mask and the slicing must keep using the same value.
    /// </summary>
    private const int MaskRadius = 64;

    private readonly UiDrawList _list = new();
    /// <summary>
    /// Owns the textures: each entry must be unloaded when it is replaced or removed. Version is
    /// the sprite's version at upload time.
    /// </summary>
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new();
    private readonly List<Sprite> _stale = new();
    /// <summary>
    /// Raylib holds a single scissor box, so this stack remembers which clip to put back after a
    /// pop or a shine. The rectangles are in Screen units, not pixels.
    /// </summary>
    private readonly Stack<URect> _clips = new();
    private Texture2D _roundMask;
    private bool _disposed;
    /// <summary>
    /// Target pixels per Screen unit on each axis.
    /// </summary>
    private float _sx = 1f, _sy = 1f;
    private int _height;

    public CanvasDrawer()
    {
        // A white rounded square: corners of MaskRadius pixels, a small stretchable middle.
        int size = MaskRadius * 2 + 4;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Sample at the pixel's centre.
                float px = x + 0.5f, py = y + 0.5f;
                // The nearest point of the inner square, which spans 64 to 68 on both axes. The
                // distance to it minus the radius is negative inside the rounded shape and
                // positive outside.
                float cx = Math.Clamp(px, MaskRadius, size - MaskRadius), cy = Math.Clamp(py, MaskRadius, size - MaskRadius);
                float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - MaskRadius;
                // A one-pixel ramp across the edge: d = -0.5 gives 1, d = 0 gives 0.5, d = 0.5
                // gives 0. The outermost pixel halfway along a side has d = -0.5, so straight
                // sides stay fully opaque.
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                // Colour stays white even where alpha is 0, so filtering cannot blend a dark
                // fringe into the edge and the draw colour alone sets the tint.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        _roundMask = Upload(pixels, size, size, mipmaps: false);
    }

    /// <summary>The list drawn by the last <see cref="Draw"/>.</summary>
    public UiDrawList DrawList => _list;

    /// <summary>Sprites currently on the GPU.</summary>
    public int TextureCount => _textures.Count;

    public void Draw(Scene scene, int width, int height)
    {
        if (_disposed) return;
        _list.Build(scene);
        _sx = width / (float)Screen.Width;
        _sy = height / (float)Screen.Height;
        _height = height;
        // A list with more pushes than pops leaves entries behind, which must not reach into this
        // frame.
        _clips.Clear();
        var commands = _list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.RoundedRect:
                    DrawRounded(c);
                    break;
                case UiDrawKind.Sprite:
                    DrawSprite(c);
                    break;
                case UiDrawKind.Text:
                    DrawText(c);
                    break;
                case UiDrawKind.PushClip:
                    _clips.Push(c.Rect);
                    ApplyScissor(c.Rect);
                    break;
                case UiDrawKind.PopClip:
                    if (_clips.Count > 0) _clips.Pop();
                    // This switches clipping off entirely, so an enclosing clip has to be applied
                    // again.
                    Raylib.EndScissorMode();
                    if (_clips.Count > 0) ApplyScissor(_clips.Peek());
                    break;
                case UiDrawKind.Shine:
                    DrawShine(c);
                    break;
            }
        }
        // Unmatched pushes would otherwise keep clipping whatever is drawn after the interface.
        if (_clips.Count > 0) Raylib.EndScissorMode();
    }

    // Screen (y up) to target pixels (y down).
    private Rectangle ToTarget(URect r) => new(r.X * _sx, _height - r.YMax * _sy, r.Width * _sx, r.Height * _sy);

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; the clamp keeps channels outside
    /// 0 to 1 from wrapping in the byte cast.
    /// </summary>
    private static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    private void ApplyScissor(URect r)
    {
        var t = ToTarget(r);
        // Scissor boxes take whole pixels: the origin rounds down and the size rounds up, so x
        // 10.6 with width 20.2 becomes 10 and 21.
        Raylib.BeginScissorMode((int)MathF.Floor(t.X), (int)MathF.Floor(t.Y), (int)MathF.Ceiling(t.Width), (int)MathF.Ceiling(t.Height));
    }

    private void DrawRounded(in UiDrawCommand c)
    {
        var dest = ToTarget(c.Rect);
        // One scale for the radius on both axes keeps corners circular when the target's
        // proportions differ from the Screen's.
        float radius = c.Radius * _sy;
        float edge = c.BottomEdge * _sy;
        if (edge > 0.5f)
        {
            // The full shape goes down first in the edge colour, then the face is drawn shorter
            // from the same top. With height 50 and edge 6 the face covers 44 and the lowest 6
            // pixels still show the edge.
            RoundedQuad(dest, radius, ToRaylib(c.EdgeColor), c.Rotation);
            dest.Height -= edge;
        }
        RoundedQuad(dest, radius, ToRaylib(c.Color), c.Rotation);
    }

    private void RoundedQuad(Rectangle dest, float radius, RColor color, float rotation)
    {
        if (dest.Width <= 0 || dest.Height <= 0) return;
        if (radius < 0.5f)
        {
            var centre = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
            // Raylib places the rectangle by its origin point, so adding half the size to the
            // position and using it as the origin leaves the box in place and turns it about its
            // centre. The sign flips because y points down here.
            Raylib.DrawRectanglePro(new Rectangle(dest.X + centre.X, dest.Y + centre.Y, dest.Width, dest.Height), centre, -rotation, color);
            return;
        }
        // A radius over half the shorter side would make corners overlap: 40 on a 100 by 30 box
        // becomes 15, a pill.
        radius = MathF.Min(radius, MathF.Min(dest.Width, dest.Height) * 0.5f);
        NineSlice(_roundMask, new Rectangle(0, 0, _roundMask.Width, _roundMask.Height), new Vector4(MaskRadius), dest, new Vector4(radius), color);
    }

    /// <summary>Draws a texture region in nine parts: corners at the given size, edges and middle stretched.</summary>
    private static void NineSlice(Texture2D texture, Rectangle source, Vector4 sourceBorder, Rectangle dest, Vector4 destBorder, RColor color)
    {
        // Borders: X left, Y bottom, Z right, W top; shrink them when the destination is too small.
        float scaleX = destBorder.X + destBorder.Z > dest.Width ? dest.Width / MathF.Max(1e-3f, destBorder.X + destBorder.Z) : 1f;
        // Each axis shrinks by itself: borders of 30 and 30 in a height of 40 get scale 2/3, so
        // they meet at 20 each and the middle row vanishes.
        float scaleY = destBorder.Y + destBorder.W > dest.Height ? dest.Height / MathF.Max(1e-3f, destBorder.Y + destBorder.W) : 1f;
        float dl = destBorder.X * scaleX, dr = destBorder.Z * scaleX, dt = destBorder.W * scaleY, db = destBorder.Y * scaleY;
        float sl = sourceBorder.X, sr = sourceBorder.Z, st = sourceBorder.W, sb = sourceBorder.Y;
        // Four cut positions per axis bound three cells. The y cuts start at the top, which is why
        // W comes before Y there.
        Span<float> sx = stackalloc float[] { source.X, source.X + sl, source.X + source.Width - sr, source.X + source.Width };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + st, source.Y + source.Height - sb, source.Y + source.Height };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float srcW = sx[col + 1] - sx[col], srcH = sy[row + 1] - sy[row];
                // Skips cells with nothing to show, such as a middle squeezed out by shrunken
                // borders.
                if (w <= 0.01f || h <= 0.01f || srcW <= 0 || srcH <= 0) continue;
                Raylib.DrawTexturePro(texture, new Rectangle(sx[col], sy[row], srcW, srcH), new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, color);
            }
        }
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        if (c.Sprite == null) return;
        var texture = TextureFor(c.Sprite);
        var dest = ToTarget(c.Rect);
        var color = ToRaylib(c.Color);
        float w = c.Sprite.Width, h = c.Sprite.Height;
        // A sliced sprite without borders has nothing to slice and falls through to the plain
        // stretched quad.
        if (c.ImageType == ImageType.Sliced && c.Border != Vector4.Zero)
        {
            // The source border is in sprite pixels; the drawn one is scaled, so a border of 12
            // with BorderScale 0.5 and two pixels per unit stays 12.
            NineSlice(texture, new Rectangle(0, 0, w, h), c.Border, dest, c.Border * c.BorderScale * _sy, color);
            return;
        }
        if (c.ImageType == ImageType.Filled && c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(texture, dest, c.FillAmount, c.FillOrigin, c.FillClockwise, color);
            return;
        }
        // Uv holds fractions of the sprite: x 0.25 and width 0.5 on a 200-pixel sprite select
        // pixels 50 to 150.
        var source = new Rectangle(c.Uv.X * w, c.Uv.Y * h, c.Uv.Width * w, c.Uv.Height * h);
        var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        Raylib.DrawTexturePro(texture, source, new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height), origin, -c.Rotation, color);
    }

    private static void DrawRadial(Texture2D texture, Rectangle dest, float amount, int origin, bool clockwise, RColor color)
    {
        if (amount <= 0f) return;
        const int segments = 48;
        // An amount of 0.3 gives 14.4, rounded up to 15 slices. The sweep is then divided evenly
        // among them, so the last slice ends exactly at the requested amount.
        int count = Math.Max(1, (int)MathF.Ceiling(segments * amount));
        // Angles in target space (y down): origin 0 is the top, then right, bottom, left.
        float start = -MathF.PI / 2 + origin * MathF.PI / 2;
        // With y down, growing angles run clockwise on screen.
        float sweep = MathF.Tau * amount * (clockwise ? 1 : -1);
        var centre = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        // Quads keep the texture bound (a new triangle batch would drop it); each is a triangle with its last corner repeated.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < count; i++)
        {
            float a0 = start + sweep * i / count, a1 = start + sweep * (i + 1) / count;
            // Swapping keeps the same vertex winding in both directions, as Raylib culls back
            // faces by default.
            if (!clockwise) (a0, a1) = (a1, a0);
            var p0 = EdgePoint(dest, centre, a0);
            Vertex(centre, dest, centre);
            Vertex(EdgePoint(dest, centre, a1), dest, centre);
            Vertex(p0, dest, centre);
            Vertex(p0, dest, centre);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre at an angle leaves the rectangle.
    private static Vector2 EdgePoint(Rectangle r, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Distance along the ray to the vertical sides, and below to the horizontal ones; the
        // nearer wins. In a 100 by 50 box at 45 degrees these are about 70.7 and 35.4, giving an
        // offset of (25, 25). A ray nearly parallel to a pair of sides never meets them, hence the
        // huge value instead of a division by zero.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width * 0.5f / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height * 0.5f / MathF.Abs(d.Y);
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rectangle r, Vector2 centre)
    {
        // The texture coordinate must be set first, because Vertex2f emits the vertex with the
        // current one.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || !UiFont.IsLoaded) return;
        var font = UiFont.Font;
        var dest = ToTarget(c.Rect);
        float size = c.FontSize * _sy;
        float scale = size / UiFont.BaseSize;
        float lineHeight = dest.Height;
        float x = dest.X;
        // Centres the line in its box: size 40 in a height of 60 starts 10 pixels down.
        float y = dest.Y + (lineHeight - size) * 0.5f;
        var color = ToRaylib(c.Color);
        var text = c.Text;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            // A surrogate pair is one character, so both halves are combined and the second is
            // skipped.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            // Only the drawn position is rounded to whole pixels; x keeps its fraction so rounding
            // errors do not add up along the line.
            if (codepoint != ' ') Raylib.DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            x += UiFont.Advance(codepoint) * scale;
        }
    }

    private void DrawShine(in UiDrawCommand c)
    {
        var dest = ToTarget(c.Rect);
        float band = MathF.Max(2f, dest.Width * c.ShineWidth);
        float skew = dest.Height * 0.35f;
        // The slanted band starts and ends wholly outside the box. For width 200, band 40 and skew
        // 35, its centre travels from -75 to 275 relative to the left side, leaving a gap of half
        // a band at both ends.
        float cx = dest.X - band - skew + (dest.Width + 2 * band + 2 * skew) * Mathf.Clamp01(c.FillAmount);
        // The shine's own scissor replaces the active one, so it is intersected with the current
        // clip to stay inside it.
        var clip = _clips.Count > 0 ? c.Rect.Intersect(_clips.Peek()) : c.Rect;
        ApplyScissor(clip);
        var color = ToRaylib(c.Color);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 a = new(cx - band * 0.5f + skew, dest.Y), b = new(cx + band * 0.5f + skew, dest.Y);
        Vector2 d = new(cx - band * 0.5f - skew, dest.Y + dest.Height), e = new(cx + band * 0.5f - skew, dest.Y + dest.Height);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.Vertex2f(e.X, e.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(e.X, e.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.End();
        Raylib.EndScissorMode();
        if (_clips.Count > 0) ApplyScissor(_clips.Peek());
    }

    private Texture2D TextureFor(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            // The old texture is freed before its entry is overwritten, since nothing else holds
            // its handle.
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = Upload(sprite.Pixels, sprite.Width, sprite.Height, mipmaps: true);
        _textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    /// <summary>
    /// Expects four bytes per pixel in RGBA order, width * height * 4 in total. The array is pinned
    /// so the garbage collector cannot move it while native code reads it.
    /// </summary>
    private static unsafe Texture2D Upload(byte[] pixels, int width, int height, bool mipmaps)
    {
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture;
            if (mipmaps)
            {
                // The smaller sizes are made on the CPU: a software GL driver spends a fifth of a
                // second setting up its own mipmap generation the first time it is asked.
                var withMips = Raylib.ImageCopy(image);
                // This reallocates the image's data, so it must work on the native copy and not on
                // the pinned managed array. Only that copy is unloaded afterwards.
                Raylib.ImageMipmaps(&withMips);
                texture = Raylib.LoadTextureFromImage(withMips);
                Raylib.UnloadImage(withMips);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            // Clamping stops filtering at a border from picking up colour from the opposite side.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Frees the textures of sprites no longer drawn (call after scene changes).</summary>
    public void ReleaseUnused()
    {
        // Starts with every cached sprite and strikes out those the last built list mentions. A
        // sprite that has not been drawn yet counts as unused; if released, it is uploaded again
        // when next drawn.
        _stale.Clear();
        foreach (var sprite in _textures.Keys) _stale.Add(sprite);
        var commands = _list.Commands;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Sprite != null) _stale.Remove(commands[i].Sprite!);
        foreach (var sprite in _stale)
        {
            Raylib.UnloadTexture(_textures[sprite].Texture);
            _textures.Remove(sprite);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so a second Dispose frees nothing twice and a later Draw returns at once.
        _disposed = true;
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        Raylib.UnloadTexture(_roundMask);
    }
}
