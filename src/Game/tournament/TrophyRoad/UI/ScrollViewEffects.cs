/*
 * Compares elements with the viewport of their scroll view in world space and changes them as they
 * enter or leave it. ScrollViewAnimator and ScrollViewOptimizer follow one pattern: Awake finds
 * the viewport, OnEnable takes the present state and starts ScrollViewGeometry.Loop, and OnDisable
 * stops that loop. Their Check acts only when visibility has changed since the last round.
 * ScrollBackgroundParticles stands apart: Start lays out enough tiles to cover the view, and
 * LateUpdate places them from the content's position through TileY.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>World rectangles and the staggered check loop the scroll view effects share.</summary>
public static class ScrollViewGeometry
{
    /// <summary>
    /// Created on first use in WorldRect, because an initializer on a thread static field runs for
    /// one thread only. The buffer is overwritten by the next call, so the corners must not be
    /// kept.
    /// </summary>
    [ThreadStatic] private static Vector3[]? _corners;

    public static Engine.Rendering.Rect WorldRect(RectTransform r)
    {
        var c = _corners ??= new Vector3[4];
        r.GetWorldCorners(c);
        // Takes the extremes of the four corners, so their order does not matter and a rotated
        // element yields the upright box around it.
        float x0 = c[0].X, y0 = c[0].Y, x1 = c[0].X, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); y0 = MathF.Min(y0, c[i].Y);
            x1 = MathF.Max(x1, c[i].X); y1 = MathF.Max(y1, c[i].Y);
        }
        return Engine.Rendering.Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>The element overlaps the viewport grown by <paramref name="padding"/> on every side.</summary>
    public static bool Overlaps(Engine.Rendering.Rect element, Engine.Rendering.Rect viewport, float padding) =>
        element.xMax > viewport.xMin - padding && element.xMin < viewport.xMax + padding
        && element.yMax > viewport.yMin - padding && element.yMin < viewport.yMax + padding;

    /// <summary>Vertically within <paramref name="offset"/> of the viewport.</summary>
    public static bool WithinVertically(Engine.Rendering.Rect element, Engine.Rendering.Rect viewport, float offset) =>
        element.yMin - offset < viewport.yMax && viewport.yMin < element.yMax + offset;

    /// <summary>
    /// The first wait before checking: 0 to 0.1 s by the element's place among its siblings, so the
    /// elements of a list check in different frames without drawing from the game's random sequence.
    /// </summary>
    public static float FirstWait(Transform t) => (t.GetSiblingIndex() * 0.037f) % 0.1f;

    public static IEnumerator Loop(Transform t, float interval, Action check)
    {
        // Sibling 0 waits 0 s, sibling 1 waits 0.037 s, and sibling 3 waits 0.011 s, as 0.111
        // wraps at 0.1.
        yield return new WaitForSeconds(FirstWait(t));
        // One wait for every round: the checks run all the time the road is open.
        var every = new WaitForSeconds(interval);
        // Has no end of its own: whoever starts the loop must keep its handle and stop it.
        while (true)
        {
            check();
            yield return every;
        }
    }

    /// <summary>
    /// Looked up once, from Awake, so the element must already sit under its ScrollRect by then.
    /// With no viewport both visibility tests stay false: the animator does not pop and the
    /// optimizer keeps its element hidden.
    /// </summary>
    public static (ScrollRect?, RectTransform?) Find(Component c)
    {
        var scroll = c.sceneObject.GetComponentInParent<ScrollRect>();
        return (scroll, scroll?.viewRect);
    }
}

/// <summary>Pops an element in when it scrolls into view; shrinks it while it is away.</summary>
public sealed class ScrollViewAnimator : Component
{
    public const float HiddenScale = 0.8f;

    public float punchScaleStrength = 4f;
    public float punchScaleDuration = 0.5f;
    public float checkInterval = 0.1f;
    /// <summary>
    /// Keep hidePadding at least as large as this. If it were smaller, an element lying between the
    /// two limits would hide and pop in again on alternate checks.
    /// </summary>
    public float showPadding = 50f;
    public float hidePadding = 50f;

    private bool _isVisible;
    private RectTransform? _rectTransform;
    private ScrollRect? _scrollRect;
    private RectTransform? _viewport;
    private StepSequence? _loop;
    private Action? _check;

    public bool IsVisible => _isVisible;

    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(sceneObject);
        (_scrollRect, _viewport) = ScrollViewGeometry.Find(this);
        _check = Check;
    }

    protected override void OnEnable()
    {
        // Taken over without animation, so an element already in view when enabled does not pop;
        // only a later entry does.
        _isVisible = Test(showPadding);
        _loop = StartSequence(ScrollViewGeometry.Loop(transform, checkInterval, _check!));
    }

    protected override void OnDisable()
    {
        if (_loop != null) StopSequence(_loop);
        _loop = null;
    }

    private bool Test(float padding) =>
        _rectTransform != null && _viewport != null
        && ScrollViewGeometry.Overlaps(ScrollViewGeometry.WorldRect(_rectTransform), ScrollViewGeometry.WorldRect(_viewport), padding);

    public void Check()
    {
        if (_isVisible && !Test(hidePadding))
        {
            _isVisible = false;
            transform.localScale = new Vector3(HiddenScale);
        }
        else if (!_isVisible && Test(showPadding))
        {
            _isVisible = true;
            PopIn();
        }
    }

    private void PopIn()
    {
        // A tween still running on this transform is left to finish instead of being restarted.
        if (DOTween.IsTweening(transform)) return;
        // Needed for an element that was out of view when enabled: Check has not shrunk it yet, so
        // it may still be at full size.
        transform.localScale = new Vector3(HiddenScale);
        transform.DOScale(1f, punchScaleDuration).SetEase(Ease.OutBack, punchScaleStrength);
    }
}

/// <summary>Makes an element invisible and inert while it is out of the view.</summary>
public sealed class ScrollViewOptimizer : Component
{
    /// <summary>
    /// Counts up and down only; an element beside the viewport still passes as visible.
    /// </summary>
    public float offset = 100f;
    public float checkInterval = 0.1f;

    private bool _isVisible;
    private RectTransform? _rectTransform;
    private RectTransform? _viewport;
    private ScrollRect? _scrollRect;
    private CanvasGroup? _canvasGroup;
    private StepSequence? _loop;
    private Action? _check;

    public bool IsVisible => _isVisible;

    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(sceneObject);
        (_scrollRect, _viewport) = ScrollViewGeometry.Find(this);
        _canvasGroup = sceneObject.AddComponent<CanvasGroup>();
        _check = Check;
    }

    protected override void OnEnable()
    {
        _isVisible = Test();
        // Applied here because Check returns early while the state is unchanged, so it would not
        // put a first state into effect.
        Apply(_isVisible);
        _loop = StartSequence(ScrollViewGeometry.Loop(transform, checkInterval, _check!));
    }

    protected override void OnDisable()
    {
        if (_loop != null) StopSequence(_loop);
        _loop = null;
    }

    private bool Test() =>
        _rectTransform != null && _viewport != null
        && ScrollViewGeometry.WithinVertically(ScrollViewGeometry.WorldRect(_rectTransform), ScrollViewGeometry.WorldRect(_viewport), offset);

    public void Check()
    {
        bool visible = Test();
        if (visible == _isVisible) return;
        _isVisible = visible;
        Apply(visible);
    }

    /// <summary>
    /// Hides through the canvas group and leaves the object active: deactivating it would run
    /// OnDisable and stop the very loop that has to bring the element back.
    /// </summary>
    private void Apply(bool visible)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.alpha = visible ? 1f : 0f;
        _canvasGroup.interactable = visible;
        _canvasGroup.blocksRaycasts = visible;
    }
}

/// <summary>A repeating background of tiles that scrolls with the content and wraps around.</summary>
public sealed class ScrollBackgroundParticles : Component
{
    public ScrollRect? scrollRect;
    public Func<Transform, RectTransform>? particlePrefab;

    private RectTransform? _contentRectTransform;
    private float _scrollHeight;
    private float _particleSystemHeight;
    private readonly List<RectTransform> _particleInstances = new();

    public IReadOnlyList<RectTransform> Tiles => _particleInstances;
    public float TileHeight => _particleSystemHeight;

    protected override void Start()
    {
        if (scrollRect == null || particlePrefab == null) return;
        _contentRectTransform = scrollRect.content;
        _scrollHeight = RectTransform.Of(scrollRect.sceneObject).rect.height;
        var first = particlePrefab(transform);
        _particleSystemHeight = first.rect.height * first.transform.localScale.Y;
        // A zero height would be a divisor just below and a zero span in TileY. Leaving here keeps
        // the tile list empty, which makes LateUpdate do nothing.
        if (_particleSystemHeight <= 0f)
        {
            Log.Error("ScrollBackgroundParticles: the tile has no height; no background");
            return;
        }
        // One tile more than fills the view, to cover the gap when the lowest tile is partly
        // scrolled out. A view of 1920 with tiles of 500 gives 4 + 1 = 5.
        int n = (int)MathF.Ceiling(_scrollHeight / _particleSystemHeight) + 1;
        for (int i = 0; i < n; i++)
        {
            var tile = i == 0 ? first : particlePrefab(transform);
            tile.anchoredPosition = new Vector2(0f, _particleSystemHeight * i);
            _particleInstances.Add(tile);
        }
        // Puts the tiles in their scrolled places at once, before the first regular LateUpdate.
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (_contentRectTransform == null || _particleInstances.Count == 0) return;
        float a = _contentRectTransform.anchoredPosition.Y;
        for (int i = 0; i < _particleInstances.Count; i++)
        {
            var tile = _particleInstances[i];
            tile.anchoredPosition = new Vector2(tile.anchoredPosition.X, TileY(i, _particleInstances.Count, _particleSystemHeight, a, _scrollHeight));
        }
    }

    /// <summary>Tile i's y for the content at <paramref name="contentY"/>: wrapped to lie between −h and the view's height.</summary>
    public static float TileY(int i, int n, float h, float contentY, float scrollHeight)
    {
        // The remainder keeps the sign of -contentY and stays smaller than one span, so a single
        // span added or taken away does the wrapping. With n = 5, h = 500, a view of 1920 and
        // contentY = -700, tile 0 comes to -700, below -500, and moves to 1800; tile 1 stays at
        // -200 and tile 4 at 1300.
        float span = n * h;
        float y = h * i - (-contentY % span);
        if (y < -h) y += span;
        else if (y > scrollHeight) y -= span;
        return y;
    }
}
