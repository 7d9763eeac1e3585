using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Builds the card objects the views run on: a face quad drawn by the card shader, an outline
/// behind it, and a world-space overlay canvas laid out over the frame's name plate and info band.
/// </summary>
public static class CardViewFactory
{
    public const float CardWidth = 2.56f, CardHeight = 3.56f;
    public const float CanvasWidth = 256f, CanvasHeight = 356f;

    public const string TemplateFullPath = "Sprites/Cards/Templates/card-template-full.png";
    public const string TemplateJoinPath = "Sprites/Cards/Templates/card-template-join.png";
    public const string TemplateCompletedPath = "Sprites/Cards/Templates/card-template-completed.png";

    public static CardGraphic BuildGraphic(Transform parent)
    {
        var root = new SceneObject("Card Graphic");
        root.transform.SetParent(parent, false);
        var graphic = root.AddComponent<CardGraphic>();
        graphic.cardTemplateFull = Texture.Load(TemplateFullPath);
        graphic.cardTemplateJoin = Texture.Load(TemplateJoinPath);
        graphic.cardTemplateCompleted = Texture.Load(TemplateCompletedPath);

        var outline = new SceneObject("Outline");
        outline.transform.SetParent(root.transform, false);
        outline.transform.localPosition = new Vector3(0, 0, -0.01f);
        outline.transform.localScale = new Vector3(CardWidth * 1.03f, CardHeight * 1.025f, 1);
        outline.AddComponent<MeshRenderer>().sharedMaterial = CardShaders.Get(CardShaders.OutlineMaterial);
        var outlineSetter = outline.AddComponent<CardOutlinePropSetter>();
        outlineSetter.findInChildren = false;
        graphic.cardOutlineMatPropSetter = outlineSetter;

        var face = new SceneObject("Face");
        face.transform.SetParent(root.transform, false);
        face.transform.localScale = new Vector3(CardWidth, CardHeight, 1);
        face.AddComponent<MeshRenderer>();
        var setter = face.AddComponent<CardMatPropSetter>();
        setter.findInChildren = false;
        graphic.cardMatPropSetter = setter;
        return graphic;
    }

    /// <summary>A completed card (face and overlay) under <paramref name="parent"/>.</summary>
    public static CompletedCard BuildCompletedCard(Transform? parent = null, bool withRevealOverlay = false)
    {
        using var scope = new BuildScope();
        var root = new SceneObject("Completed Card");
        if (parent != null) root.transform.SetParent(parent, false);
        var card = root.AddComponent<CompletedCard>();
        BuildGraphic(root.transform);
        var ui = BuildOverlay(root.transform, out var canvasRoot);
        if (withRevealOverlay) BuildRevealOverlay(canvasRoot, ui);
        return card;
    }

    private static Text MakeText(RectTransform parent, string name, Vector2 min, Vector2 max, float size, TextAnchor align, Color color)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.SetAnchors(min, max);
        rt.sizeDelta = Vector2.Zero;
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = align;
        t.color = color;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        return t;
    }

    private static Image MakeImage(RectTransform parent, string name, Vector2 center, Vector2 size, Color color)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = center;
        rt.sizeDelta = size;
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    // Canvas units are texture pixels of the 256 × 356 card, origin at the card's centre.
    private static CompletedCardUI BuildOverlay(Transform parent, out RectTransform canvasRt)
    {
        var go = new SceneObject("Card UI");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, 0, 0.02f);
        go.transform.localScale = new Vector3(CardWidth / CanvasWidth, CardHeight / CanvasHeight, 1);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvasRt = RectTransform.Of(go);
        canvasRt.sizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        go.AddComponent<CanvasGroup>();
        var ui = go.AddComponent<CompletedCardUI>();

        var white = Color.white;
        ui.nameText = MakeText(canvasRt, "Name", new Vector2(0.07f, 0.875f), new Vector2(0.93f, 0.955f), 19f, TextAnchor.MiddleCenter, white);

        var badge = MakeImage(canvasRt, "Rarity Badge", new Vector2(-52, -104), new Vector2(112, 31), white);
        ui.rarityBadgeImage = badge;
        var rarityText = MakeText(badge.rectTransform, "Rarity", Vector2.Zero, Vector2.One, 16f, TextAnchor.MiddleCenter, new Color(0.08f, 0.06f, 0.1f, 1f));
        var loc = rarityText.gameObject.AddComponent<Localized_TMP_Text>();
        loc.tmpText = rarityText;
        ui.rarityBadgeText = loc;

        var power = MakeImage(canvasRt, "Power", new Vector2(76, -104), new Vector2(58, 31), new Color(0.1f, 0.1f, 0.12f, 0.85f));
        ui.powerText = MakeText(power.rectTransform, "Power Text", Vector2.Zero, Vector2.One, 21f, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.35f, 1f));

        var attack = RectTransform.Create("Attack Icons", canvasRt.transform);
        attack.anchoredPosition = new Vector2(-34, -140);
        ui.attackIconContainer = attack.gameObject;
        ui.attackIcon = MakeImage(attack, "Attack Icon", Vector2.Zero, new Vector2(34, 34), white);
        ui.attackModifierIcon = MakeImage(attack, "Attack Modifier", new Vector2(14, -10), new Vector2(16, 16), white);

        var special = RectTransform.Create("Ability Icons", canvasRt.transform);
        special.anchoredPosition = new Vector2(34, -140);
        ui.abilityIconContainer = special.gameObject;
        ui.abilityIcon = MakeImage(special, "Ability Icon", Vector2.Zero, new Vector2(34, 34), white);
        ui.abilityModifierIcon = MakeImage(special, "Ability Modifier", new Vector2(14, -10), new Vector2(16, 16), white);

        var shinyRt = RectTransform.Create("Shiny Badge", canvasRt.transform);
        shinyRt.anchoredPosition = new Vector2(96, 132);
        shinyRt.sizeDelta = new Vector2(40, 40);
        ui.shinyBadge = shinyRt.gameObject.AddComponent<CanvasGroup>();
        var disc = MakeImage(shinyRt, "Disc", Vector2.Zero, new Vector2(40, 40), new Color(0.95f, 0.75f, 0.2f, 1f));
        disc.sprite = SpriteLoader.Preload(StarIconGuid);
        ui.shinyBadgeStar = MakeImage(shinyRt, "Star", Vector2.Zero, new Vector2(24, 24), white);
        ui.shinyBadgeStar.sprite = SpriteLoader.Preload(StarIconGuid);
        ui.shinyBadgeGlow = RectTransform.Create("Glow", shinyRt.transform);
        return ui;
    }

    // The star of the currency icons stands in as the shiny badge's picture.
    private const string StarIconGuid = "1a999e605aee497aacb7bd293dce9457";

    private static void BuildRevealOverlay(RectTransform canvas, CompletedCardUI main)
    {
        var go = canvas.gameObject;
        var reveal = go.AddComponent<UnpackedCardUI>();
        reveal.mainUI = main;
        var newBadge = MakeImage(canvas, "New Badge", new Vector2(-90, 134), new Vector2(58, 26), new Color(0.9f, 0.2f, 0.25f, 1f));
        var newText = MakeText(newBadge.rectTransform, "New", Vector2.Zero, Vector2.One, 14f, TextAnchor.MiddleCenter, Color.white);
        newText.gameObject.AddComponent<Localized_TMP_Text>().stringReference = new Engine.Localization.LocalizedString("Unpack", "new_card");
        reveal.newCardBadge = newBadge;
        var banner = MakeImage(canvas, "Rarity Banner", new Vector2(0, 0), new Vector2(220, 34), new Color(0.08f, 0.08f, 0.1f, 0.8f));
        reveal.cardRarityTextTransform = banner.rectTransform;
        var bannerText = MakeText(banner.rectTransform, "Text", Vector2.Zero, Vector2.One, 16f, TextAnchor.MiddleCenter, Color.white);
        reveal.cardRarityText = bannerText.gameObject.AddComponent<Localized_TMP_Text>();
        reveal.cardRarityText.tmpText = bannerText;
        var sale = MakeImage(canvas, "Sale Value", new Vector2(0, -40), new Vector2(160, 30), new Color(0.1f, 0.35f, 0.1f, 0.85f));
        reveal.salesValueTextContainer = sale;
        var saleText = MakeText(sale.rectTransform, "Text", Vector2.Zero, Vector2.One, 15f, TextAnchor.MiddleCenter, Color.white);
        reveal.salesValueText = saleText.gameObject.AddComponent<Localized_TMP_Text>();
        reveal.salesValueText.tmpText = saleText;
        var share = MakeImage(canvas, "Players Percentage", new Vector2(0, 60), new Vector2(230, 30), new Color(0, 0, 0, 0.6f));
        reveal.playersPercentageBackground = share;
        var shareText = MakeText(share.rectTransform, "Text", Vector2.Zero, Vector2.One, 13f, TextAnchor.MiddleCenter, Color.white);
        reveal.playersPercentageText = shareText.gameObject.AddComponent<Localized_TMP_Text>();
        reveal.playersPercentageText.tmpText = shareText;
        var dup = RectTransform.Create("Duplicate Banner", canvas.transform);
        dup.anchoredPosition = new Vector2(300, 20);
        reveal.duplicateBanner = dup;
    }
}
