using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The battle tutorial's overlay: a dark backdrop, the lit cards drawn over it by a camera of their
/// own into a texture, and the message box with its arrow. Its tweens run on unscaled time, so it
/// keeps moving while the battle's time stands still.
/// </summary>
public sealed class TournamentBattleTutorialUI : Component
{
    public const float BackdropAlpha = 0.95f;

    public Camera? renderTextureCamera;
    public Image? renderTextureImage;
    public Image? backdrop;
    public RectTransform? messageBox;
    public Image? downArrowImage;
    public RectTransform? arrowHolder;
    public Localized_TMP_Text? messageText;
    public Text? tapToContinueText;

    private CanvasGroup? _canvasGroup;
    private Sequence? _tapToContinueSequence, _downArrowSequence, _fade;
    private RenderTexture? _texture;
    private readonly Vector3[] _corners = new Vector3[4];

    public bool IsShown => sceneObject.activeSelf;
    public bool ArrowShown => downArrowImage != null && downArrowImage.enabled;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnDisable()
    {
        _tapToContinueSequence?.Kill();
        _downArrowSequence?.Kill();
    }

    protected override void LateUpdate()
    {
        var cam = renderTextureCamera;
        var main = Camera.main;
        if (cam == null || main == null || main == cam) return;
        // The lit cards are seen from exactly where the board is seen.
        cam.transform.position = main.transform.position;
        cam.transform.rotation = main.transform.rotation;
        cam.fieldOfView = main.fieldOfView;
        cam.nearClipPlane = main.nearClipPlane;
        cam.farClipPlane = main.farClipPlane;
        EnsureTexture();
    }

    // A screen-sized target keeps the overlay camera's aspect that of the screen.
    private void EnsureTexture()
    {
        if (renderTextureCamera == null) return;
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        if (_texture != null && _texture.width == w && _texture.height == h) return;
        _texture = new RenderTexture(w, h, "Battle Tutorial Overlay");
        renderTextureCamera.targetTexture = _texture;
        if (renderTextureImage != null) renderTextureImage.sprite = Sprite.Create(_texture.texture);
    }

    public void Show()
    {
        _fade?.Kill();
        if (renderTextureCamera != null) renderTextureCamera.gameObject.SetActive(true);
        sceneObject.SetActive(true);
        EnsureTexture();
        if (_canvasGroup != null) _canvasGroup.alpha = 1f;
        if (backdrop != null)
        {
            var c = backdrop.color;
            backdrop.color = new Color(c.r, c.g, c.b, 0f);
            _fade = DOTween.Sequence().SetUpdate(true);
            _fade.Append(backdrop.DOFade(BackdropAlpha, 0.1f));
        }
        TapToContinueLoop();
        ArrowLoop();
    }

    private void TapToContinueLoop()
    {
        _tapToContinueSequence?.Kill();
        if (tapToContinueText == null) return;
        var t = tapToContinueText.transform;
        t.localScale = Vector3.One;
        _tapToContinueSequence = DOTween.Sequence().SetUpdate(true).SetLoops(-1);
        _tapToContinueSequence.Append(t.DOScale(1.2f, 1.5f).SetEase(Ease.InOutSine));
        _tapToContinueSequence.Append(t.DOScale(1f, 1.5f).SetEase(Ease.InOutSine));
    }

    private void ArrowLoop()
    {
        _downArrowSequence?.Kill();
        if (downArrowImage == null) return;
        var r = RectTransform.Of(downArrowImage.sceneObject);
        r.anchoredPosition = new Vector2(r.anchoredPosition.X, 0f);
        _downArrowSequence = DOTween.Sequence().SetUpdate(true).SetLoops(-1);
        _downArrowSequence.Append(r.DOAnchorPosY(-10f, 0.5f).SetEase(Ease.InSine));
        _downArrowSequence.Append(r.DOAnchorPosY(0f, 0.35f).SetEase(Ease.InOutSine));
    }

    /// <summary>The message by a point of the board moved by the offset (x along the board, y along its depth).</summary>
    public void SetMessage(LocalizedStringRef message, Vector3 position, Vector2 offset, bool showArrow)
    {
        messageText?.SetText(message);
        var main = Camera.main;
        if (messageBox != null && main != null)
        {
            var s = main.WorldToScreenPoint(position + TournamentBattleTutorialPhase.BoardOffset(offset.X, offset.Y));
            if (!float.IsNaN(s.X))
            {
                // Brings the box's place up to date first: the overlay may not have been laid out since it was last shown.
                messageBox.GetWorldCorners(_corners);
                VirtualHand.SetWorld(messageBox, new Vector2(s.X, Screen.height - s.Y));
            }
        }
        if (downArrowImage != null) downArrowImage.enabled = showArrow;
        // A box moved towards the player points back up at the card it talks about.
        if (arrowHolder != null)
        {
            bool up = offset.Y < 0f;
            arrowHolder.SetAnchors(new Vector2(0.5f, up ? 1f : 0f), new Vector2(0.5f, up ? 1f : 0f));
            arrowHolder.anchoredPosition = new Vector2(0f, up ? 50f : 90f);
        }
    }

    public void SetTapToContinueVisible(bool visible)
    {
        if (tapToContinueText != null) tapToContinueText.enabled = visible;
    }

    public void Hide()
    {
        _fade?.Kill();
        if (_canvasGroup == null || !sceneObject.activeSelf)
        {
            HideAtOnce();
            return;
        }
        _fade = DOTween.Sequence().SetUpdate(true);
        _fade.Append(_canvasGroup.DOFade(0f, 0.1f));
        _fade.AppendCallback(HideAtOnce);
    }

    public void HideAtOnce()
    {
        _fade?.Kill();
        sceneObject.SetActive(false);
        if (renderTextureCamera != null) renderTextureCamera.gameObject.SetActive(false);
    }
}
