/*
 * Pops a line of text up, holds it and shrinks it away, with a glow behind it. A won level
 * triggers it through OnGameCompleted, and ShowGreatMessage offers a random praise instead; both
 * end in ShowMessage, which owns the single running sequence. The canvas is enabled only for the
 * length of that sequence.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The short message that pops up over a won minigame level.</summary>
public sealed class TextRewardUI : Component
{
    /// <summary>
    /// Used for both growing and shrinking, so by default a message lasts 0.5 + 1.2 + 0.5 = 2.2
    /// seconds.
    /// </summary>
    public float showHideTime = 0.5f;
    public float freezeInterval = 1.2f;
    public Localized_TMP_Text? messageTxt;
    public SceneObject? particles;
    public LocalizedString? levelCompletedString;
    public LocalizedString[] messages = Array.Empty<LocalizedString>();

    private Sequence? _sequence;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();
        if (messageTxt != null) messageTxt.transform.localScale = Vector3.Zero;
        if (_canvas != null) _canvas.enabled = false;
        ProgressionManager.OnGameCompleted += OnGameCompleted;
    }

    protected override void OnDestroy()
    {
        // Stops the sequence so that its steps do not touch the text or canvas after destruction.
        _sequence?.Kill();
        ProgressionManager.OnGameCompleted -= OnGameCompleted;
    }

    // The event comes before the level is counted, so this is the number of the level just won.
    private void OnGameCompleted() =>
        ShowMessage(levelCompletedString, new IVariable[] { new IntVariable((SaveLoadManager.Instance?.minigamesSave.levelTotal ?? 0) + 1) });

    public void ShowGreatMessage()
    {
        // Without praise strings there is nothing to draw from, so nothing is shown.
        if (messages.Length == 0) return;
        ShowMessage(messages[RandomSource.Range(0, messages.Length)], Array.Empty<IVariable>());
    }

    public void ShowMessage(LocalizedString? message, IVariable[] variables)
    {
        // A killed sequence does not reach its closing callback, so an earlier message cannot
        // switch the canvas off under the new one. The scale then restarts from zero, wherever the
        // old one had got to.
        _sequence?.Kill();
        if (messageTxt == null) return;
        var t = messageTxt.transform;
        t.localScale = Vector3.Zero;
        messageTxt.SetText(message, variables);
        if (_canvas != null) _canvas.enabled = true;
        particles?.SetActive(true);
        _sequence = DOTween.Sequence()
            .Append(t.DOScale(1f, showHideTime).SetEase(Ease.OutBack))
            .AppendInterval(freezeInterval)
            .Append(t.DOScale(0f, showHideTime))
            .AppendCallback(() =>
            {
                if (_canvas != null) _canvas.enabled = false;
                particles?.SetActive(false);
            });
    }

    /// <summary>Whether the message is on screen, for tests.</summary>
    public bool Showing => _canvas != null && _canvas.enabled;
}
