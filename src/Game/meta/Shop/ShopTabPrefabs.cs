/*
 * Builds the Shop tab and the special offer popups in code. Build creates the screen and the
 * scroll list, then adds sections in display order, fills them with cards made from product
 * assets, and finishes with the message and confirm panels. Load, Section, Card and PriceBar do
 * the repeated work; their results are wired into IAPShopUI, the sections and the buttons. Some
 * buttons are collected along the way and get a popup each once the tab is complete. Without
 * loaded content the set sections are left out, and cards that have no product stay blank.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>
/// The Shop tab as a scene editor would lay it out: its sections and buttons with their products,
/// prices and conditions, the message and confirm panels, and the special offers' popups. Canvas
/// units of the 1080 × 1920 reference.
/// </summary>
public static class ShopTabPrefabs
{
    public const int ShopTabOrder = 6;
    /// <summary>
    /// Higher than the tab's order, so an offer popup lies above an open shop.
    /// </summary>
    public const int SpecialOfferOrder = 48;
    public const string ProductsPath = "ScriptableData/Shop/";

    /// <summary>
    /// Section uses these sizes to place the banner and the row, and ShopSection adds up the same
    /// three for the height, so a change here moves both together.
    /// </summary>
    private const float BannerHeight = 100f, ButtonsHeight = 440f, SectionSpacing = 24f;
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color ScreenColor = Color.Parse("#24163FFF");
    private static readonly Color CardColor = Color.Parse("#3C2A63FF");

    /// <summary>What each gem bundle grants and how many videos it takes (the product data holds the count).</summary>
    private static readonly (string Key, string[] Products)[] GemBundles =
    {
        ("gem_bundle_1", new[] { "Gems 10" }),
        ("gem_bundle_2", new[] { "Gems 60" }),
        ("gem_bundle_3", new[] { "Gems 500", "Super Pack" }),
    };

    /// <summary>The pack bundles of each set: product, price currency and price.</summary>
    private static readonly (string Product, Type Currency, int Price)[] PackBundles =
    {
        ("Packs 3", typeof(Money), 250), ("Packs 5", typeof(Gem), 60), ("Packs 10", typeof(Gem), 900),
    };

    public static IAPShopUI Build(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Shop Tab", ShopTabOrder, parent);
        var screen = UIKit.Stretch("Shop Screen", canvas.transform);
        UIKit.Image(UIKit.Stretch("Background", screen.transform), null, ScreenColor, raycast: true);
        UIKit.Image(UIKit.Rect("Glow", screen.transform, Top, new Vector2(0, -260), new Vector2(1400, 1000)), UISprites.Get("glow"), new Color(0.49f, 0.3f, 0.86f, 0.35f));
        var title = UIKit.Rect("Title", screen.transform, Top, new Vector2(0, -215), new Vector2(860, 130));
        UIKit.Image(title, UISprites.Pill, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", title.transform), UIKit.S("Shop", "shop_title"), 72, Color.white);

        var (_, content, scroll) = UIKit.VerticalScrollList(screen.transform, 300, 250, 30);

        // Without content there are no sets, so the loops below add nothing and only the gem and
        // no-ads sections are built.
        var sets = GameContent.IsLoaded ? GlobalData.Instance.sets : new List<CardSet>();
        if (!HasProducts()) Log.Warning($"No shop products under '{ProductsPath}'; the Shop tab offers nothing");
        var offers = new List<(IAPButtonBase Button, int Priority)>();
        IAPShopUI? ui = null;
        // The shop component is added first, but its Awake gathers sections, buttons and layout
        // groups only once, so whatever it has to find is created inside this scope.
        using (BuildScope.Begin())
        {
            ui = screen.sceneObject.AddComponent<IAPShopUI>();
            ui.contentRect = content;
            ui.scrollRect = scroll;
            for (int s = 0; s < sets.Count; s++)
            {
                var section = Section(content, "Free Pack " + (s + 1), UIKit.S("Shop", "free_pack"), false, out var row);
                // The two conditions together show the section from the moment its set is unlocked
                // until the set is completed.
                section.sceneObject.AddComponent<SetUnlockedCondition>().set = sets[s];
                section.sceneObject.AddComponent<SetNotCompletedCondition>().set = sets[s];
                // Asset names count sets from one while the list counts from zero: s = 0 loads
                // "Set 1 Free Pack".
                var free = Card<TimerButton>(row, "Free Pack", Product($"Set {s + 1} Free Pack"));
                free.priceData = new PriceData { displayPrice = IAPButton.FreeText };
                // The free pack's price is set here once; the button never rewrites it.
                PriceBar(free, UIKit.Yellow, video: true, currency: false).sceneObject.AddComponent<Localized_TMP_Text>().stringReference = IAPShopUI.FreePrice;
                // Only the first set's free pack becomes a special offer, so the number of popups
                // does not grow with the number of sets.
                if (s == 0) offers.Add((free, 3));
            }

            var gems = Section(content, "Gem Bundles", UIKit.S("Shop", "gem_bundles"), true, out var gemRow);
            // Remembered as the scroll target for the panel that appears when the player lacks
            // currency.
            ui.gemsBundlesSection = RectTransform.Of(gems.sceneObject);
            foreach (var (key, names) in GemBundles)
            {
                var b = Card<IAPButton>(gemRow, key, ProductsOf(names));
                // The bundle's key serves both as the card's name and as the product id.
                b.androidProductId = key;
                b.priceTxt = PriceBar(b, UIKit.Yellow, video: true, currency: false);
                if (key == "gem_bundle_1") offers.Add((b, 1));
            }

            // Marked like a gem section because this button is paid with videos too: it gets the
            // yellow banner and hides while no ad is ready.
            var noAdsSection = Section(content, "No Ads", UIKit.S("Shop", "no_ads_title"), true, out var noAdsRow);
            var noAds = Card<IAPButton>(noAdsRow, "No Ads", Product("No Ads"));
            noAds.androidProductId = "no_ads";
            noAds.priceTxt = PriceBar(noAds, UIKit.Yellow, video: true, currency: false);
            // Once no-ads is owned this hides the only button of the section, and a section
            // without a visible button hides itself.
            noAds.sceneObject.AddComponent<NoAdsBoughtCondition>();

            for (int s = 0; s < sets.Count; s++)
            {
                var section = Section(content, "Pack Bundles " + (s + 1), UIKit.S("Shop", "pack_bundles"), false, out var row);
                section.sceneObject.AddComponent<SetUnlockedCondition>().set = sets[s];
                section.sceneObject.AddComponent<SetNotCompletedCondition>().set = sets[s];
                foreach (var (name, currency, price) in PackBundles)
                {
                    var b = Card<ShopButton>(row, name, Product($"Set {s + 1} {name}"));
                    // The currency is null when no matching asset exists; ShopButton then reports
                    // the fault on a click and sells nothing.
                    b.priceData = new PriceData { currency = CurrencyAsset(currency), amount = price };
                    b.priceTxt = PriceBar(b, UIKit.Green, video: false, currency: true);
                    // The price text and the currency picture are siblings inside the bar, so the
                    // way to the picture leads through the text's parent.
                    b.currencyIconImg = b.priceTxt.sceneObject.transform.parent!.Find("Currency")?.GetComponent<Image>();
                    if (s == 0 && name == "Packs 3") offers.Add((b, 2));
                }
            }

            for (int s = 0; s < sets.Count; s++)
            {
                var section = Section(content, "Starter Pack " + (s + 1), UIKit.S("Shop", "starter_pack"), false, out var row);
                // Only the unlocked rule sits on the section. The completed rule is part of the
                // button's StarterPackCondition, and hiding that single button hides the section
                // as well.
                section.sceneObject.AddComponent<SetUnlockedCondition>().set = sets[s];
                var product = Product($"Set {s + 1} Starter");
                var b = Card<IAPButton>(row, "Starter Pack", product);
                b.androidProductId = "starter_pack_" + (s + 1);
                b.priceTxt = PriceBar(b, UIKit.Yellow, video: true, currency: false);
                // The array always has one entry, but its product may be missing or of another
                // kind; the condition then gets null and keeps the button hidden.
                b.sceneObject.AddComponent<StarterPackCondition>().starterPack = product[0].product as StarterPackProduct;
            }
            // Added after the list, so the panels come later among the screen's children and cover
            // the sections.
            Panels(ui, screen);
        }
        // Runs after the cards are complete, because the popups read the buttons' products.
        SpecialOffers(offers, parent);
        return ui;
    }

    /// <summary>
    /// Gives null when there is no content or no such asset. The missing name is logged only when
    /// other products exist, so a catalog without a shop produces the single warning from Build
    /// rather than one error per card.
    /// </summary>
    private static IAPProduct? Load(string name)
    {
        var p = GameContent.IsLoaded ? GameContent.Registry.Load<IAPProduct>(ProductsPath + name) : null;
        // A content without any shop product (a reduced catalog) is said once; a single missing product is an error.
        if (p == null && HasProducts()) Log.Error($"Shop product '{ProductsPath}{name}' is not in the content; its button grants nothing");
        return p;
    }

    private static bool HasProducts() => GameContent.IsLoaded && GameContent.Registry.LoadAll<IAPProduct>(ProductsPath).Count > 0;

    private static ProductData[] Product(string name) => ProductsOf(new[] { name });

    /// <summary>
    /// Keeps the length and the order of the names even when a product is missing, so callers can
    /// index the result; a missing one leaves an entry with a null product.
    /// </summary>
    private static ProductData[] ProductsOf(string[] names)
    {
        var list = new ProductData[names.Length];
        for (int i = 0; i < names.Length; i++) list[i] = new ProductData { product = Load(names[i]) };
        return list;
    }

    /// <summary>
    /// Compares exact types, so an asset of a derived currency does not count; the first match is
    /// taken.
    /// </summary>
    private static Currency? CurrencyAsset(Type kind)
    {
        if (!GameContent.IsLoaded) return null;
        foreach (var c in GameContent.Registry.LoadAll<Currency>(PlayerSave.CurrenciesPath))
            if (c.GetType() == kind) return c;
        return null;
    }

    /// <summary>
    /// Lays out one section from the top down. The banner takes 0 to 100, the gap 100 to 124 and
    /// the row 124 to 564, which is the full height of 100 + 440 + 24. The row is handed back for
    /// the cards, and the banner and row are stored on the section so that it can measure itself
    /// later.
    /// </summary>
    private static ShopSection Section(RectTransform content, string name, LocalizedString title, bool gem, out RectTransform row)
    {
        var r = RectTransform.Create(name, content.transform);
        // Anchored at its top edge, so a change of height extends the section downwards.
        r.pivot = Top;
        r.sizeDelta = new Vector2(0, BannerHeight + ButtonsHeight + SectionSpacing);
        var section = r.sceneObject.AddComponent<ShopSection>();
        section.IsGem = gem;
        section.spacing = SectionSpacing;
        var banner = RectTransform.Create("Banner", r.transform);
        banner.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        banner.pivot = Top;
        banner.sizeDelta = new Vector2(0, BannerHeight);
        UIKit.Image(banner, UISprites.Pill, gem ? UIKit.Yellow : UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Title", banner.transform), title, 56, Color.white);
        row = RectTransform.Create("Buttons", r.transform);
        row.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        row.pivot = Top;
        row.anchoredPosition = new Vector2(0, -(BannerHeight + SectionSpacing));
        row.sizeDelta = new Vector2(0, ButtonsHeight);
        var h = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 30;
        h.childAlignment = TextAnchor.MiddleCenter;
        // The layout group only places the cards and leaves their sizes alone. Three cards of 290
        // with two gaps of 30 take 930 units, which fits the 1080 of the reference width.
        h.childControlWidth = false;
        h.childControlHeight = false;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        section.bannerRT = banner;
        section.buttonsRT = row;
        return section;
    }

    /// <summary>
    /// Makes a card with its click target, button component and product widgets. Only the first
    /// product gets an icon and a text: "gem_bundle_3" shows its gems, while its super pack is
    /// granted without being pictured.
    /// </summary>
    private static T Card<T>(RectTransform row, string name, ProductData[] products) where T : IAPButtonBase, new()
    {
        var r = RectTransform.Create(name, row.transform);
        r.sizeDelta = new Vector2(290, ButtonsHeight);
        var bg = UIKit.Image(r, UISprites.Panel, CardColor, sliced: true, raycast: true);
        var button = r.sceneObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var b = r.sceneObject.AddComponent<T>();
        b._button = button;
        if (products.Length > 0)
        {
            UIKit.Image(UIKit.Rect("Glow", r.transform, Top, new Vector2(0, -130), new Vector2(260, 260)), UISprites.Get("glow"), new Color(1f, 0.86f, 0.45f, 0.45f));
            // Created without a sprite and with an empty text; ProductData.SetupUI fills both from
            // the product.
            products[0].iconImg = UIKit.Image(UIKit.Rect("Icon", r.transform, Top, new Vector2(0, -130), new Vector2(190, 190)), null, Color.white);
            var info = UIKit.Label(UIKit.Rect("Info", r.transform, Top, new Vector2(0, -265), new Vector2(270, 80)), "", 46, Color.white);
            info.horizontalOverflow = HorizontalWrapMode.Overflow;
            products[0].infoTxt = info;
        }
        b.products = products;
        return b;
    }

    /// <summary>The price strip at the card's foot; its text is returned.</summary>
    private static Text PriceBar(IAPButtonBase button, Color color, bool video, bool currency)
    {
        // Sits at the foot of the card. The price text starts empty, and moves 30 units to the
        // right when a video or currency picture stands at the left end.
        var bar = UIKit.Rect("Price", button.transform, Bottom, new Vector2(0, 70), new Vector2(250, 100));
        UIKit.Image(bar, UISprites.Button, color, sliced: true);
        if (video) UIKit.Image(UIKit.Rect("Video", bar.transform, new Vector2(0f, 0.5f), new Vector2(48, 2), new Vector2(64, 64)), UISprites.Get("video"), Color.white);
        // Left without a picture here, since it depends on the button's currency; Build passes the
        // image on as currencyIconImg.
        if (currency) UIKit.Image(UIKit.Rect("Currency", bar.transform, new Vector2(0f, 0.5f), new Vector2(48, 2), new Vector2(72, 72)), null, Color.white);
        var text = UIKit.Label(UIKit.Rect("Text", bar.transform, Center, new Vector2(video || currency ? 30 : 0, 4), new Vector2(170, 90)), "", 50, Color.white);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        button.priceTxt = text;
        return text;
    }

    /// <summary>
    /// Both panels are children of the dimmed background, so switching the background off hides
    /// whichever is open. IAPShopUI activates the background first and then grows the panel it
    /// needs.
    /// </summary>
    private static void Panels(IAPShopUI ui, RectTransform screen)
    {
        var dim = UIKit.Stretch("Feedback Background", screen.transform);
        // Starts fully transparent because the fades begin at alpha 0, and takes raycasts so that
        // the shop behind cannot be pressed while a panel is up.
        ui.feedbackBackgroundImg = UIKit.Image(dim, null, new Color(0.05f, 0.02f, 0.1f, 0f), raycast: true);
        dim.sceneObject.SetActive(false);

        var message = UIKit.Rect("Message", dim.transform, Center, new Vector2(0, 100), new Vector2(820, 300));
        UIKit.Image(message, UISprites.Panel, UIKit.PanelColor, sliced: true);
        ui.feedbackTxt = UIKit.Label(UIKit.Stretch("Text", message.transform, 40), "", 56, UIKit.Ink);
        // The message object stays active and is kept out of sight by its zero scale, so it does
        // not appear when the confirm panel switches on the shared background.
        message.transform.localScale = Vector3.Zero;
        ui.feedbackPopupTrans = message;

        var confirm = UIKit.Rect("Confirm Panel", dim.transform, Center, new Vector2(0, 60), new Vector2(860, 560));
        UIKit.Image(confirm, UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        var text = UIKit.Rect("Text", confirm.transform, Top, new Vector2(0, -170), new Vector2(760, 240));
        ui.confirmFeedbackTxt = UIKit.Label(text, "", 54, UIKit.Ink);
        ui.confirmBtn = UIKit.Button("Confirm", confirm.transform, Bottom, new Vector2(0, 120), new Vector2(460, 150), UIKit.Green, UIKit.S("UI", "button_ok"), 60).Button;
        confirm.transform.localScale = Vector3.Zero;
        confirm.sceneObject.SetActive(false);
        ui.confirmPanelTrans = confirm;
    }

    // ---- special offers ----

    private static void SpecialOffers(List<(IAPButtonBase Button, int Priority)> offers, Transform? parent)
    {
        // Popups live under a root of their own instead of inside the tab, so they can show while
        // the tab is deactivated. Each SpecialOffer sits on the shop button it advertises and
        // points to its popup.
        var root = new SceneObject("Special Offers", parent);
        foreach (var (button, priority) in offers)
        {
            var popup = OfferPopup(button, root.transform, priority);
            var offer = button.sceneObject.AddComponent<SpecialOffer>();
            offer.priorityIndex = priority;
            offer.specialOfferUI = popup;
        }
        // Added last, when the offers and their popups already exist.
        root.AddComponent<SpecialOffersManager>();
    }

    /// <summary>
    /// Builds one popup for a shop button on a canvas of its own. It shows the button's first
    /// product and leaves the price text and currency picture empty for SpecialOfferUI, which
    /// receives the references here.
    /// </summary>
    private static SpecialOfferUI OfferPopup(IAPButtonBase button, Transform parent, int priority)
    {
        var canvas = UIKit.ScreenCanvas("Special Offer " + priority, SpecialOfferOrder, parent);
        SpecialOfferUI? ui;
        using (BuildScope.Begin())
        {
            ui = canvas.sceneObject.AddComponent<SpecialOfferUI>();
            ui.animationTime = 0.4f;
            ui.background = UIKit.Image(UIKit.Stretch("Background", canvas.transform), null, new Color(0.05f, 0.02f, 0.12f, 0.8f), raycast: true);
            var window = UIKit.Rect("Window", canvas.transform, Center, new Vector2(0, 40), new Vector2(880, 1180));
            UIKit.Image(UIKit.Stretch("Panel", window.transform), UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
            ui.popupTrans = window;
            var banner = UIKit.Rect("Banner", window.transform, Top, new Vector2(0, -20), new Vector2(800, 170));
            UIKit.Image(banner, UISprites.Button, UIKit.Red, sliced: true);
            UIKit.LocalizedLabel(UIKit.Stretch("Title", banner.transform), UIKit.S("Shop", "special_offer_title"), 72, Color.white);
            UIKit.LocalizedLabel(UIKit.Rect("Subtitle", window.transform, Top, new Vector2(0, -260), new Vector2(780, 110)), UIKit.S("Shop", "special_offer_subtitle"), 46, UIKit.Ink);
            UIKit.Image(UIKit.Rect("Glow", window.transform, Center, new Vector2(0, 60), new Vector2(620, 620)), UISprites.Get("glow"), new Color(1f, 0.8f, 0.35f, 0.8f));
            // A button without products gives a popup without picture or text, since
            // OfferProductIcon accepts null.
            var product = button.products.Length > 0 ? button.products[0].product : null;
            UIKit.Image(UIKit.Rect("Icon", window.transform, Center, new Vector2(0, 60), new Vector2(380, 380)), null, Color.white).sceneObject.AddComponent<OfferProductIcon>().product = product;
            var info = UIKit.Label(UIKit.Rect("Info", window.transform, Center, new Vector2(0, -190), new Vector2(700, 100)), "", 64, UIKit.Ink);
            // The same component serves picture and text; it looks at which widget it shares an
            // object with.
            info.sceneObject.AddComponent<OfferProductIcon>().product = product;
            var (buy, _, _) = UIKit.Button("Buy", window.transform, Bottom, new Vector2(0, 260), new Vector2(520, 160), UIKit.Green, null, 60);
            ui.buyButton = buy;
            ui.currencyIcon = UIKit.Image(UIKit.Rect("Currency", buy.transform, new Vector2(0f, 0.5f), new Vector2(80, 4), new Vector2(90, 90)), null, Color.white);
            // A ShopButton charges currency, while the other buttons are paid with videos, so only
            // those get the video sign, in the same place as the currency picture.
            if (button is not ShopButton)
                UIKit.Image(UIKit.Rect("Video", buy.transform, new Vector2(0f, 0.5f), new Vector2(80, 4), new Vector2(80, 80)), UISprites.Get("video"), Color.white);
            ui.priceTxt = UIKit.Label(UIKit.Rect("Price", buy.transform, Center, new Vector2(30, 6), new Vector2(340, 110)), "", 60, Color.white);
            var (close, _, _) = UIKit.Button("Close", window.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(110, 110), UIKit.Red, null);
            UIKit.Image(UIKit.Stretch("X", close.transform, 24), UISprites.Get("close"), Color.white);
            ui.closeButtonMini = close;
            var noThanks = UIKit.Rect("No Thanks", window.transform, Bottom, new Vector2(0, 100), new Vector2(420, 90));
            // Invisible, but it gives the button an area that receives presses; the label alone is
            // not set up as a target.
            UIKit.Image(noThanks, null, new Color(1, 1, 1, 0), raycast: true);
            ui.closeButtonBig = noThanks.sceneObject.AddComponent<Button>();
            UIKit.LocalizedLabel(UIKit.Stretch("Text", noThanks.transform), UIKit.S("UI", "button_no_thanks"), 44, UIKit.Grey);
        }
        return ui;
    }
}

/// <summary>Shows an offered product's picture or text when its popup opens (the product's own image may load late).</summary>
public sealed class OfferProductIcon : Component
{
    public IAPProduct? product;

    /// <summary>
    /// Runs each time the popup is activated, so a picture that was not ready at one opening is
    /// asked for again at the next. An image without a sprite is switched off rather than drawn as
    /// a white square. The text is filled only when the object has no image.
    /// </summary>
    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.sprite = product?.IconSp;
            image.enabled = image.sprite != null;
        }
        else if (GetComponent<Text>() is { } text) text.text = product?.Info ?? "";
    }
}
