using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Spreads the child sprites in depth so they shift against each other as the view turns (the first
/// child on top), and hides them when the object is seen from behind.
/// </summary>
public sealed class SpriteParallax : Component
{
    public float offset = 0.1f;
    public AnimationCurve offsetRotationCurve = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    public float DOT;
    private List<SpriteRenderer> _spriteRenderers = new();
    private Transform? _cam;

    public IReadOnlyList<SpriteRenderer> Layers => _spriteRenderers;

    protected override void Awake()
    {
        _cam = Camera.main?.transform;
        TakeLayers();
    }

    // Last child first, so the first child gets the highest order and draws on top.
    private void TakeLayers()
    {
        _spriteRenderers = new List<SpriteRenderer>();
        for (int i = transform.childCount - 1; i >= 0; i--)
            if (transform.GetChild(i).sceneObject.GetComponent<SpriteRenderer>() is { } r) _spriteRenderers.Add(r);
        int n = _spriteRenderers.Count;
        for (int k = 0; k < n; k++) _spriteRenderers[k].sortingOrder = k + 1 - n;
    }

    public void OnOffsetChanged()
    {
        if (_spriteRenderers.Count == 0) TakeLayers();
        UpdateLayers();
    }

    protected override void Update() => UpdateLayers();

    private void UpdateLayers()
    {
        _cam ??= Camera.main?.transform;
        var dir = Vector3.Zero;
        if (_cam != null)
        {
            var d = _cam.position - transform.position;
            if (d.Length() >= 0.00001f) dir = Vector3.Normalize(d);
        }
        DOT = -Vector3.Dot(dir, transform.forward);
        // Evaluated as authored; the depth step stays the constant offset.
        _ = offsetRotationCurve.Evaluate(Math.Clamp(DOT, 0f, 1f));
        for (int k = 0; k < _spriteRenderers.Count; k++)
        {
            var r = _spriteRenderers[k];
            var lp = r.transform.localPosition;
            r.transform.localPosition = new Vector3(lp.X, lp.Y, -(offset * k));
            r.enabled = DOT > 0f;
        }
    }
}
