using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Shows the hand dragging across the pack each time the pack opening starts, until the pack is
/// torn. A touch hides it; lifting the finger brings it back. No tutorial flag: it runs for every pack.
/// </summary>
public sealed class UnpackTutorial : Component
{
    public SceneObject? ui;
    public RectTransform? startDrag, endDrag;

    private Canvas? _canvas;
    private StepSequence? _tutorialCo;
    private bool _isClicking;
    private bool _packOpened;
    private UnpackState? _unpack;

    public bool HintRunning => _tutorialCo != null;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        UnpackState.OnPackOpened += OnPackOpened;
        _unpack = UnpackState.Instance ?? FindObjectOfType<UnpackState>(includeInactive: true);
        if (_unpack != null)
        {
            _unpack.OnInit += OnInit;
            _unpack.OnEnter += OnEnter;
            _unpack.OnExit += OnPackOpened;
        }
        ui?.SetActive(false);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        UnpackState.OnPackOpened -= OnPackOpened;
        if (_unpack is { IsAlive: true })
        {
            _unpack.OnInit -= OnInit;
            _unpack.OnEnter -= OnEnter;
            _unpack.OnExit -= OnPackOpened;
        }
    }

    // A pack set up during the camera's glide can be torn before the state is entered: the hint
    // then stays away.
    private void OnInit() => _packOpened = false;

    private void OnEnter()
    {
        if (_packOpened) return;
        enabled = true;
        sceneObject.SetActive(true);
        ui?.SetActive(true);
        if (_canvas != null) _canvas.enabled = true;
    }

    protected override void Update()
    {
        if (_packOpened) return;
        if (_tutorialCo == null && !_isClicking)
            _tutorialCo = StartSequence(SwipeTutorial(startDrag, endDrag));
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator SwipeTutorial(RectTransform? start, RectTransform? end)
    {
        yield return null;
        var hand = VirtualHand.Instance;
        if (hand == null) yield break;
        // Read after the frame: the overlay has been laid out since it was shown.
        Vector2 from = TutorialPoints.Of(start), to = TutorialPoints.Of(end);
        hand.Show();
        while (true) yield return hand.DragFromTo(from, to, 0.7f);
    }

    private void HideTutorial()
    {
        if (_tutorialCo != null) StopSequence(_tutorialCo);
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
    }

    // Also on leaving the pack opening, however it is left.
    private void OnPackOpened()
    {
        _packOpened = true;
        if (_canvas != null) _canvas.enabled = false;
        HideTutorial();
        enabled = false;
        ui?.SetActive(false);
    }
}
