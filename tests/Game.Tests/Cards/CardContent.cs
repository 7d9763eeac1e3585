using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.CardViews;

/// <summary>The shipped catalog with every set's sprites preloaded, as the boot leaves it.</summary>
internal static class CardContent
{
    public static void Load(HeadlessHost host)
    {
        GameContent.Install(GameContent.LoadShipped());
        int pending = GlobalData.NumberOfSets;
        for (int i = 0; i < GlobalData.NumberOfSets; i++)
            SpriteLoader.PreloadSpritesByLabel(AssetManagementUtil.GetCardSetLabelNameFromCardSetIndex(i), _ => pending--);
        host.StepUntil(() => pending == 0, maxFrames: 10);
    }
}
