using Binderbound.Engine.Assets;

namespace Binderbound;

public sealed partial class CardSetGraphics
{
    public SpriteRef SetImage;
    public SpriteRef SetUnlockedPopupImage;
    public string BinderCoverMaterial = "";
    public string WallMaterial = "";
    public BinderProgressBarUI.PageStyle[] binderPageStyles = Array.Empty<BinderProgressBarUI.PageStyle>();

    /// <summary>The style of a binder page: styles cover consecutive runs of pages; past the end the last one holds.</summary>
    public BinderProgressBarUI.PageStyle? GetBinderPageStyle(int pageIndex)
    {
        if (binderPageStyles.Length == 0) return null;
        foreach (var s in binderPageStyles)
        {
            if (pageIndex < s.pagesAmount) return s;
            pageIndex -= s.pagesAmount;
        }
        return binderPageStyles[^1];
    }
}
