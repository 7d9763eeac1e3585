using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The popup shown when some content could not be preloaded; its button goes on to the game anyway.</summary>
public sealed class ConnectionErrorUI : Component
{
    public Transform? popup;
    public Localized_TMP_Text? title;
    public Localized_TMP_Text? message;
    public LocalizedString missingPictureTitle = new("UI", "missing_picture_title");
    public LocalizedString missingPictureMessage = new("UI", "missing_picture_message");
    private CanvasGroup? _canvasGroup;
    private Sequence? _sequence;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        sceneObject.SetActive(false);
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        _sequence?.Kill();
        var s = DOTween.Sequence();
        if (_canvasGroup != null)
        {
            _canvasGroup.alpha = 0f;
            s.Append(_canvasGroup.DOFade(1f, 0.3f));
        }
        if (popup != null)
        {
            // A show that cuts a running punch short starts again from the rest scale, not from mid-punch.
            popup.localScale = Vector3.One;
            s.Join(popup.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.5f, 4, 1f));
        }
        _sequence = s;
    }

    /// <summary>The same popup, saying which picture is missing instead of blaming the connection.</summary>
    public void ShowMissingPicture(string reason)
    {
        // The sprite loader quotes the file it could not read; the player is shown just that path
        // (a set without any picture is shown the whole reason, which names the set).
        int a = reason.StartsWith("the sprite file", StringComparison.Ordinal) ? reason.IndexOf('"') : -1;
        int b = a >= 0 ? reason.IndexOf('"', a + 1) : -1;
        string file = b > a ? reason.Substring(a + 1, b - a - 1) : reason;
        Log.Error("A picture of the game is missing or damaged: " + reason);
        title?.SetText(missingPictureTitle);
        message?.SetText(missingPictureMessage, L10n.String(file));
        Show();
    }

    public void Hide()
    {
        _sequence?.Kill();
        var s = DOTween.Sequence();
        if (_canvasGroup != null) s.Append(_canvasGroup.DOFade(0f, 0.3f));
        s.AppendCallback(() => sceneObject.SetActive(false));
        _sequence = s;
    }

    public void OnRestartButtonClicked() => EngineContext.Current.Scenes.LoadScene(GameScenes.Game);

    protected override void OnDestroy() => _sequence?.Kill();
}
