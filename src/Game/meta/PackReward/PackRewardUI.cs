/*
 * Shows one card pack on a holder placed before the camera, in one of two ways. A reward resets
 * the look to invisible, waits a frame, then fades in background, title and Open button; a preview
 * shows the pack alone and scales it up from nothing. Both end in the same idle wobble of the
 * pack. Awake must run before either, since it finds the parts and records the resting scale and
 * background colour that later calls restore. Closing kills the stored tweens and deactivates the
 * object, which is reused for the next showing.
 */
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
/// Puts a card pack in front of the camera: a pack won in the binder, with a title and an Open
/// button that goes straight to opening it, or a preview of the next shop pack after a reveal.
/// </summary>
public sealed class PackRewardUI : Component
{
    /// <summary>
    /// Distance from the camera for a won pack, in the rig's own units; a preview gets its distance
    /// from the caller instead.
    /// </summary>
    public float cameraOffset = 100f;
    public Transform? parent;
    public MeshRenderer? background;
    public Localized_TMP_Text? titleText;
    public CanvasGroup? openButton;
    public Transform? movingTransform;

    internal CardPackGraphic? _packGraphic;
    internal SceneObject? _binderGraphic;
    internal Canvas? _canvas;
    internal Camera? _cam;
    internal Color _backgroundColor;
    /// <summary>
    /// Resting scale read once in Awake, before any tween has touched it. Both ways of showing
    /// return to it, so a scale left over from an interrupted tween does not build up.
    /// </summary>
    internal Vector3 _movingTransformScale = Vector3.One;
    internal Tween? _packIdleRotationTween;
    internal Sequence? _uiPunchSequence;
    private Sequence? _showSequence;
    private float _wobble;

    private static readonly ContextStatic<PackRewardUI?> _instance = new();

    public static PackRewardUI? Instance => _instance.Value is { IsAlive: true } p ? p : null;

    public static bool IsActive => Instance is { } p && p.sceneObject.activeSelf;

    /// <summary>
    /// Registers the instance and hides it last, once the lookups are done. The searches pass true
    /// so that children which start out inactive are found as well.
    /// </summary>
    protected override void Awake()
    {
        _instance.Value = this;
        _cam = Camera.main;
        _canvas = GetComponentInChildren<Canvas>(true);
        _packGraphic = parent?.sceneObject.GetComponentInChildren<CardPackGraphic>(true);
        _binderGraphic = parent?.Find("Binder Graphic")?.sceneObject;
        if (movingTransform != null) _movingTransformScale = movingTransform.localScale;
        if (background?.material != null) _backgroundColor = background.material.color;
        sceneObject.SetActive(false);
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this object, so a late destroy does not
        // unregister a newer instance.
        if (_instance.Value == this) _instance.Value = null;
    }

    public void GivePackReward(CardPackData cardPack, LocalizedString text)
    {
        NativeAdManger.Instance?.DelayOpenPlaqueAD("extra_fail", 0f, null, true);
        _binderGraphic?.SetActive(false);
        _packGraphic?.sceneObject.SetActive(true);
        background?.sceneObject.SetActive(true);
        if (_canvas != null) _canvas.enabled = true;
        _packGraphic?.SetupGraphic(cardPack);
        titleText?.SetText(text);
        // The reset comes before activation, so the title, button and background of an earlier
        // showing do not flash up at full opacity.
        ResetView();
        sceneObject.SetActive(true);
        // One frame later, so the first frame is drawn from the reset look.
        StartSequence(ShowNextFrame());
    }

    private System.Collections.IEnumerator ShowNextFrame()
    {
        yield return null;
        PlayShowAnimation();
    }

    /// <summary>
    /// Shows the pack without canvas or background, so there is no title or Open button here.
    /// Without a moving transform the pack simply appears, with no scale-in or wobble.
    /// </summary>
    public void ShowPreviewPack(CardPackData cardPack, float offset)
    {
        NativeAdManger.Instance?.DelayOpenPlaqueAD("extra_win", 0f, null, true);
        _binderGraphic?.SetActive(false);
        _packGraphic?.sceneObject.SetActive(true);
        if (_canvas != null) _canvas.enabled = false;
        background?.sceneObject.SetActive(false);
        _packGraphic?.SetupGraphic(cardPack);
        sceneObject.SetActive(true);
        PlaceInFrontOfCamera(offset);
        if (movingTransform == null) return;
        movingTransform.localRotation = Quaternion.Identity;
        movingTransform.localScale = Vector3.Zero;
        // Also ends a wobble still running from an earlier showing, because that tween has this
        // transform as its target. It has to come before the new scale tween, which would
        // otherwise be killed too.
        DOTween.Kill(movingTransform);
        movingTransform.DOScale(_movingTransformScale, 0.5f).SetEase(Ease.OutBounce).OnComplete(StartIdleWobble);
    }

    public void OnOpenButtonClicked()
    {
        CloseUI();
        // Set before the state change, so the flag is already in place when the unpack state is
        // entered.
        UnpackState.setupPackInstantly = true;
        GameStateManager.SetState<UnpackState>();
    }

    public void CloseUI()
    {
        // The wobble and the punch loop repeat forever and must be ended here. Killing the show
        // sequence also cancels its callback at 1.6 s, which would otherwise start the punch loop
        // on a closed window.
        _packIdleRotationTween?.Kill();
        _uiPunchSequence?.Kill();
        _showSequence?.Kill();
        sceneObject.SetActive(false);
        if (_canvas != null) _canvas.enabled = false;
    }

    private void ResetView()
    {
        PlaceInFrontOfCamera(cameraOffset);
        if (movingTransform != null)
        {
            movingTransform.localRotation = Quaternion.Identity;
            movingTransform.localScale = _movingTransformScale;
        }
        // Only the red, green and blue of the recorded colour are used; the show animation brings
        // alpha up from 0.
        if (background?.material != null) background.material.color = _backgroundColor.WithAlpha(0f);
        var title = titleText?.GetComponent<Text>();
        if (title != null)
        {
            title.color = title.color.WithAlpha(0f);
            title.transform.localScale = Vector3.One;
        }
        if (openButton != null)
        {
            openButton.alpha = 0f;
            openButton.transform.localScale = Vector3.One;
        }
    }

    private void PlaceInFrontOfCamera(float offset)
    {
        // Looks the main camera up again when the cached one has been destroyed. With no camera or
        // holder the pack stays where it was.
        var cam = _cam != null && _cam.IsAlive ? _cam : (_cam = Camera.main);
        if (cam == null || parent == null) return;
        var ct = cam.transform;
        // The offset is in the rig's own units: the scale node above the holder turns it into the room's.
        float unit = parent.parent?.lossyScale.X ?? 1f;
        // With a parent scale of 0.01, an offset of 100 puts the holder 1 world unit ahead of the
        // camera.
        parent.position = ct.position + ct.forward * (offset * unit);
        // Facing the camera: looking along the camera's backward direction.
        parent.rotation = EulerMath.LookRotation(-ct.forward, ct.up);
    }

    private void PlayShowAnimation()
    {
        if (background?.material != null)
        {
            var m = background.material;
            // Ends at half opacity after half a second, so the scene stays visible behind the
            // pack.
            DOTween.ToAlpha(() => m.color, c => m.color = c, 0.5f, 0.5f).SetTarget(background);
        }
        movingTransform?.DOPunchScale(new Vector3(0.2f), 0.25f, 2, 1f);
        StartIdleWobble();
        var title = titleText?.GetComponent<Text>();
        var s = DOTween.Sequence();
        if (title != null)
        {
            s.Insert(0f, title.DOFade(1f, 0.2f));
            s.Insert(0f, title.transform.DOPunchScale(new Vector3(0.2f), 0.5f, 2, 1f));
        }
        if (openButton != null)
        {
            s.Insert(0.6f, openButton.DOFade(1f, 0.2f));
            s.Insert(0.6f, openButton.transform.DOPunchScale(new Vector3(0.2f), 0.5f, 2, 1f));
        }
        // The button's punch runs from 0.6 to 1.1 s, so the idle punches begin half a second after
        // it has settled.
        s.InsertCallback(1.6f, StartIdlePunch);
        _showSequence = s;
    }

    private void StartIdlePunch()
    {
        _uiPunchSequence?.Kill();
        var s = DOTween.Sequence();
        var title = titleText?.transform;
        if (title != null) s.Insert(0f, title.DOPunchScale(new Vector3(0.1f), 0.5f, 2, 1f));
        if (openButton != null) s.Insert(0.5f, openButton.transform.DOPunchScale(new Vector3(0.1f), 0.5f, 2, 1f));
        // Pads one pass to 2.5 s whatever parts exist: with the button the punches end at 1.0 s
        // and 1.5 s is added; with the title alone, 2.0 s is added.
        s.AppendInterval(2.5f - s.Duration(false));
        s.SetLoops(-1);
        _uiPunchSequence = s;
    }

    private void StartIdleWobble()
    {
        _packIdleRotationTween?.Kill();
        if (movingTransform == null || parent == null) return;
        var pack = movingTransform;
        var holder = parent;
        // The angle makes two full turns in 4 s, so the tilt circles once every 2 s. Start and end
        // give the same cosine and sine, and with linear easing the loop has no visible seam.
        _packIdleRotationTween = DOTween.Float(0f, 4f * MathF.PI, 4f, a =>
        {
            _wobble = a;
            // Built from the holder's rotation on each step rather than added to the pack's own,
            // so the tilt does not accumulate and the pack keeps facing as the holder does.
            pack.rotation = holder.rotation * EulerMath.FromEuler(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
        }).SetEase(Ease.Linear).SetLoops(-1).SetTarget(pack);
    }
}
