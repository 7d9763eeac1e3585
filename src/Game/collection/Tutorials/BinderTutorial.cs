using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Shows how to sleeve a card: a hint text and the hand dragging across the slot, at the start of
/// every card's sleeve game and again after a while without a touch. There is deliberately no
/// completed-tutorial flag: the gesture is shown for every card until it is in.
/// </summary>
public sealed class BinderTutorial : Component
{
    public Text? tutorialText;
    /// <summary>Scene content: a backing plate that shows and hides with the text.</summary>
    public SceneObject? textBacking;
    public float timeToShow = 2f;
    public float dragScreenShare = 0.25f;

    private Camera? _cam;
    private bool _active;
    private bool _showTutorial;
    private StepSequence? _tutorialCo;
    private float _timer;
    private float _currentTimeToShow;
    private bool _isClicking;
    private bool _waitingForInsertedCard;
    private Tween? _textTween;
    private Image? _backingImage;
    private float _backingAlpha = 1f;

    public bool HintRunning => _tutorialCo != null;

    protected override void Awake()
    {
        _cam = Camera.main;
        _backingImage = textBacking?.GetComponent<Image>();
        if (_backingImage != null) _backingAlpha = _backingImage.color.a;
        SetTextShown(false);
        Binder.OnSingleCardSleeveGameStart += OnSingleCardSleeveGameStart;
        Binder.OnSleeveGameEnd += OnSleeveGameEnd;
        BinderCard.OnCardInsertedDirect += CardInserted;
    }

    protected override void OnDestroy()
    {
        Binder.OnSingleCardSleeveGameStart -= OnSingleCardSleeveGameStart;
        Binder.OnSleeveGameEnd -= OnSleeveGameEnd;
        BinderCard.OnCardInsertedDirect -= CardInserted;
    }

    private void OnSingleCardSleeveGameStart()
    {
        _showTutorial = true;
        _active = true;
        _waitingForInsertedCard = false;
        _currentTimeToShow = timeToShow;
    }

    protected override void Update()
    {
        if (!_active) return;
        if (!_isClicking && !_waitingForInsertedCard)
        {
            if (_showTutorial && _tutorialCo == null) _tutorialCo = StartSequence(Tap());
            else if (!_showTutorial)
            {
                _timer += Time.deltaTime;
                if (_timer > _currentTimeToShow) _showTutorial = true;
            }
        }
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator Tap()
    {
        yield return null;
        if (tutorialText != null)
        {
            _textTween?.Kill();
            SetTextShown(true);
            // The plate fades with its text, so it never stands there empty.
            var seq = DOTween.Sequence().Append(tutorialText.DOFade(1f, 0.5f));
            if (_backingImage != null) seq.Join(_backingImage.DOFade(_backingAlpha, 0.5f));
            _textTween = seq;
        }
        var hand = VirtualHand.Instance;
        if (hand == null) yield break;
        hand.Show();
        var slot = BinderState.instance?.binder?.CurrentSleeveGameBinderCard;
        if (slot == null) yield break;
        _cam ??= Camera.main;
        var from = TutorialPoints.Of(slot.transform.position);
        // The sleeve opens towards -z. The room is built in metres, so the drag follows that
        // direction on screen over a fixed share of the screen rather than a world distance.
        var ahead = TutorialPoints.Of(slot.transform.position - new Vector3(0f, 0f, 0.1f)) - from;
        var dir = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        var to = from + dir * Screen.height * dragScreenShare;
        while (true) yield return hand.DragFromTo(from, to, 1f);
    }

    private void HideTutorial()
    {
        if (tutorialText != null && tutorialText.sceneObject.activeSelf)
        {
            _textTween?.Kill();
            var text = tutorialText;
            var seq = DOTween.Sequence().AppendInterval(0.5f).Append(text.DOFade(0f, 0.5f));
            if (_backingImage != null) seq.Join(_backingImage.DOFade(0f, 0.5f));
            _textTween = seq.AppendCallback(() => SetTextShown(false));
        }
        if (_tutorialCo != null) StopSequence(_tutorialCo);
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
        _timer = 0f;
        _showTutorial = false;
    }

    private void SetTextShown(bool on)
    {
        tutorialText?.sceneObject.SetActive(on);
        textBacking?.SetActive(on);
    }

    private void CardInserted()
    {
        HideTutorial();
        _waitingForInsertedCard = true;
    }

    private void OnSleeveGameEnd()
    {
        _active = false;
        _textTween?.Kill();
        SetTextShown(false);
        HideTutorial();
    }
}
