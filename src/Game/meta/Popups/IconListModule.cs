using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A row of icons, one per slot; slots without a sprite are hidden, extra sprites ignored.</summary>
public sealed class IconListModule : Component, IPopupModule
{
    public SceneObject? container;
    public Image[] icons = Array.Empty<Image>();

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
    }

    private static SceneObject SlotOf(Image icon) => icon.transform.parent?.sceneObject ?? icon.sceneObject;

    public void Hide() => container?.SetActive(false);
}
