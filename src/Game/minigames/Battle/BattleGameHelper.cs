/*
 * Shows which card types would win, using a pool of icons and one fade tween. Awake collects and
 * hides the icons already under the list; Show then adds those it lacks, sets their sprites and
 * fades the strip in, and Hide fades it out. Both replace the tween held in _sequence, so the
 * latest call decides the alpha.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The strip of type icons that would beat the opponent's laid card, faded in after a delay.</summary>
public sealed class BattleGameHelper : Component
{
    /// <summary>Builds one icon image under the given parent.</summary>
    public Func<Transform, Image>? typeImagePrefab;
    public Transform? listTransform;
    public CanvasGroup? _canvasGroup;
    internal readonly List<Image> _typeImages = new();
    private Tween? _sequence;

    /// <summary>
    /// Stays false through the delay given to Show, since the alpha only rises once the fade
    /// begins.
    /// </summary>
    public bool Shown => _canvasGroup != null && _canvasGroup.alpha > 0.01f;
    public int ShownTypes { get; private set; }

    protected override void Awake()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        foreach (var image in GetComponentsInChildren<Image>(true))
            if (listTransform != null && image.transform.parent == listTransform) _typeImages.Add(image);
        foreach (var image in _typeImages) image.sceneObject.SetActive(false);
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
    }

    public void Show(List<BattleTypeData> types, float delay)
    {
        // The pool grows but never shrinks; with five icons and two types, the last three are
        // switched off below.
        while (_typeImages.Count < types.Count && typeImagePrefab != null && listTransform != null)
            _typeImages.Add(typeImagePrefab(listTransform));
        for (int i = 0; i < _typeImages.Count; i++)
        {
            bool on = i < types.Count;
            _typeImages[i].sceneObject.SetActive(on);
            if (on) _typeImages[i].sprite = types[i].icon.IsEmpty ? null : SpriteLoader.GetCachedSprite(types[i].icon);
        }
        ShownTypes = types.Count;
        _sequence?.Kill();
        if (_canvasGroup != null) _sequence = _canvasGroup.DOFade(1f, 0.4f).SetDelay(delay);
    }

    public void Hide()
    {
        _sequence?.Kill();
        if (_canvasGroup != null) _sequence = _canvasGroup.DOFade(0f, 0.2f);
    }
}
