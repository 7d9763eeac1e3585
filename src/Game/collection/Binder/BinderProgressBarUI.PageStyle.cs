using Binderbound.Engine.Assets;

namespace Binderbound;

public partial class BinderProgressBarUI
{
    /// <summary>The look of a run of binder pages, authored in the set's graphics.</summary>
    public sealed class PageStyle
    {
        public int pagesAmount;
        public Color textColor = Color.white;
        public bool overrideName;
        public LocalizedStringRef pageName;
    }
}
