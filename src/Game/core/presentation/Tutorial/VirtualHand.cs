using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The one tutorial hand of the game. Positions are screen points in pixels (the hand sits on a
/// screen-space overlay). The gestures are step sequences the calling tutorial runs inside its own;
/// they neither show the hand nor start by themselves.
/// </summary>
public sealed class VirtualHand : Component
{
    private static readonly ContextStatic<VirtualHand?> _instance = new();

    public static VirtualHand? Instance => _instance.Value is { IsAlive: true } h ? h : null;

    public float tapDuration = 0.1f;
    public RectTransform? hand;
    public RectTransform? tap;

    private Image[] _handImages = Array.Empty<Image>();
    private Image? _tapImage;
    // The gesture playing now. Gestures are kept-alive sequences built once and restarted, so a
    // tutorial that repeats a gesture for as long as it is shown allocates nothing per repeat.
    private Sequence? _sequence;
    private Sequence? _tap;
    private readonly List<(float Time, Sequence Gesture)> _drags = new(2);
    private float _builtTapDuration = float.NaN;
    private Vector2 _dragFrom, _dragTo;
    private WaitWhile? _gestureWait;

    public bool IsShown => _handImages.Length > 0 && _handImages[0].enabled;
    public Vector2 Position => hand == null ? Vector2.Zero : new Vector2(hand.transform.position.X, hand.transform.position.Y);
    public bool RippleShown => _tapImage is { enabled: true };

    protected override void Awake()
    {
        _instance.Value = this;
        _handImages = hand?.sceneObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray() ?? Array.Empty<Image>();
        _tapImage = tap?.sceneObject.GetComponent<Image>();
        if (tap != null) tap.transform.localScale = Vector3.Zero;
        if (_tapImage != null) _tapImage.enabled = false;
        _gestureWait = new WaitWhile(GestureRunning);
        Hide();
    }

    protected override void OnDestroy()
    {
        Hide();
        KillGestures();
        if (_instance.Value == this) _instance.Value = null;
    }

    public void Show()
    {
        foreach (var i in _handImages) i.enabled = true;
    }

    public void Hide()
    {
        // A gesture stops where it stands; its waiters go on.
        _sequence?.Pause();
        _sequence = null;
        if (hand != null) DOTween.Kill(hand.transform);
        if (tap != null) DOTween.Kill(tap.transform);
        foreach (var i in _handImages)
        {
            DOTween.Kill(i);
            i.enabled = false;
        }
        if (_tapImage != null)
        {
            DOTween.Kill(_tapImage);
            _tapImage.enabled = false;
        }
    }

    public void Teleport(Vector2 position)
    {
        SetWorld(hand, position);
        // The ripple is the hand's sibling: it stays under the fingertip.
        SetWorld(tap, position);
    }

    /// <summary>Puts a UI rectangle at a screen point through its anchored position, which the canvas layout keeps.</summary>
    internal static void SetWorld(RectTransform? rt, Vector2 world)
    {
        if (rt == null) return;
        var here = rt.transform.position;
        var scale = rt.transform.parent?.lossyScale ?? Vector3.One;
        var delta = new Vector2(world.X - here.X, world.Y - here.Y);
        rt.anchoredPosition += new Vector2(scale.X == 0f ? 0f : delta.X / scale.X, scale.Y == 0f ? 0f : delta.Y / scale.Y);
    }

    /// <summary>
    /// A wait step: press (the hand shrinks to 0.8 and the ripple grows, each over <see cref="tapDuration"/>),
    /// 0.15 s, release (the ripple fades and the hand grows back), 0.15 s.
    /// </summary>
    public YieldInstruction Tap()
    {
        if (!CanGesture()) return WaitForNextFrame.Instance;
        KeepTapDuration();
        _tap ??= BuildGesture(moveTime: null).AppendInterval(0.15f);
        return Play(_tap);
    }

    /// <summary>A wait step: the hand jumps to <paramref name="startPos"/>, presses, moves to <paramref name="endPos"/> over <paramref name="time"/> and releases.</summary>
    public YieldInstruction DragFromTo(Vector2 startPos, Vector2 endPos, float time)
    {
        if (!CanGesture()) return WaitForNextFrame.Instance;
        KeepTapDuration();
        Teleport(startPos);
        _dragFrom = startPos;
        _dragTo = endPos;
        Sequence? drag = null;
        foreach (var (t, g) in _drags)
            if (t == time) drag = g;
        if (drag == null)
        {
            drag = BuildGesture(time);
            _drags.Add((time, drag));
        }
        return Play(drag);
    }

    public YieldInstruction Drag(Vector2 startPos, float angle, float amount, float time)
    {
        float r = angle * MathF.PI / 180f;
        return DragFromTo(startPos, startPos + amount * new Vector2(MathF.Cos(r), MathF.Sin(r)), time);
    }

    private bool CanGesture() => hand != null && tap != null && _tapImage != null;

    private YieldInstruction Play(Sequence gesture)
    {
        if (_sequence != gesture) _sequence?.Pause();
        _sequence = gesture;
        gesture.Restart();
        return _gestureWait!;
    }

    /// <summary>While the gesture started last plays; a gesture started meanwhile is waited for instead, and a hidden hand ends the wait.</summary>
    private bool GestureRunning() => _sequence is { } s && s.IsPlaying();

    /// <summary>The press and release times are built into the gestures: a changed half-press time builds them anew.</summary>
    private void KeepTapDuration()
    {
        if (_builtTapDuration == tapDuration) return;
        KillGestures();
        _builtTapDuration = tapDuration;
    }

    private void KillGestures()
    {
        _tap?.Kill();
        _tap = null;
        foreach (var (_, g) in _drags) g.Kill();
        _drags.Clear();
        _sequence = null;
    }

    /// <summary>Press, then a move over <paramref name="moveTime"/> when given, then release.</summary>
    private Sequence BuildGesture(float? moveTime)
    {
        var seq = DOTween.Sequence()
            .AppendCallback(PressBegins)
            .Append(DOTween.Float(1f, 0.8f, tapDuration, SetHandScale).SetEase(Ease.InOutCubic))
            .Append(DOTween.Float(0f, 1f, tapDuration, SetRippleScale).SetEase(Ease.OutBack));
        if (moveTime is { } time)
            seq.Append(DOTween.Float(0f, 1f, time, MoveAlongDrag).SetEase(Ease.InOutCubic));
        else
            seq.AppendInterval(0.15f);
        return seq
            .AppendCallback(ReleaseBegins)
            .Append(DOTween.Float(1f, 0f, tapDuration, SetRippleAlpha).SetEase(Ease.InOutCubic))
            .Join(DOTween.Float(0.8f, 1f, tapDuration, SetHandScale).SetEase(Ease.InOutCubic))
            .AppendCallback(ReleaseEnds)
            .SetTarget(this)
            .SetAutoKill(false);
    }

    private void PressBegins()
    {
        hand!.transform.localScale = Vector3.One;
        tap!.transform.localScale = Vector3.Zero;
        ShowRipple();
    }

    private void ReleaseBegins()
    {
        hand!.transform.localScale = new Vector3(0.8f);
        tap!.transform.localScale = Vector3.One;
        ShowRipple();
    }

    private void ReleaseEnds() => _tapImage!.enabled = false;

    private void ShowRipple()
    {
        _tapImage!.color = _tapImage.color with { a = 1f };
        _tapImage.enabled = true;
    }

    private void SetHandScale(float s) => hand!.transform.localScale = new Vector3(s);
    private void SetRippleScale(float s) => tap!.transform.localScale = new Vector3(s);
    private void SetRippleAlpha(float a) => _tapImage!.color = _tapImage.color with { a = a };
    private void MoveAlongDrag(float u) => Teleport(Vector2.Lerp(_dragFrom, _dragTo, u));

    /// <summary>The hand's overlay: a pointing hand drawn from rounded shapes, and the ripple under its fingertip.</summary>
    public static VirtualHand Build(int sortingOrder = MetaPrefabs.TutorialHandOrder)
    {
        using var scope = BuildScope.Begin();
        var canvasObj = new SceneObject("Virtual Hand Canvas");
        RectTransform.Of(canvasObj);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvasObj.AddComponent<CanvasScaler>();
        var holder = RectTransform.Create("Virtual Hand", canvasObj.transform);
        var v = holder.sceneObject.AddComponent<VirtualHand>();

        var ripple = RectTransform.Create("Tap", holder.transform);
        ripple.sizeDelta = new Vector2(130f, 130f);
        var rippleImage = ripple.sceneObject.AddComponent<Image>();
        rippleImage.sprite = UISprites.Circle;
        rippleImage.color = Color.Parse("#FFFFFFB0");
        rippleImage.raycastTarget = false;
        v.tap = ripple;

        var h = RectTransform.Create("Hand", holder.transform);
        h.sizeDelta = new Vector2(10f, 10f);
        v.hand = h;
        // The fingertip is the hand's pivot, so the ripple and the pointed spot agree.
        void Part(string name, Vector2 pos, Vector2 size, float angle, Sprite sprite, Color color)
        {
            var r = RectTransform.Create(name, h.transform);
            r.anchoredPosition = pos;
            r.sizeDelta = size;
            r.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var img = r.sceneObject.AddComponent<Image>();
            img.sprite = sprite;
            img.type = ImageType.Sliced;
            img.color = color;
            img.raycastTarget = false;
        }
        var outline = Color.Parse("#2A2233FF");
        var skin = Color.Parse("#FFFFFFFF");
        var shade = Color.Parse("#E6DDF0FF");
        foreach (var (c, grow) in new[] { (outline, 8f), (skin, 0f) })
        {
            Part("Finger", new Vector2(0f, -62f), new Vector2(44f + grow, 128f + grow), 0f, UISprites.Pill, c);
            Part("Palm", new Vector2(30f, -160f), new Vector2(118f + grow, 128f + grow), 0f, UISprites.Panel, c);
            Part("Thumb", new Vector2(-30f, -150f), new Vector2(40f + grow, 96f + grow), 38f, UISprites.Pill, c);
            Part("Knuckles", new Vector2(56f, -108f), new Vector2(66f + grow, 46f + grow), 0f, UISprites.Pill, c == skin ? shade : c);
        }
        Part("Cuff", new Vector2(34f, -236f), new Vector2(112f, 40f), 0f, UISprites.Pill, Color.Parse("#FF5FB8FF"));
        return v;
    }
}

/// <summary>A hand cursor for video capture: follows the pointer and presses while it is held.</summary>
public sealed class VideoHand : Component
{
    private static readonly ContextStatic<VideoHand?> _instance = new();

    public float scale = 1f;
    public Transform? hand;
    public SceneObject? handNormal;
    public SceneObject? handClick;

    protected override void Awake() => _instance.Value = this;

    public static void SetActive(bool active) => _instance.Value?.sceneObject.SetActive(active);

    protected override void LateUpdate()
    {
        if (hand != null)
        {
            var p = Input.mousePosition;
            hand.position = new Vector3(p.X, Screen.height - p.Y, 0f);
        }
        bool held = Input.GetMouseButton(0);
        handNormal?.SetActive(!held);
        handClick?.SetActive(held);
    }
}

/// <summary>An empty marker component of the video capture set-up.</summary>
public sealed class VideoHandBehaviour : Component { }
