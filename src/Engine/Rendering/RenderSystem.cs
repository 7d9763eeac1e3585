using Binderbound.Engine.Assets;
using System.Numerics;
using Binderbound.Engine.UI;
using Raylib_cs;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Rendering;

/// <summary>What a renderer needs to know about the pass it is drawn in.</summary>
internal readonly struct RenderPass
{
    public RenderPass(Camera camera, Matrix4x4 viewProjection, List<Mesh> uploadedMeshes)
    {
        Camera = camera;
        ViewProjection = viewProjection;
        UploadedMeshes = uploadedMeshes;
    }

    public Camera Camera { get; }

    /// <summary>The view and projection raylib draws this pass with, taken once per pass.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The context's meshes on the GPU, released with it.</summary>
    public List<Mesh> UploadedMeshes { get; }
}

public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }

/// <summary>
/// The cameras and renderers of a context, and the drawing of step 10: the 3D pass through the main
/// camera (opaque by depth, then transparent renderers and sprites by sorting order, then far to
/// near), then the canvases by sort order.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private SortEntry[] _transparent = new SortEntry[64];
    private SortEntry[] _opaque = new SortEntry[64];
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private EngineContext? _ctx;
    private readonly List<Camera> _targets = new();
    private readonly List<RenderTexture> _renderTextures = new();
    private readonly List<Mesh> _uploadedMeshes = new();

    internal void NoteRenderTexture(RenderTexture rt) => _renderTextures.Add(rt);

    public void Detach()
    {
        if (_ctx is { IsHeadless: false })
        {
            foreach (var rt in _renderTextures) rt.Release();
            GpuMeshes.ReleaseAll(_uploadedMeshes);
            if (_scaledMade) Raylib.UnloadRenderTexture(_scaled);
            _scaledMade = false;
        }
        _renderTextures.Clear();
        _uploadedMeshes.Clear();
    }

    public int Order => 1000;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Attach(EngineContext context) => _ctx = context;

    internal void AddCamera(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddRenderer(Renderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    internal void RemoveRenderer(Renderer r) => _renderers.Remove(r);

    internal Camera? FindMainCamera()
    {
        Camera? first = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.isActiveAndEnabled || c.targetTexture != null) continue;
            if (c.gameObject.tag == Camera.MainCameraTag) return c;
            first ??= c;
        }
        return first;
    }

    public void OnDestroyed(object target)
    {
        if (target is Camera c) _cameras.Remove(c);
        else if (target is Renderer r) _renderers.Remove(r);
    }

    /// <summary>
    /// The transparent renderers in drawing order for this camera: sorting order ascending, then
    /// distance from the camera descending, then the order they were enabled in. Unlike
    /// <see cref="GetDrawList"/> nothing is culled here.
    /// </summary>
    public void GetTransparentDrawOrder(Camera camera, List<Renderer> result)
    {
        result.Clear();
        int n = CollectTransparent(camera, camera.ViewProjection(), cull: false);
        for (int i = 0; i < n; i++) result.Add(_transparent[i].Renderer);
        Array.Clear(_transparent, 0, n);
    }

    private int CollectTransparent(Camera camera, in Matrix4x4 viewProjection, bool cull = true)
    {
        int n = 0;
        var camPos = camera.transform.position;
        var fwd = camera.transform.forward;
        var mask = camera.cullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.isActiveAndEnabled || !r.IsTransparentPass || !mask.Contains(r.gameObject.layer)) continue;
            if (cull && !Shows(r, mask, viewProjection)) continue;
            if (n == _transparent.Length) Array.Resize(ref _transparent, n * 2);
            float dist = Vector3.Dot(r.transform.position - camPos, fwd);
            _transparent[n++] = new SortEntry(r, r.sortingOrder, dist, i);
        }
        _transparent.AsSpan(0, n).Sort(SortEntry.Comparer.Compare);
        return n;
    }

    /// <summary>
    /// The opaque renderers this camera draws, nearest first (so hidden fragments fail the depth test
    /// early), then the soft-edged ones, also nearest first.
    /// </summary>
    private int CollectOpaque(Camera camera, in Matrix4x4 viewProjection)
    {
        int n = 0;
        var camPos = camera.transform.position;
        var fwd = camera.transform.forward;
        var mask = camera.cullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.isActiveAndEnabled || r.IsTransparentPass || !Shows(r, mask, viewProjection)) continue;
            if (n == _opaque.Length) Array.Resize(ref _opaque, n * 2);
            float dist = Vector3.Dot(r.transform.position - camPos, fwd);
            // Soft-edged ones after the rest, so their faded edges blend over the room behind them;
            // still nearest first, so a stack of cards shades only its top card.
            _opaque[n++] = new SortEntry(r, r.SoftEdged ? 1 : 0, dist, i);
        }
        _opaque.AsSpan(0, n).Sort(SortEntry.NearFirst);
        return n;
    }

    /// <summary>
    /// Everything this camera would draw, in drawing order: opaque renderers nearest first (soft-edged ones after the others), then the
    /// transparent ones. Renderers outside the view or drawing nothing are left out. Works headless.
    /// </summary>
    public void GetDrawList(Camera camera, List<Renderer> result)
    {
        result.Clear();
        var viewProjection = camera.ViewProjection();
        int n = CollectOpaque(camera, viewProjection);
        for (int i = 0; i < n; i++) result.Add(_opaque[i].Renderer);
        Array.Clear(_opaque, 0, n);
        n = CollectTransparent(camera, viewProjection);
        for (int i = 0; i < n; i++) result.Add(_transparent[i].Renderer);
        Array.Clear(_transparent, 0, n);
    }

    private static bool Shows(Renderer r, LayerMask mask, in Matrix4x4 viewProjection)
    {
        if (!mask.Contains(r.gameObject.layer) || r.DrawsNothing) return false;
        if (!r.TryGetLocalBounds(out var min, out var max)) return true;
        return !OutsideView(r.transform.localToWorldMatrix * viewProjection, min, max);
    }

    /// <summary>True when the box lies wholly beyond one side of the view (clip space of a row-vector matrix).</summary>
    internal static bool OutsideView(in Matrix4x4 localToClip, Vector3 min, Vector3 max)
    {
        int all = 0x3F;
        for (int k = 0; k < 8; k++)
        {
            var p = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), localToClip);
            int code = 0;
            if (c.X < -c.W) code |= 1;
            if (c.X > c.W) code |= 2;
            if (c.Y < -c.W) code |= 4;
            if (c.Y > c.W) code |= 8;
            if (c.Z < 0f) code |= 16;
            if (c.Z > c.W) code |= 32;
            all &= code;
            if (all == 0) return false;
        }
        return true;
    }

    /// <summary>True when the main camera fills the screen with its colour, so the window need not clear first.</summary>
    public bool MainCameraClears => FindMainCamera() is { clearFlags: CameraClearFlags.SolidColor };

    public void Render()
    {
        var ctx = _ctx;
        if (ctx == null || ctx.IsHeadless) return;
        // Views drawn into textures first, so the main view can show them this frame; lower depth first.
        _targets.Clear();
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].isActiveAndEnabled && _cameras[i].targetTexture != null) _targets.Add(_cameras[i]);
        _targets.Sort(ByDepth);
        for (int i = 0; i < _targets.Count; i++)
        {
            var rt = _targets[i].targetTexture!;
            if (!rt.Ensure()) continue;
            rt.Begin();
            if (_targets[i].clearFlags != CameraClearFlags.SolidColor) { Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0)); RenderStats.Clears++; }
            Draw3D(_targets[i], true);
            RenderTexture.End();
        }
        _targets.Clear();
        var ui = ctx.FindSystem<UISystem>();
        // An opaque panel over the whole screen hides the scene: only its clear is kept.
        bool covered = ui != null && ui.PrepareDraw();
        var cam = FindMainCamera();
        if (cam != null)
        {
            if (!covered && _renderScale < 1f && BeginScaledPass(cam))
            {
                Draw3D(cam, true);
                EndScaledPass();
            }
            else Draw3D(cam, !covered);
        }
        ui?.Draw();
    }

    private float _renderScale = 1f;
    private RenderTexture2D _scaled;
    private bool _scaledMade;

    /// <summary>
    /// The size of the main camera's 3D pass against the window (1: full size). Below 1 the scene is
    /// drawn into a smaller target and stretched over the window, which cuts the cost of every
    /// fragment on a software renderer; the interface is still drawn at full size over it.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, Hosting.GraphicsInfo.MinRenderScale, 1f);
    }

    /// <summary>What a smaller 3D pass starts from when the main camera does not clear (the window's clear colour).</summary>
    internal Raylib_cs.Color BackdropColor { get; set; } = new(24, 20, 32, 255);

    private bool BeginScaledPass(Camera cam)
    {
        var ctx = _ctx!;
        int w = Math.Max(1, (int)MathF.Round(ctx.ScreenWidth * _renderScale));
        int h = Math.Max(1, (int)MathF.Round(ctx.ScreenHeight * _renderScale));
        if (!_scaledMade || _scaled.Texture.Width != w || _scaled.Texture.Height != h)
        {
            if (_scaledMade) Raylib.UnloadRenderTexture(_scaled);
            _scaled = Raylib.LoadRenderTexture(w, h);
            _scaledMade = _scaled.Id != 0;
            if (!_scaledMade)
            {
                Log.Error($"The {w}×{h} target of the smaller 3D pass could not be made; the scene is drawn at full size");
                _renderScale = 1f;
                return false;
            }
            Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_scaled);
        if (cam.clearFlags != CameraClearFlags.SolidColor) { Raylib.ClearBackground(BackdropColor); RenderStats.Clears++; }
        return true;
    }

    private void EndScaledPass()
    {
        Raylib.EndTextureMode();
        // Copied over the window as it is: the alpha the scene's blending left in the target is not a coverage.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var tex = _scaled.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(0, 0, _ctx!.ScreenWidth, _ctx.ScreenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Draw3D(Camera cam, bool drawScene)
    {
        if (cam.clearFlags == CameraClearFlags.SolidColor) { Raylib.ClearBackground(cam.backgroundColor); RenderStats.Clears++; }
        if (!drawScene) return;
        var t = cam.transform;
        var pos = t.position;
        var c3 = new Camera3D(pos, pos + t.forward, t.up, Math.Clamp(cam.fieldOfView, 0.01f, 179f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(MathF.Max(1e-4f, cam.nearClipPlane), MathF.Max(cam.nearClipPlane + 1e-3f, cam.farClipPlane));
        Raylib.BeginMode3D(c3);
        // Once per camera: the culling matrices, and the ones raylib now draws with (column-vector, so transposed).
        var cull = cam.ViewProjection();
        var pass = new RenderPass(cam, Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection()),
            _uploadedMeshes);
        int n = CollectOpaque(cam, cull);
        for (int i = 0; i < n; i++) _opaque[i].Renderer.Draw(pass);
        RenderStats.Draws += n;
        Array.Clear(_opaque, 0, n);
        n = CollectTransparent(cam, cull);
        RenderStats.Draws += n;
        if (n > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < n; i++) _transparent[i].Renderer.Draw(pass);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, n);
        }
        Raylib.EndMode3D();
    }

    private readonly struct SortEntry
    {
        public SortEntry(Renderer r, int order, float distance, int index)
        {
            Renderer = r; Order = order; Distance = distance; Index = index;
        }

        public readonly Renderer Renderer;
        public readonly int Order;
        public readonly float Distance;
        public readonly int Index;

        // Comparison delegates made once: sorting through an IComparer wraps it in a new delegate per call.
        public static readonly Comparison<SortEntry> NearFirst = static (a, b) =>
        {
            int c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        };

        public static class Comparer
        {
            public static readonly Comparison<SortEntry> Compare = static (a, b) =>
            {
                int c = a.Order.CompareTo(b.Order);
                if (c != 0) return c;
                c = b.Distance.CompareTo(a.Distance);
                return c != 0 ? c : a.Index.CompareTo(b.Index);
            };
        }
    }
}
