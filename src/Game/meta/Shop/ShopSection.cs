/*
 * Decides whether a shop section is visible and fits its height to its content. UpdateSection lets
 * each button settle its own availability, combines the result with the section's conditions, then
 * rebuilds the layouts and sets the height. Components are looked up once, on first use, and kept
 * for later calls.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>A banner over a row of buttons; shown while one of its buttons shows and all of its conditions hold.</summary>
public sealed class ShopSection : Component
{
    public float spacing;
    public RectTransform? bannerRT;
    public RectTransform? buttonsRT;
    public bool IsGem;

    private List<SectionCondition>? _conditions;
    private List<IAPButtonBase>? _buttons;
    private RectTransform? _rect;
    private readonly List<LayoutGroup> _layouts = new();

    public IReadOnlyList<IAPButtonBase> Buttons => Gather()._buttons!;

    private ShopSection Gather()
    {
        // The button list doubles as the sign that the lookup was done, so buttons or conditions
        // added after the first call are not picked up.
        if (_buttons != null) return this;
        _conditions = sceneObject.GetComponents<SectionCondition>();
        _rect = GetComponent<RectTransform>();
        _buttons = buttonsRT != null ? buttonsRT.sceneObject.GetComponentsInChildren<IAPButtonBase>(includeInactive: true) : new List<IAPButtonBase>();
        sceneObject.GetComponentsInChildren(_layouts, includeInactive: true);
        return this;
    }

    public void UpdateSection()
    {
        Gather();
        // A section marked IsGem depends on rewarded videos, so it is hidden while no ad is ready,
        // before its buttons are even asked.
        if ((IsGem && !LoopNeighbours.IsAdReady(IAPButton.Placement)) || _buttons!.Count == 0)
        {
            sceneObject.SetActive(false);
            return;
        }
        bool anyShown = false;
        foreach (var b in _buttons)
        {
            b.ManageAvailability();
            // Reads the button's own flag and not its state in the hierarchy: inside a hidden
            // section the latter is false for every button, and the section could never come back.
            anyShown |= b.sceneObject.activeSelf;
        }
        bool conditions = true;
        foreach (var c in _conditions!) conditions &= c.IsAvailable;
        sceneObject.SetActive(anyShown && conditions);
        foreach (var l in _layouts)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(l.rectTransform);
            LayoutRebuilder.ForceRebuildLayoutImmediate(l.rectTransform);
        }
        Canvas.ForceUpdateCanvases();
        if (_rect == null || buttonsRT == null || bannerRT == null) return;
        // With the sizes from ShopTabPrefabs this is 440 + 100 + 24 = 564. It is written only when
        // it differs, which spares the parent list a needless layout change.
        float height = buttonsRT.rect.height + bannerRT.rect.height + spacing;
        if (_rect.sizeDelta.Y != height) _rect.sizeDelta = new Vector2(_rect.sizeDelta.X, height);
    }
}
