using System.Numerics;

using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Timing;

using Raylib_cs;

using Camera = LaneClash.Platform.Cameras.Camera;
using Material = LaneClash.Platform.Rendering.Material;
using PlatformColor = LaneClash.Platform.Mathematics.Color;

namespace LaneClash.Desktop.Rendering;

/// <summary>
/// Draws a scene's world into the current render target: the sky gradient, then through the main
/// camera's own view and projection matrices (the ones picking uses) the meshes, blob shadows, world
/// sprites, 3D labels and particles. GPU copies of meshes and textures are made once and kept until
/// <see cref="Dispose"/>, which must run on the main thread before the window closes.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private const int RlQuads = 0x0007;
    private const int RlModelView = 0x1700;
    private const int RlProjection = 0x1701;

    private static readonly PlatformColor DefaultWin = new(0.3f, 0.85f, 0.35f);
    private static readonly PlatformColor DefaultLose = new(0.95f, 0.3f, 0.28f);

    private readonly WorldShader _shader;
    private readonly LabelShader _labelShader;
    private Raylib_cs.Material _material;
    private readonly MeshCache _meshes = new();
    private readonly SpriteTextures _sprites = new();
    private readonly Texture2D _softDisc;
    private readonly Texture2D _hardDisc;
    private readonly List<MeshRenderer> _transparent = new();
    private OpaqueDraw[] _opaque = new OpaqueDraw[256];
    private int _opaqueCount;
    private readonly Font _font;
    private int _lastMode = -1;
    private bool _disposed;

    // Per-frame camera values for culling and billboards.
    private Matrix4x4 _view;
    private float _near, _far, _focal, _aspect;
    private Vector3 _cameraRight, _cameraUp, _cameraPosition;

    /// <param name="labelFont">The font of the 3D labels (the UI's); raylib's own when there is none.</param>
    public WorldRenderer(Font? labelFont = null)
    {
        _shader = new WorldShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;

        var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _softDisc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDisc, TextureFilter.Bilinear);

        // Hard shadows: an even disc with a crisp rim (only the outermost texel ring is blended).
        var hard = Raylib.GenImageGradientRadial(64, 64, 0.94f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _hardDisc = Raylib.LoadTextureFromImage(hard);
        Raylib.UnloadImage(hard);
        Raylib.SetTextureFilter(_hardDisc, TextureFilter.Bilinear);

        _font = labelFont is { Texture.Id: not 0 } font ? font : Raylib.GetFontDefault();
        _labelShader = new LabelShader();
        if (_font.Texture.Width > 0 && _font.Texture.Height > 0)
            _labelShader.SetOutlineWidth(new Vector2(OutlineWidth(_font) / _font.Texture.Width, OutlineWidth(_font) / _font.Texture.Height));
    }

    /// <summary>
    /// The sky runs from its top colour at the top of the picture to its bottom colour at the
    /// horizon, so it meets the ground (and the fog, which uses the bottom colour) without a seam.
    /// </summary>
    private static void DrawSky(Camera? camera, int width, int height)
    {
        var bottom = RaylibConvert.ToRaylib(RenderSettings.SkyBottomColor);
        Raylib.ClearBackground(bottom);
        int horizon = camera == null ? height : Math.Clamp((int)HorizonFromTop(camera, height), 1, height);
        Raylib.DrawRectangleGradientV(0, 0, width, horizon, RaylibConvert.ToRaylib(RenderSettings.SkyTopColor), bottom);
    }

    private static float HorizonFromTop(Camera camera, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) return height;
        var far = camera.Transform.Position + Vector3.Normalize(flat) * (camera.FarClip * 0.5f);
        var viewport = camera.WorldToViewportPoint(far);
        return viewport.Z <= 0f ? height : (1f - viewport.Y) * height;
    }

    /// <summary>Meshes uploaded so far (for the developer console).</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>Draws <paramref name="scene"/> into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        if (_disposed) return;
        _meshes.NextFrame();
        var camera = Camera.FindMain(scene);
        DrawSky(camera, width, height);
        if (camera == null || scene.IsDisposed) return;
        var registry = RenderRegistry.Of(scene);

        BeginWorld(camera);
        SetFrameLighting(registry);
        DrawMeshes(registry, camera.CullingMask);

        // Everything after the solid meshes is blended and writes no depth, and quads show from both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawBlobShadows(registry);
        DrawTransparentMeshes();
        DrawSprites(registry, camera.CullingMask);
        DrawLabels(registry, camera.CullingMask, depthTested: true);
        DrawParticles(registry, camera.CullingMask);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawLabels(registry, camera.CullingMask, depthTested: false);
        EndWorld();
    }

    private void BeginWorld(Camera camera)
    {
        _view = camera.ViewMatrix;
        _near = camera.NearClip;
        // The quality preset's level-of-detail bias drops objects nearer than the far clip on low settings.
        _far = camera.FarClip * Math.Clamp(QualitySettings.LodBias, 0.1f, 1f);
        _focal = CameraMath.FocalScale(camera.FieldOfView);
        _aspect = camera.Aspect;
        _cameraRight = camera.Transform.Right;
        _cameraUp = camera.Transform.Up;
        _cameraPosition = camera.Transform.Position;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(RlProjection);
        Rlgl.PushMatrix();
        // Raylib's matrices are the column-vector form of ours: the transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(RlModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Our view is not mirrored, and our meshes wind counter-clockwise from the front, as OpenGL expects.
        Rlgl.EnableBackfaceCulling();
    }

    private static void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(RlProjection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(RlModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void SetFrameLighting(RenderRegistry registry)
    {
        var sun = registry.MainLight;
        Vector3 direction, color;
        if (sun != null && sun.Type == LightType.Directional)
        {
            direction = VectorMath.NormalizedOrZero(sun.Transform.Forward);
            color = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
        else
        {
            direction = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
            color = new Vector3(0.85f);
        }
        var ambient = RenderSettings.AmbientColor;
        var fog = RenderSettings.FogColor;
        var fogRange = RenderSettings.Fog ? new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) : Vector2.Zero;
        _shader.SetFrame(direction, color, new Vector3(ambient.R, ambient.G, ambient.B), _cameraPosition, (float)Time.GameTime,
            new Vector4(fog.R, fog.G, fog.B, fog.A), fogRange);
        _lastMode = -1;
    }

    private void DrawMeshes(RenderRegistry registry, int cullingMask)
    {
        _transparent.Clear();
        _opaqueCount = 0;
        var renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Mesh == null || (cullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            _meshes.KeepAlive(r.Mesh);
            var m = r.SharedMaterial;
            if (m != null && m.Color.A < 0.999f)
            {
                _transparent.Add(r);
                continue;
            }
            if (!IsVisible(r, out float depth)) continue;
            if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
            _opaque[_opaqueCount++] = new OpaqueDraw(depth, i, r);
        }
        // Nearest first: a software driver skips shading what the depth test already hides, and
        // the ground behind the road and everything on it is most of the picture.
        Array.Sort(_opaque, 0, _opaqueCount, OpaqueDraw.NearestFirst);
        for (int i = 0; i < _opaqueCount; i++)
        {
            DrawMesh(_opaque[i].Renderer);
            _opaque[i] = default;
        }
    }

    private void DrawTransparentMeshes()
    {
        for (int i = 0; i < _transparent.Count; i++)
        {
            if (IsVisible(_transparent[i], out _)) DrawMesh(_transparent[i]);
        }
        _transparent.Clear();
    }

    /// <summary>Whether the renderer's bounds touch the view; <paramref name="depth"/> is how far ahead their centre is.</summary>
    private bool IsVisible(MeshRenderer renderer, out float depth)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.Transform.LocalToWorld;
        var scale = renderer.Transform.LossyScale;
        float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = Vector3.Transform(mesh.BoundsCenter, world);
        depth = Vector3.Transform(centre, _view).Z;
        return InView(centre, radius);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        if (!_meshes.TryGet(mesh, out var uploaded)) return;

        var material = renderer.SharedMaterial;
        int mode = ModeOf(material);
        if (mode != _lastMode)
        {
            _shader.SetMode(mode);
            _lastMode = mode;
        }
        if (mode == WorldShader.ModeLaneFill)
        {
            var win = material!.TryGetColor("_WinColor", out var w) ? w : DefaultWin;
            var lose = material.TryGetColor("_LoseColor", out var l) ? l : DefaultLose;
            _shader.SetLaneFill(Math.Clamp(material.GetFloat("_Cutoff"), -1f, 1f), new Vector4(win.R, win.G, win.B, win.A), new Vector4(lose.R, lose.G, lose.B, lose.A));
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material?.Color ?? PlatformColor.White);
        Raylib.DrawMesh(uploaded, _material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
    }

    private static int ModeOf(Material? material)
    {
        if (material == null) return WorldShader.ModeLit;
        var shader = material.Shader;
        if (string.Equals(shader, Material.UnlitShader, StringComparison.Ordinal)) return WorldShader.ModeUnlit;
        if (string.Equals(shader, Material.LaneFillShader, StringComparison.Ordinal)) return WorldShader.ModeLaneFill;
        if (string.Equals(shader, Material.ShineShader, StringComparison.Ordinal)) return WorldShader.ModeShine;
        return WorldShader.ModeLit;
    }

    /// <summary>Whether a sphere touches the view volume (a cheap test per object, before any GPU work).</summary>
    private bool InView(Vector3 worldCentre, float radius)
    {
        var v = Vector3.Transform(worldCentre, _view);
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        float sx = _aspect / _focal, sy = 1f / _focal;
        if (MathF.Abs(v.X) - radius * MathF.Sqrt(1f + sx * sx) > v.Z * sx) return false;
        if (MathF.Abs(v.Y) - radius * MathF.Sqrt(1f + sy * sy) > v.Z * sy) return false;
        return true;
    }

    /// <summary>
    /// Blob shadows follow the main light's shadow mode (none, hard-edged or soft) and the quality
    /// preset's shadow distance, fading out over its last fifth so they do not pop.
    /// </summary>
    private void DrawBlobShadows(RenderRegistry registry)
    {
        var shadows = registry.BlobShadows;
        if (shadows.Count == 0) return;
        var sun = registry.MainLight;
        var mode = sun?.Shadows ?? LightShadows.Soft;
        float distance = QualitySettings.ShadowDistance;
        if (mode == LightShadows.None || distance <= 0f) return;
        float strength = Math.Clamp(sun?.ShadowStrength ?? 1f, 0f, 1f);
        float fadeFrom = distance * 0.8f;
        Rlgl.SetTexture((mode == LightShadows.Hard ? _hardDisc : _softDisc).Id);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.IsActiveAndEnabled || s.Radius <= 0f) continue;
            var c = s.DiscCentre;
            float away = Vector3.Distance(c, _cameraPosition);
            if (away >= distance || !InView(c, s.Radius)) continue;
            float fade = away <= fadeFrom ? 1f : (distance - away) / (distance - fadeFrom);
            // A hard disc is even all over, so it is drawn a little lighter to match the soft one's weight.
            float opacity = Math.Clamp(s.Opacity, 0f, 1f) * strength * fade * (mode == LightShadows.Hard ? 0.8f : 1f);
            byte alpha = RaylibConvert.ToByte(opacity);
            Quad(c, new Vector3(s.Radius, 0, 0), new Vector3(0, 0, s.Radius), 0f, 0f, 1f, 1f, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, alpha));
        }
        Rlgl.SetTexture(0);
    }

    private void DrawSprites(RenderRegistry registry, int cullingMask)
    {
        var sprites = registry.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.IsActiveAndEnabled || s.Sprite == null || (cullingMask & (1 << s.SceneObject.Layer)) == 0) continue;
            var size = s.DrawSize;
            var scale = s.Transform.LossyScale;
            var right = (s.Billboard ? _cameraRight : s.Transform.Right) * size.X * scale.X;
            var up = (s.Billboard ? _cameraUp : s.Transform.Up) * size.Y * scale.Y;
            var pivot = s.Sprite.Pivot;
            var centre = s.Transform.Position + right * (0.5f - pivot.X) + up * (0.5f - pivot.Y);
            if (!InView(centre, (right.Length() + up.Length()) * 0.5f)) continue;
            var texture = _sprites.Get(s.Sprite);
            Rlgl.SetTexture(texture.Id);
            float u0 = s.FlipX ? 1f : 0f, u1 = 1f - u0;
            // Texture rows run top to bottom, so the quad's bottom edge takes v = 1.
            float v0 = s.FlipY ? 0f : 1f, v1 = 1f - v0;
            Quad(centre, right * 0.5f, up * 0.5f, u0, v0, u1, v1, RaylibConvert.ToRaylib(s.Color));
        }
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(RenderRegistry registry, int cullingMask)
    {
        var effects = registry.ParticleEffects;
        Rlgl.SetTexture(_softDisc.Id);
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (!e.IsActiveAndEnabled || e.LiveParticleCount == 0 || (cullingMask & (1 << e.SceneObject.Layer)) == 0) continue;
            var particles = e.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                float life = particles[p].Life;
                float half = e.SizeAt(life) * 0.5f;
                if (half <= 0f) continue;
                Quad(particles[p].Position, _cameraRight * half, _cameraUp * half, 0f, 0f, 1f, 1f, RaylibConvert.ToRaylib(e.ColorAt(life)));
            }
        }
        Rlgl.SetTexture(0);
    }

    private void DrawLabels(RenderRegistry registry, int cullingMask, bool depthTested)
    {
        var labels = registry.Labels;
        if (labels.Count == 0) return;
        var font = _font;
        if (font.BaseSize <= 0 || font.GlyphCount <= 0) return;
        if (_labelShader.IsValid)
        {
            Raylib.BeginShaderMode(_labelShader.Shader);
            _labelShader.Begin();
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.DepthTest != depthTested || !label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            if ((cullingMask & (1 << label.SceneObject.Layer)) == 0) continue;
            if (!InView(label.Transform.Position, label.FontSize * Math.Max(1, label.Text.Length))) continue;
            DrawLabel(label, font);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (_labelShader.IsValid) Raylib.EndShaderMode();
    }

    /// <summary>The outline's width in font pixels; the UI font's atlas pads each glyph by more than this.</summary>
    private static float OutlineWidth(Font font) => font.BaseSize * 0.09f;

    private void DrawLabel(TextLabel3D label, Font font)
    {
        float unit = label.FontSize / font.BaseSize;
        var scale = label.Transform.LossyScale;
        var right = (label.Billboard ? _cameraRight : label.Transform.Right) * unit * (label.Billboard ? 1f : scale.X);
        var up = (label.Billboard ? _cameraUp : label.Transform.Up) * unit * (label.Billboard ? 1f : scale.Y);
        var outline = label.OutlineColor;
        _labelShader.SetOutlineColor(outline.A > 0f ? new Vector4(outline.R, outline.G, outline.B, outline.A) : Vector4.Zero);
        // A flush for a new outline colour forgets the batch's texture.
        Rlgl.SetTexture(font.Texture.Id);
        DrawText(label, font, label.Transform.Position, right, up, RaylibConvert.ToRaylib(label.Color));
    }

    /// <summary>Lays out the label's text in font pixels (x right, y up, the first line's middle at y = 0).</summary>
    private void DrawText(TextLabel3D label, Font font, Vector3 origin, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        var text = label.Text;
        float spacing = font.BaseSize / 10f;
        float lineHeight = font.BaseSize * 1.15f;
        float top = font.BaseSize * 0.5f;
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0) lineEnd = text.Length;
            float width = MeasureLine(font, text, lineStart, lineEnd, spacing);
            float pen = label.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            for (int i = lineStart; i < lineEnd; i++)
            {
                int index = Raylib.GetGlyphIndex(font, text[i]);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (text[i] != ' ' && text[i] != '\t')
                {
                    float pad = font.GlyphPadding;
                    float x0 = pen + glyph.OffsetX - pad;
                    float y0 = top - (glyph.OffsetY - pad);
                    float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
                    float tw = font.Texture.Width, th = font.Texture.Height;
                    var centre = origin + right * (x0 + w * 0.5f) + up * (y0 - h * 0.5f);
                    Quad(centre, right * (w * 0.5f), up * (h * 0.5f), (rec.X - pad) / tw, (rec.Y + rec.Height + pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y - pad) / th, color);
                }
                pen += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) + spacing;
            }
            top -= lineHeight;
            lineStart = lineEnd + 1;
        }
    }

    private static float MeasureLine(Font font, string text, int start, int end, float spacing)
    {
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            int index = Raylib.GetGlyphIndex(font, text[i]);
            var glyph = font.Glyphs[index];
            width += (glyph.AdvanceX == 0 ? font.Recs[index].Width : glyph.AdvanceX) + (i + 1 < end ? spacing : 0f);
        }
        return width;
    }

    /// <summary>
    /// A textured quad round <paramref name="centre"/>, <paramref name="halfRight"/> and <paramref name="halfUp"/>
    /// from its middle; (u0, v0) is the bottom-left texel, (u1, v1) the top-right.
    /// </summary>
    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var a = centre - halfRight - halfUp;
        var b = centre + halfRight - halfUp;
        var c = centre + halfRight + halfUp;
        var d = centre - halfRight + halfUp;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _sprites.Dispose();
        _labelShader.Dispose();
        Raylib.UnloadTexture(_softDisc);
        Raylib.UnloadTexture(_hardDisc);
        // Unloading the material also unloads its (non-default) shader.
        Raylib.UnloadMaterial(_material);
    }
}
