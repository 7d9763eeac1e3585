/*
 * Draws cards, packs and overlays outside the game's scenes and saves them as pictures for review.
 * For each locale the loop calls Shoot with a size, a path and one of the view methods. Shoot
 * opens a window, prepares content, camera and caches, lets the view method place its objects for
 * the first card set, then runs on and takes the picture. The view methods rely on that
 * preparation and cannot run before it.
 */
using System.Numerics;
using Binderbound;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

// Card views for review, one PNG per scene and language:
//   cards-set1-<lang>.png  a row of set-1 cards in every variant and several rarities with their overlays
//   card-info-<lang>.png   the card information overlay over a revealed card, phone sized
//   packs-set1-<lang>.png  the set's packs and a shop box with its label
//   card-states.png        a greyed card, a filtered card and a card as four jigsaw quarters
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --project tools/ScreenshotTool -- out-dir
var outDir = args.Length > 0 ? args[0] : "screenshots";
Directory.CreateDirectory(outDir);

// Three views in two locales plus one card-states picture make seven files, each from a window of
// its own.
foreach (var locale in new[] { "en", "zh-Hans" })
{
    Shoot(1600, 900, Path.Combine(outDir, $"cards-set1-{locale}.png"), locale, CardRow);
    Shoot(540, 960, Path.Combine(outDir, $"card-info-{locale}.png"), locale, CardInfo);
    Shoot(1600, 900, Path.Combine(outDir, $"packs-set1-{locale}.png"), locale, Packs);
    if (locale == "en") Shoot(1600, 900, Path.Combine(outDir, "card-states.png"), locale, States);
}

static void Shoot(int w, int h, string path, string locale, Action<CardSet> build)
{
    // The host is disposed when Shoot returns, so one window closes before the next call opens
    // another.
    using var host = new WindowHost(new HostOptions { ScreenWidth = w, ScreenHeight = h, WriteLogFile = false }, "Card views");
    host.Open();
    // No scene is loaded here, so the content, camera and caches that a view needs are set up by
    // hand, content first because the steps below read from it.
    GameContent.Install(GameContent.LoadShipped());
    LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale(locale);
    var camGo = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
    var cam = camGo.AddComponent<Camera>();
    cam.backgroundColor = new Color(0.13f, 0.1f, 0.18f, 1f);
    cam.fieldOfView = 30f;
    camGo.transform.position = new Vector3(0, 0, 18.5f);
    // What the boot leaves: every set's sprites and the parallax cards' 3D layers in the caches.
    GamePrefabs.Register();
    AddressableLoader<PrefabAsset>.Initialize();
    for (int i = 0; i < GlobalData.NumberOfSets; i++)
        SpriteLoader.PreloadSpritesByLabel(AssetManagementUtil.GetCardSetLabelNameFromCardSetIndex(i), null);
    foreach (var card in DataAssetRegistry.Current!.LoadAll<CardData>("ScriptableData/Cards/").Where(c => c.IsParallax3D))
        AddressableLoader<PrefabAsset>.LoadObject(new AssetReference(card.parallax3DSprite));
    // Three frames pass before the view is built, giving the loads started above a chance to
    // finish; the 30 afterwards let the new objects settle before the picture.
    host.Run(maxFrames: 3);
    build(DataAssetRegistry.Current!.LoadAll<CardSet>("ScriptableData/Sets/").First());
    host.Run(maxFrames: 30, screenshotPath: path);
}

static void CardRow(CardSet set)
{
    var picks = new List<CardData>();
    // Adds the first card that fits and is not yet picked. When none fits it adds nothing, so a
    // set lacking some variant gives a shorter row instead of an error.
    void Pick(Func<CardData, bool> f) { var c = set.cards.FirstOrDefault(c => f(c) && !picks.Contains(c)); if (c != null) picks.Add(c); }
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index == 0);
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index == 1);
    Pick(c => c.variant == CardData.Variant.Shiny && c.rarity!.index == 2);
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index >= 3);
    Pick(c => c.variant == CardData.Variant.Normal && c.rarity!.index == 2);
    Pick(c => c.variant == CardData.Variant.Shiny && c.rarity!.index >= 3);
    Pick(c => c.variant == CardData.Variant.Parallax3D);
    float spacing = 2.78f;
    // The order of the picks is their priority: the seventh is shown only if an earlier one found
    // no card.
    picks = picks.Take(6).ToList();
    for (int i = 0; i < picks.Count; i++)
    {
        var card = CardViewFactory.BuildCompletedCard();
        // Centres the row on x = 0 whatever its length. Six cards run from -2.5 * 2.78 = -6.95 to
        // 6.95, and the line below turns them from 7.5 to -7.5 degrees.
        card.transform.position = new Vector3((i - (picks.Count - 1) / 2f) * spacing, 0.2f, 0);
        card.transform.localEulerAngles = new Vector3(0, (i - (picks.Count - 1) / 2f) * -3f, 0);
        card.Setup(picks[i]);
        card.ShowUI(true);
    }
}

static void CardInfo(CardSet set)
{
    // Moves the camera that Shoot placed at 18.5 closer, as this view shows a single card.
    Camera.main!.transform.position = new Vector3(0, 0, 12f);
    // Needs a shiny card with both abilities, so that the overlay has both to show; First throws
    // if the set has none.
    var card = set.cards.First(c => c.IsShiny && c.attackAbility != null && c.specialAbility != null);
    var single = CardViewFactory.BuildSingleCard();
    single.transform.position = new Vector3(0, 0.5f, 0);
    single.Setup(card);
    single.ShowAnimations(isLastCard: false);
    CardViewFactory.BuildCardInfosUI();
    CardInfosUI.SetButton(CardInfosUI.ButtonType.Green, L10n.S.equip, null);
    CardInfosUI.ShowCard(card);
}

static void Packs(CardSet set)
{
    var packs = DataAssetRegistry.Current!.LoadAll<CardPackData>("ScriptableData/Packs/").Where(p => p.set == set || set.cards.Length > 0).Take(8).ToList();
    // Keeps the packs that have a texture name. The loop draws up to four of them and copes with
    // fewer, but the box below takes mine[0] and so needs at least one.
    var mine = packs.Where(p => p.Graphics.PackTexture.g.Length > 0).ToList();
    for (int i = 0; i < Math.Min(4, mine.Count); i++)
    {
        var g = CardViewFactory.BuildPack();
        // The packs stand at x = -5.6, -3.1, -0.6 and 1.9, which leaves the right side to the box
        // at 5.0. Their tilt goes 3, 1, -1, -3 degrees, like a fan.
        g.transform.position = new Vector3(-5.6f + i * 2.5f, 0.6f, 0);
        g.transform.localEulerAngles = new Vector3(0, 8f - i * 4f, (i - 1.5f) * -2f);
        g.SetupGraphic(mine[i]);
    }
    var box = CardViewFactory.BuildPackBox(3);
    box.transform.position = new Vector3(5.0f, 0.4f, 0);
    box.transform.localEulerAngles = new Vector3(8f, -18f, 0);
    box.SetData(mine[0], null);
    box.packBoxGraphic!.SetLabelEnabled(true);
}

static void States(CardSet set)
{
    // The same card serves all three views, so the differences in the picture come from the
    // graphic's state and colour alone.
    var card = set.cards.First(c => c.variant == CardData.Variant.Normal && c.rarity!.index >= 2);
    var grey = CardViewFactory.BuildCompletedCard().Graphic!;
    grey.transform.position = new Vector3(-5.2f, 0.2f, 0);
    grey.cardData = card;
    grey.state = CardGraphic.State.CompletedNoLayout;
    grey.blackAndWhite = 1f;
    // SetGraphic comes after the card, state and greyness are assigned; the filter colour of the
    // next card is instead applied once its graphic is set.
    grey.SetGraphic();

    var tinted = CardViewFactory.BuildCompletedCard().Graphic!;
    tinted.transform.position = new Vector3(-2.2f, 0.2f, 0);
    tinted.cardData = card;
    tinted.state = CardGraphic.State.Completed;
    tinted.SetGraphic();
    tinted.SetFilterColor(new Color(0.55f, 0.75f, 1f, 1f));

    // Four quarters as the jigsaw shows them, slightly apart.
    for (int x = 0; x < 2; x++)
    for (int y = 0; y < 2; y++)
    {
        var q = CardViewFactory.BuildCompletedCard().Graphic!;
        q.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Centres the quarters on (2.2, 0.2). Column x = 0 lies at 1.52 and x = 1 at 2.88; row y =
        // 0 lies at 1.13 and y = 1 at -0.73, so y counts downwards from the top.
        q.transform.position = new Vector3(2.2f + (x - 0.5f) * 1.36f, 0.2f - (y - 0.5f) * 1.86f, 0);
        q.cardData = card;
        q.x = x;
        q.y = y;
        q.state = CardGraphic.State.PartialJoined;
        q.SetGraphic();
        // Each quarter is built as a complete card with its own overlay, which would otherwise
        // appear four times.
        q.GetComponentInParent<CompletedCard>()!.UI!.gameObject.SetActive(false);
    }
}
