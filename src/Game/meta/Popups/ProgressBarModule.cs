using System.Globalization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>"Collected cards: 5/9" over a bar filled to the same share.</summary>
public sealed class ProgressBarModule : Component, IPopupModule
{
    public SceneObject? container;
    public Image? fillImage;
    public Text? text;

    public bool IsActive => container != null && container.activeSelf;

    public void Setup(string displayText, int amount, int max)
    {
        container?.SetActive(true);
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}/{2}", displayText, amount, max);
        // A maximum of 0 would give no number; such a bar shows empty.
        if (fillImage != null) fillImage.fillAmount = max > 0 ? Math.Clamp((float)amount / max, 0f, 1f) : 0f;
    }

    public void Hide() => container?.SetActive(false);
}
