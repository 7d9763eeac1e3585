using System.Numerics;
using Binderbound;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

// Card views for review: a row of set-1 cards in every variant and several rarities, with their
// overlays, written as a PNG per language.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/ScreenshotTool -- out-dir
var outDir = args.Length > 0 ? args[0] : "screenshots";
Directory.CreateDirectory(outDir);
foreach (var locale in new[] { "en", "zh-Hans" })
{
    using var host = new WindowHost(new HostOptions { ScreenWidth = 1600, ScreenHeight = 900, WriteLogFile = false }, "Card views");
    host.Open();
    GameContent.Install(GameContent.LoadShipped());
    LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale(locale);

    var camGo = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
    var cam = camGo.AddComponent<Camera>();
    cam.backgroundColor = new Color(0.13f, 0.1f, 0.18f, 1f);
    cam.fieldOfView = 30f;
    camGo.transform.position = new Vector3(0, 0, 18.5f);

    var set = DataAssetRegistry.Current!.LoadAll<CardSet>("ScriptableData/Sets/").First();
    var picks = new List<CardData>();
    void Pick(Func<CardData, bool> f) { var c = set.cards.FirstOrDefault(c => f(c) && !picks.Contains(c)); if (c != null) picks.Add(c); }
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index == 0);
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index == 1);
    Pick(c => c.variant == CardData.Variant.Shiny && c.rarity!.index == 2);
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index >= 3);
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index == 2);
    Pick(c => c.variant == CardData.Variant.Shiny && c.rarity!.index >= 3);
    Pick(c => c.variant == CardData.Variant.Parallax3D);
    float spacing = 2.78f;
    for (int i = 0; i < picks.Count; i++)
    {
        var card = CardViewFactory.BuildCompletedCard();
        card.transform.position = new Vector3((i - (picks.Count - 1) / 2f) * spacing, 0.2f, 0);
        card.transform.localEulerAngles = new Vector3(0, (i - (picks.Count - 1) / 2f) * -3f, 0);
        card.Setup(picks[i]);
        card.ShowUI(true);
    }
    host.Run(maxFrames: 20, screenshotPath: Path.Combine(outDir, $"cards-set1-{locale}.png"));
}
