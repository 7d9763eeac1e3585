/*
 * Writes the window's title and subtitle and colours its banner and stars from a table of themes.
 * Hiding returns the banner to the default theme and switches the subtitle off, so a set-up that
 * wants a subtitle must set it again.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The window's title banner and subtitle.</summary>
public sealed class HeaderModule : Component, IPopupModule
{
    public enum BannerColor { Green = 0, Yellow = 1 }

    public record struct BannerTheme(Sprite? Sprite, Color StarColor, Color BannerTint);

    public BannerColor defaultBannerColor = BannerColor.Green;
    public Dictionary<BannerColor, BannerTheme> themes = new();
    public Localized_TMP_Text? h1Txt;
    public Localized_TMP_Text? h2Txt;
    public Image? bannerImage;
    public Image[] starImages = Array.Empty<Image>();

    /// <summary>
    /// The header has no container to switch off, so it counts as active even after Hide.
    /// </summary>
    public bool IsActive => true;

    public void SetH1(LocalizedString? h1, IVariable[]? variables) => h1Txt?.SetText(h1, variables);

    public void SetH2(LocalizedString? h2, IVariable[]? variables)
    {
        if (h2Txt == null) return;
        // Hide deactivates the subtitle, so it is switched on again before it gets its text.
        h2Txt.sceneObject.SetActive(true);
        h2Txt.SetText(h2, variables);
    }

    public void SetBannerColor(BannerColor color)
    {
        // A colour without a theme leaves banner and stars as they are. The table starts empty, so
        // even the default needs an entry for Hide to restore it.
        if (!themes.TryGetValue(color, out var theme))
        {
            Log.Warning($"HeaderModule doesn't have a theme for {color}");
            return;
        }
        if (bannerImage != null)
        {
            // A theme without a sprite keeps the banner's current one and changes just the tint.
            if (theme.Sprite != null) bannerImage.sprite = theme.Sprite;
            bannerImage.color = theme.BannerTint;
        }
        foreach (var s in starImages) s.color = theme.StarColor;
    }

    /// <summary>The title is kept: every set-up writes it anew.</summary>
    public void Hide()
    {
        SetBannerColor(defaultBannerColor);
        h2Txt?.sceneObject.SetActive(false);
    }
}
