using Binderbound.Engine.Assets;
using System.Numerics;
using Binderbound.Engine.UI;
using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>What a renderer needs to know about the pass it is drawn in.</summary>
internal readonly struct RenderPass
{
    public RenderPass(Camera camera) => Camera = camera;
    public Camera Camera { get; }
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
    private EngineContext? _ctx;
    private readonly List<Camera> _targets = new();
    private readonly List<RenderTexture> _renderTextures = new();

    internal void NoteRenderTexture(RenderTexture rt) => _renderTextures.Add(rt);

    public void Detach()
    {
        if (_ctx is { IsHeadless: false })
            foreach (var rt in _renderTextures) rt.Release();
        _renderTextures.Clear();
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
    /// distance from the camera descending, then the order they were enabled in.
    /// </summary>
    public void GetTransparentDrawOrder(Camera camera, List<Renderer> result)
    {
        result.Clear();
        int n = CollectTransparent(camera);
        for (int i = 0; i < n; i++) result.Add(_transparent[i].Renderer);
    }

    private int CollectTransparent(Camera camera)
    {
        int n = 0;
        var camPos = camera.transform.position;
        var fwd = camera.transform.forward;
        var mask = camera.cullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.isActiveAndEnabled || !r.IsTransparentPass || !mask.Contains(r.gameObject.layer)) continue;
            if (n == _transparent.Length) Array.Resize(ref _transparent, n * 2);
            float dist = Vector3.Dot(r.transform.position - camPos, fwd);
            _transparent[n++] = new SortEntry(r, r.sortingOrder, dist, i);
        }
        Array.Sort(_transparent, 0, n, SortEntry.Comparer.Instance);
        return n;
    }

    public void Render()
    {
        var ctx = _ctx;
        if (ctx == null || ctx.IsHeadless) return;
        // Views drawn into textures first, so the main view can show them this frame; lower depth first.
        _targets.Clear();
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].isActiveAndEnabled && _cameras[i].targetTexture != null) _targets.Add(_cameras[i]);
        _targets.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        for (int i = 0; i < _targets.Count; i++)
        {
            var rt = _targets[i].targetTexture!;
            if (!rt.Ensure()) continue;
            rt.Begin();
            if (_targets[i].clearFlags != CameraClearFlags.SolidColor) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Draw3D(_targets[i]);
            RenderTexture.End();
        }
        _targets.Clear();
        var cam = FindMainCamera();
        if (cam != null) Draw3D(cam);
        ctx.FindSystem<UISystem>()?.Draw();
    }

    private void Draw3D(Camera cam)
    {
        if (cam.clearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(cam.backgroundColor);
        var t = cam.transform;
        var pos = t.position;
        var c3 = new Camera3D(pos, pos + t.forward, t.up, Math.Clamp(cam.fieldOfView, 0.01f, 179f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(MathF.Max(1e-4f, cam.nearClipPlane), MathF.Max(cam.nearClipPlane + 1e-3f, cam.farClipPlane));
        Raylib.BeginMode3D(c3);
        var pass = new RenderPass(cam);
        var mask = cam.cullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.isActiveAndEnabled || r.IsTransparentPass || !mask.Contains(r.gameObject.layer)) continue;
            r.Draw(pass);
        }
        int n = CollectTransparent(cam);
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

        public sealed class Comparer : IComparer<SortEntry>
        {
            public static readonly Comparer Instance = new();

            public int Compare(SortEntry a, SortEntry b)
            {
                int c = a.Order.CompareTo(b.Order);
                if (c != 0) return c;
                c = b.Distance.CompareTo(a.Distance);
                return c != 0 ? c : a.Index.CompareTo(b.Index);
            }
        }
    }
}
