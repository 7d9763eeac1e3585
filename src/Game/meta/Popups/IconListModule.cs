using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A row of icons, one per slot; slots without a sprite are hidden, extra sprites ignored.</summary>
public sealed class IconListModule : Component, IPopupModule
{
    public SceneObject? container;
    public Image[] icons = Array.Empty<Image>();

    /// <summary>Distance between the centres of shown slots; above 0 the shown slots are centred as a row.</summary>
    public float spacing;

    public bool IsActive => container != null && container.activeSelf;

    public void Setup(Sprite?[] sprites)
    {
        container?.SetActive(true);
        for (int i = 0; i < icons.Length; i++)
        {
            bool has = i < sprites.Length && sprites[i] != null;
            if (has) icons[i].sprite = sprites[i];
            SlotOf(icons[i]).SetActive(has);
        }
        if (spacing > 0f) CentreShownSlots();
    }

    private void CentreShownSlots()
    {
        int shown = 0;
        foreach (var icon in icons) if (SlotOf(icon).activeSelf) shown++;
        float x = -(shown - 1) * spacing * 0.5f;
        foreach (var icon in icons)
        {
            var slot = RectTransform.Of(SlotOf(icon));
            if (!slot.sceneObject.activeSelf) continue;
            slot.anchoredPosition = new System.Numerics.Vector2(x, slot.anchoredPosition.Y);
            x += spacing;
        }
    }

    private static SceneObject SlotOf(Image icon) => icon.transform.parent?.sceneObject ?? icon.sceneObject;

    public void Hide() => container?.SetActive(false);
}
