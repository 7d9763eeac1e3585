using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.UI;

public enum ScrollMovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A viewport over a larger content rectangle, moved by dragging (with inertia after release) and
/// by the mouse wheel. Positions are in the viewport's space; the content should be a child of
/// the viewport. Elastic content may be pulled past its edges and springs back.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    private bool _dragging;
    private Vector2 _velocity;
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool isDragging => _dragging;

    public RectTransform viewRect => viewport ?? RectTransform.Of(gameObject);

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- bounds in the viewport's local space ----

    private Rendering.Rect ContentBounds()
    {
        var vp = viewRect;
        content!.GetWorldCorners(_corners);
        var inv = vp.transform.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(_corners[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rendering.Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>How far the content must move to sit inside its allowed range (zero when it does).</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (content == null || movementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var view = viewRect.rect;
        var c = ContentBounds();
        var min = c.min + delta;
        var max = c.max + delta;
        var offset = Vector2.Zero;
        for (int a = 0; a < 2; a++)
        {
            if (a == 0 ? !horizontal : !vertical) continue;
            float excess = view.size[a] - (max[a] - min[a]);
            // Content smaller than the view rests where its pivot puts it.
            if (excess > 0)
            {
                min[a] -= excess * content.pivot[a];
                max[a] += excess * (1 - content.pivot[a]);
            }
            if (min[a] > view.min[a]) offset[a] = view.min[a] - min[a];
            else if (max[a] < view.max[a]) offset[a] = view.max[a] - max[a];
        }
        return offset;
    }

    /// <summary>0 at the left/bottom end of the content, 1 at the right/top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    private float Normalized(int a)
    {
        if (content == null) return 0;
        var view = viewRect.rect;
        var c = ContentBounds();
        float range = c.size[a] - view.size[a];
        if (range <= 0) return view.min[a] > c.min[a] ? 1 : 0;
        return (view.min[a] - c.min[a]) / range;
    }

    private void SetNormalized(int a, float value)
    {
        if (content == null) return;
        var view = viewRect.rect;
        var c = ContentBounds();
        float range = c.size[a] - view.size[a];
        float targetMin = view.min[a] - value * range;
        float delta = targetMin - c.min[a];
        if (MathF.Abs(delta) < 1e-4f) return;
        var p = content.anchoredPosition;
        p[a] += delta;
        MoveContent(p);
    }

    private void MoveContent(Vector2 position)
    {
        if (content == null) return;
        var p = content.anchoredPosition;
        if (horizontal) p.X = position.X;
        if (vertical) p.Y = position.Y;
        if (p == content.anchoredPosition) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    // ---- input ----

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        // From the press point, so the content stays under the finger across the drag threshold.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _prevPosition = _contentStart;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            var view = viewRect.rect;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.width);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.height);
        }
        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        var d = eventData.scrollDelta;
        // A vertical-only view also scrolls with a horizontal wheel, and the other way round.
        if (vertical && !horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) d = new Vector2(0, d.X);
        if (horizontal && !vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d = new Vector2(d.Y, 0);
        // Wheel up moves the content down, to show what lies above.
        var position = content.anchoredPosition + new Vector2(d.X, -d.Y) * scrollSensitivity;
        if (movementType == ScrollMovementType.Clamped) position += Offset(position - content.anchoredPosition);
        MoveContent(position);
        _velocity = Vector2.Zero;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        var position = content.anchoredPosition;
        if (_dragging)
        {
            var v = (position - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        else if (offset != Vector2.Zero || _velocity != Vector2.Zero)
        {
            for (int a = 0; a < 2; a++)
            {
                if (movementType == ScrollMovementType.Elastic && offset[a] != 0)
                {
                    // Spring back: cover the offset with a critically damped approach over about the elasticity time.
                    float k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, elasticity) * 2.5f);
                    float step = offset[a] * k;
                    if (MathF.Abs(offset[a] - step) < 0.5f) step = offset[a];
                    position[a] += step;
                    _velocity[a] = 0;
                }
                else if (inertia)
                {
                    _velocity[a] *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(_velocity[a]) < 1f) _velocity[a] = 0;
                    position[a] += _velocity[a] * dt;
                }
                else _velocity[a] = 0;
            }
            if (movementType == ScrollMovementType.Clamped) position += Offset(position - content.anchoredPosition);
            MoveContent(position);
        }
        _prevPosition = content.anchoredPosition;
    }
}
