/*
 * Assembles the object trees for cards, packs, shop boxes and the card information screen, and
 * wires each component's fields to the children made for it. Larger builders call smaller ones:
 * BuildUnpackedCard and BuildSingleCard go through BuildCompletedCard, which joins BuildGraphic,
 * BuildOverlay and, on request, BuildRevealOverlay; BuildPackBox calls BuildPack. Quads are sized
 * in world lengths and overlays in canvas units, and the overlay's scale ties the two together.
 * FillOverlay serves both the 3D cards and the flat preview, so a layout change there shows in
 * both. The factory keeps no objects; the caller gets the main component and owns the tree from
 * there.
 */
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
    /// <summary>
    /// World size of the face. It must keep the same proportions as the canvas size below: 2.56 /
    /// 256 and 3.56 / 356 both give 0.01, so overlay text and icons are scaled evenly. Changing one
    /// pair alone would stretch them or shift them off the frame.
    /// </summary>
    public const float CardWidth = 2.56f, CardHeight = 3.56f;
    public const float CanvasWidth = 256f, CanvasHeight = 356f;

    /// <summary>
    /// BuildGraphic hands all three frames to the card as textures; the completed one also becomes
    /// the frame sprite of the flat preview in BuildCardInfosUI.
    /// </summary>
    public const string TemplateFullPath = "Sprites/Cards/Templates/card-template-full.png";
    public const string TemplateJoinPath = "Sprites/Cards/Templates/card-template-join.png";
    public const string TemplateCompletedPath = "Sprites/Cards/Templates/card-template-completed.png";

    /// <summary>
    /// Builds the outline and face quads under a root of their own. Unlike the other public
    /// builders it opens no BuildScope; BuildCompletedCard calls it inside the scope it has already
    /// begun.
    /// </summary>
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
        // Depth runs towards the viewer with growing z: outline at -0.01, face at 0, overlay at
        // 0.02. The small gaps keep the layers from sharing a plane.
        outline.transform.localPosition = new Vector3(0, 0, -0.01f);
        // The outline is 2.6368 × 3.649 against a face of 2.56 × 3.56, which leaves a visible rim
        // of about 0.038 at each side and 0.045 at top and bottom.
        outline.transform.localScale = new Vector3(CardWidth * 1.03f, CardHeight * 1.025f, 1);
        outline.AddComponent<MeshRenderer>().sharedMaterial = CardShaders.Get(CardShaders.OutlineMaterial);
        var outlineSetter = outline.AddComponent<CardOutlinePropSetter>();
        // The setter sits on the same object as its renderer, so no child search is wanted. The
        // pack and box setters sit above their renderers and turn it on.
        outlineSetter.findInChildren = false;
        graphic.cardOutlineMatPropSetter = outlineSetter;

        var face = new SceneObject("Face");
        face.transform.SetParent(root.transform, false);
        face.transform.localScale = new Vector3(CardWidth, CardHeight, 1);
        // The face gets a renderer but no material at this point, while the outline takes its
        // shared one straight from CardShaders.
        face.AddComponent<MeshRenderer>();
        var setter = face.AddComponent<CardMatPropSetter>();
        setter.findInChildren = false;
        graphic.cardMatPropSetter = setter;
        return graphic;
    }

    /// <summary>A completed card (face and overlay) under <paramref name="parent"/>.</summary>
    public static CompletedCard BuildCompletedCard(Transform? parent = null, bool withRevealOverlay = false)
    {
        // The scope ends when the method returns, after the overlays are in place.
        // BuildUnpackedCard and BuildSingleCard call this method inside scopes of their own, so
        // scopes have to nest.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Completed Card");
        if (parent != null) root.transform.SetParent(parent, false);
        var card = root.AddComponent<CompletedCard>();
        BuildGraphic(root.transform);
        // The canvas comes back along with the overlay because the reveal texts go on that same
        // canvas and need the finished CompletedCardUI as their main part.
        var ui = BuildOverlay(root.transform, out var canvasRoot);
        if (withRevealOverlay) BuildRevealOverlay(canvasRoot, ui);
        return card;
    }

    /// <summary>
    /// World size of a pack at full scale. BuildPackBox shrinks its packs by 0.62, to about 1.36 ×
    /// 2.13.
    /// </summary>
    public const float PackWidth = 2.2f, PackHeight = 3.44f;

    /// <summary>One pack model: a foil quad with the pack's printed texture.</summary>
    public static CardPackGraphic BuildPack(Transform? parent = null)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Card Pack");
        if (parent != null) root.transform.SetParent(parent, false);
        var model = new SceneObject("Pack Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localScale = new Vector3(PackWidth, PackHeight, 1);
        model.AddComponent<MeshRenderer>().sharedMaterial = CardShaders.Get(CardShaders.PackMaterial);
        var g = root.AddComponent<CardPackGraphic>();
        g.texturePropSetter = root.AddComponent<TexturePropSetter>();
        // The renderer is on the child model, not on this root, so the setter must look below
        // itself to find it. The scale stays on the model for the same split: callers can scale
        // the root freely, as BuildPackBox does.
        g.texturePropSetter.findInChildren = true;
        return g;
    }

    /// <summary>A shop box with its label (title and price) and <paramref name="packs"/> pack models standing in front.</summary>
    public static CardPackBox BuildPackBox(int packs, Transform? parent = null)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Card Pack Box");
        if (parent != null) root.transform.SetParent(parent, false);
        var box = root.AddComponent<CardPackBox>();

        var boxGo = new SceneObject("Box");
        boxGo.transform.SetParent(root.transform, false);
        var model = new SceneObject("Box Model");
        model.transform.SetParent(boxGo.transform, false);
        // Centre and size together put the box between y -1.3 and 0.7 and between z -1.5 and -0.3.
        // The label and the packs are placed against these planes, so moving the box means moving
        // them too.
        model.transform.localScale = new Vector3(2.6f, 2.0f, 1.2f);
        model.transform.localPosition = new Vector3(0, -0.3f, -0.9f);
        var mr = model.AddComponent<MeshRenderer>();
        mr.meshKind = MeshKind.Box;
        mr.sharedMaterial = CardShaders.Get(CardShaders.BoxMaterial);
        var graphic = boxGo.AddComponent<CardPackBoxGraphic>();
        graphic.texturePropSetter = boxGo.AddComponent<TexturePropSetter>();
        graphic.texturePropSetter.findInChildren = true;

        var labelGo = new SceneObject("Label");
        labelGo.transform.SetParent(boxGo.transform, false);
        // At z -0.25 the label is just ahead of the box front at -0.3. Its canvas of 300 × 70
        // units at 0.01 is 3 × 0.7 in world size, so its top edge is at y -1.4, a little under the
        // box bottom at -1.3.
        labelGo.transform.localPosition = new Vector3(0, -1.75f, -0.25f);
        labelGo.transform.localScale = new Vector3(0.01f, 0.01f, 1);
        var canvas = labelGo.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var labelRt = RectTransform.Of(labelGo);
        labelRt.sizeDelta = new Vector2(300, 70);
        graphic.labelCanvasGroup = labelGo.AddComponent<CanvasGroup>();
        var plate = MakeImage(labelRt, "Plate", Vector2.Zero, new Vector2(300, 70), new Color(0.08f, 0.07f, 0.12f, 0.9f));
        // MakeImage keeps a picture's proportions by default; the plate has to fill the whole
        // label rectangle, so that is turned off.
        plate.preserveAspect = false;
        // The title takes the label's height from 45% up and the price the lower half. The 5% they
        // share is 3.5 of 70 units, which centred text has room for.
        var title = MakeText(labelRt, "Title", new Vector2(0, 0.45f), new Vector2(1, 1), 26f, TextAnchor.MiddleCenter, Color.white);
        graphic.titleText = title.gameObject.AddComponent<Localized_TMP_Text>();
        graphic.titleText.tmpText = title;
        graphic.priceText = MakeText(labelRt, "Price", new Vector2(0, 0), new Vector2(1, 0.5f), 24f, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.3f, 1f));
        box.packBoxGraphic = graphic;

        var list = new List<CardPackGraphic>();
        // Packs are centred on the box and spaced 0.75 apart: three stand at x -0.75, 0 and 0.75,
        // a single one at 0. They are about 1.36 wide and so overlap; each step of 0.12 in z puts
        // the next one ahead of the last. The fourth is at z -0.39, still behind the box front at
        // -0.3, and the fifth at -0.27 is past it. A count of zero gives an empty array, not null.
        for (int i = 0; i < packs; i++)
        {
            var p = BuildPack(root.transform);
            // The packs stand in the open box and show their upper part above its front.
            p.transform.localPosition = new Vector3((i - (packs - 1) / 2f) * 0.75f, 0.75f, -0.75f + i * 0.12f);
            p.transform.localScale = new Vector3(0.62f, 0.62f, 1);
            // The rest position is set again after the move into the row, so that
            // CardPackGraphic.ResetPosition returns the pack to its own place in the box and not
            // to an earlier pose.
            p.startPosition = p.transform.localPosition;
            list.Add(p);
        }
        box.packsGraphics = list.ToArray();
        return box;
    }

    /// <summary>A card of an opened pack: the completed card with the reveal overlay, set up on its first frame.</summary>
    public static UnpackedCard BuildUnpackedCard(CardData card, Transform? parent = null)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Unpacked Card");
        if (parent != null) root.transform.SetParent(parent, false);
        var unpacked = root.AddComponent<UnpackedCard>();
        // The data is stored during the build so that it is there by the first frame, when the
        // card sets itself up. Nothing is drawn from it here, and the completed card below is
        // attached only as a child, not through a field.
        unpacked.cardData = card;
        BuildCompletedCard(root.transform, withRevealOverlay: true);
        return unpacked;
    }

    /// <summary>A single card: the completed card with the reveal overlay and its four effects.</summary>
    public static SingleCard BuildSingleCard(Transform? parent = null)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Single Card");
        if (parent != null) root.transform.SetParent(parent, false);
        var single = root.AddComponent<SingleCard>();
        BuildCompletedCard(root.transform, withRevealOverlay: true);
        // Makes one effect just behind the face, silent until played and running once. The look
        // callback runs last, so it can override these defaults: the glow moves itself back to z
        // -0.2 and the idle motes turn looping on.
        ParticleSystem Effect(string name, Action<ParticleSystem> look)
        {
            var go = new SceneObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(0, 0, -0.05f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.loop = false;
            look(ps);
            return ps;
        }
        // A soft warm bloom behind the card, a burst of sparks from its middle, and slow motes
        // that keep rising while a new card is shown.
        single.glowVFX = Effect("Glow", ps =>
        {
            // With no steady rate, the single burst of six particles is the whole effect. Their
            // size of 2.6 to 3.4 exceeds the card's width of 2.56, which lets the light show
            // around its sides.
            ps.duration = 0.6f; ps.rateOverTime = 0; ps.bursts.Add(new ParticleBurst(0f, 6));
            ps.startLifetime = new Vector2(0.8f, 1.1f); ps.startSpeed = new Vector2(0.05f, 0.2f); ps.startSize = new Vector2(2.6f, 3.4f);
            ps.startColorMin = new Color(1f, 0.85f, 0.45f, 0.35f); ps.startColorMax = new Color(1f, 0.95f, 0.7f, 0.5f);
            ps.fadeOut = true; ps.transform.localPosition = new Vector3(0, 0, -0.2f);
        });
        single.sparklesVFX = Effect("Sparkles", ps =>
        {
            // Forty sparks leave at once. Speed times lifetime carries them between 0.75 and 3.5
            // units before gravity counts, so many clear the card's half width of 1.28.
            ps.duration = 0.4f; ps.rateOverTime = 0; ps.bursts.Add(new ParticleBurst(0f, 40));
            ps.startLifetime = new Vector2(0.5f, 1.0f); ps.startSpeed = new Vector2(1.5f, 3.5f); ps.startSize = new Vector2(0.06f, 0.14f);
            ps.spreadAngle = 180f; ps.shapeRadius = 0.6f; ps.gravityModifier = 0.15f;
            ps.startColorMin = new Color(1f, 0.9f, 0.5f, 1f); ps.startColorMax = Color.white; ps.fadeOut = true;
        });
        single.matchedVFX = Effect("Matched", ps => { ps.rateOverTime = 0; });
        single.completedIdleVFX = Effect("Completed Idle", ps =>
        {
            // The one effect that loops. Six motes a second living 1.5 to 2.5 seconds keep about 9
            // to 15 in the air, each drifting between 0.3 and 1.25 units.
            ps.loop = true; ps.duration = 2f; ps.rateOverTime = 6;
            ps.startLifetime = new Vector2(1.5f, 2.5f); ps.startSpeed = new Vector2(0.2f, 0.5f); ps.startSize = new Vector2(0.05f, 0.1f);
            ps.shapeRadius = 1.4f; ps.spreadAngle = 20f;
            ps.startColorMin = new Color(1f, 1f, 1f, 0.6f); ps.startColorMax = new Color(1f, 0.9f, 0.6f, 0.9f); ps.fadeOut = true;
        });
        return single;
    }

    /// <summary>The card information overlay on a screen-space canvas of its own.</summary>
    public static CardInfosUI BuildCardInfosUI(int sortingOrder = 50)
    {
        using var scope = BuildScope.Begin();
        var canvasGo = new SceneObject("Card Infos Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        // A higher order puts this canvas over others, so a caller that opens it from another
        // overlay passes a value above that overlay's.
        canvas.sortingOrder = sortingOrder;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        var canvasRt = RectTransform.Of(canvasGo);

        var rootRt = RectTransform.Create("Card Infos", canvasGo.transform);
        // Anchors from 0 to 1 with no extra size make a rectangle fill its parent at any
        // resolution. A sizeDelta is added to the anchored span, which is why it is set to zero
        // here and in the other stretched rectangles.
        rootRt.SetAnchors(Vector2.Zero, Vector2.One);
        rootRt.sizeDelta = Vector2.Zero;
        var back = rootRt.gameObject.AddComponent<Image>();
        back.color = new Color(0.02f, 0.02f, 0.05f, 0.82f);

        // The big card: picture, tinted frame and the same overlay as the 3D cards, scaled up.
        var previewRt = RectTransform.Create("Preview Card", rootRt.transform);
        // Both anchors are one point, so the preview keeps a fixed size instead of stretching: 256
        // × 356 units scaled by 2.6, about 666 × 926, centred at 64% of the height.
        previewRt.SetAnchors(new Vector2(0.5f, 0.64f), new Vector2(0.5f, 0.64f));
        previewRt.sizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        previewRt.transform.localScale = new Vector3(2.6f, 2.6f, 1f);
        var preview = previewRt.gameObject.AddComponent<CardPreviewUI>();
        var art = RectTransform.Create("Card Image", previewRt.transform);
        art.SetAnchors(Vector2.Zero, Vector2.One);
        art.sizeDelta = Vector2.Zero;
        preview.cardImage = art.gameObject.AddComponent<Image>();
        var frame = RectTransform.Create("Template", previewRt.transform);
        frame.SetAnchors(Vector2.Zero, Vector2.One);
        frame.sizeDelta = Vector2.Zero;
        preview.templateImage = frame.gameObject.AddComponent<Image>();
        // The image needs a sprite, so the frame texture is wrapped in one; the 3D card passes the
        // same texture to its shader directly.
        preview.templateImage.sprite = Sprite.Create(Texture.Load(TemplateCompletedPath));
        var uiGo = new SceneObject("Card UI");
        uiGo.transform.SetParent(previewRt.transform, false);
        // FillOverlay places its parts in units of a 256 × 356 card, so this rectangle must have
        // exactly that size. The enlargement comes from the preview's scale and must not be added
        // here.
        RectTransform.Of(uiGo).sizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        uiGo.AddComponent<CanvasGroup>();
        preview.ui = uiGo.AddComponent<CompletedCardUI>();
        FillOverlay(preview.ui, RectTransform.Of(uiGo));

        var info = RectTransform.Create("Info Section", rootRt.transform);
        // The section covers 15% to 36% of the screen height and the buttons 5% to 11.5%, so the
        // two stay apart on any screen shape.
        info.SetAnchors(new Vector2(0.05f, 0.15f), new Vector2(0.95f, 0.36f));
        info.sizeDelta = Vector2.Zero;
        var infoBack = info.gameObject.AddComponent<Image>();
        infoBack.color = new Color(0.12f, 0.1f, 0.18f, 0.95f);
        var ui = rootRt.gameObject.AddComponent<CardInfosUI>();
        ui.backImg = back;
        ui.previewCard = preview;
        ui.infoSectionTrans = info;
        // The attack row takes the upper half of the section and the special ability the lower
        // half.
        ui.attackInfos = AbilityRow(info, "Attack", new Vector2(0, 0.5f), new Vector2(1, 1));
        ui.specialAbilityInfo = AbilityRow(info, "Special", new Vector2(0, 0), new Vector2(1, 0.5f));

        var buttons = RectTransform.Create("Buttons", rootRt.transform);
        buttons.SetAnchors(new Vector2(0.08f, 0.05f), new Vector2(0.92f, 0.115f));
        buttons.sizeDelta = Vector2.Zero;
        ui.buttonsCg = buttons.gameObject.AddComponent<CanvasGroup>();
        // The main button takes the right 48% of the strip and the close button the left 48%, with
        // a gap of 4% between them.
        ui.mainBtn = MakeButton(buttons, "Main Button", new Vector2(0.52f, 0), new Vector2(1, 1), new Color(0.25f, 0.7f, 0.3f, 1f), out var mainText);
        ui.mainBtnTxt = mainText.gameObject.AddComponent<Localized_TMP_Text>();
        ui.mainBtnTxt.tmpText = mainText;
        ui.closeBtn = MakeButton(buttons, "Close Button", new Vector2(0, 0), new Vector2(0.48f, 1), new Color(0.35f, 0.33f, 0.42f, 1f), out var closeText);
        closeText.gameObject.AddComponent<Localized_TMP_Text>().stringReference = new Engine.Localization.LocalizedString("UI", "button_close");
        // Both button types get an entry with no sprite, so only the colours below tell them
        // apart. Green repeats the colour the main button is built with; change both together.
        ui.buttonSprites[CardInfosUI.ButtonType.Green] = null;
        ui.buttonSprites[CardInfosUI.ButtonType.Red] = null;
        ui.buttonColors[CardInfosUI.ButtonType.Green] = new Color(0.25f, 0.7f, 0.3f, 1f);
        ui.buttonColors[CardInfosUI.ButtonType.Red] = new Color(0.86f, 0.27f, 0.3f, 1f);
        _ = scaler;
        _ = canvasRt;
        return ui;
    }

    /// <summary>
    /// Builds one icon-and-description row between the given anchors, which are fractions of the
    /// parent, and returns its parts with the row object as container, so a whole row can be shown
    /// or hidden at once.
    /// </summary>
    private static CardInfosUI.Abilityinfo AbilityRow(RectTransform parent, string name, Vector2 min, Vector2 max)
    {
        var row = RectTransform.Create(name + " Row", parent.transform);
        row.SetAnchors(min, max);
        row.sizeDelta = Vector2.Zero;
        var icon = RectTransform.Create("Icon", row.transform);
        icon.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // The icon hangs from the row's left edge: centred 80 units in and 110 wide, it spans 25
        // to 135. The description starts at 160, which leaves the same margin of 25 on its other
        // side.
        icon.anchoredPosition = new Vector2(80, 0);
        icon.sizeDelta = new Vector2(110, 110);
        var main = icon.gameObject.AddComponent<Image>();
        main.preserveAspect = true;
        // The modifier sits on the icon's lower right corner and reaches 8 units past its right
        // side and 4 below it.
        var mod = MakeImage(icon, "Modifier", new Vector2(40, -36), new Vector2(46, 46), Color.white);
        var text = MakeText(row, "Description", new Vector2(0, 0), new Vector2(1, 1), 40f, TextAnchor.MiddleLeft, Color.white);
        // These insets replace the full stretch MakeText has given the text: 160 on the left
        // clears the icon and 30 stays free on the right.
        text.rectTransform.offsetMin = new Vector2(160, 0);
        text.rectTransform.offsetMax = new Vector2(-30, 0);
        // MakeText lets lines run on past their box, which suits short labels; a description is
        // long and has to break inside the row.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var loc = text.gameObject.AddComponent<Localized_TMP_Text>();
        loc.tmpText = text;
        return new CardInfosUI.Abilityinfo { container = row.gameObject, mainIcon = main, modifierIcon = mod, description = loc };
    }

    /// <summary>
    /// The background image receives the taps and takes the button's state colours as its target.
    /// The label ignores taps because MakeText switches that off, so it cannot block the button
    /// beneath it.
    /// </summary>
    private static Button MakeButton(RectTransform parent, string name, Vector2 min, Vector2 max, Color color, out Text label)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.SetAnchors(min, max);
        rt.sizeDelta = Vector2.Zero;
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        label = MakeText(rt, "Label", Vector2.Zero, Vector2.One, 50f, TextAnchor.MiddleCenter, Color.white);
        return b;
    }

    /// <summary>
    /// Places text by anchors, with min and max as fractions of the parent, so the box follows the
    /// parent's size. MakeImage instead takes a centre and a size in units; the two Vector2 pairs
    /// are easy to mix up.
    /// </summary>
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

    /// <summary>
    /// Places an image by its offset from the parent's centre and a fixed size in the parent's
    /// units. It keeps the picture's proportions and lets taps through; callers that need otherwise
    /// change it on the returned image.
    /// </summary>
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
        // Turns canvas units into world lengths at 0.01 each, so an offset of 76 units lands 0.76
        // from the card's centre and the canvas covers the face exactly.
        go.transform.localScale = new Vector3(CardWidth / CanvasWidth, CardHeight / CanvasHeight, 1);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvasRt = RectTransform.Of(go);
        canvasRt.sizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        go.AddComponent<CanvasGroup>();
        var ui = go.AddComponent<CompletedCardUI>();
        FillOverlay(ui, canvasRt);
        return ui;
    }

    /// <summary>
    /// Creates the overlay's parts and hands them to the component, leaving the texts and most
    /// pictures to be filled in later. Positions assume a canvas of 256 × 356, so its edges are at
    /// ±128 and ±178; the caller sizes the canvas first.
    /// </summary>
    private static void FillOverlay(CompletedCardUI ui, RectTransform canvasRt)
    {
        var white = Color.white;
        // The name plate is given in fractions: 86% of the width is about 220 units, and the
        // height from 87.5% to 95.5% is about 28.
        ui.nameText = MakeText(canvasRt, "Name", new Vector2(0.07f, 0.875f), new Vector2(0.93f, 0.955f), 19f, TextAnchor.MiddleCenter, white);

        // The rarity badge and the power plate share the line y -104. The badge spans x -108 to 4
        // and the plate 47 to 105, so either can widen a little before they touch.
        var badge = MakeImage(canvasRt, "Rarity Badge", new Vector2(-52, -104), new Vector2(112, 31), white);
        ui.rarityBadgeImage = badge;
        var rarityText = MakeText(badge.rectTransform, "Rarity", Vector2.Zero, Vector2.One, 16f, TextAnchor.MiddleCenter, new Color(0.08f, 0.06f, 0.1f, 1f));
        var loc = rarityText.gameObject.AddComponent<Localized_TMP_Text>();
        loc.tmpText = rarityText;
        ui.rarityBadgeText = loc;

        var power = MakeImage(canvasRt, "Power", new Vector2(76, -104), new Vector2(58, 31), new Color(0.1f, 0.1f, 0.12f, 0.85f));
        ui.powerText = MakeText(power.rectTransform, "Power Text", Vector2.Zero, Vector2.One, 21f, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.35f, 1f));

        var attack = RectTransform.Create("Attack Icons", canvasRt.transform);
        // The two icon groups mirror each other at x -34 and 34. Each has a container, so an icon
        // and its modifier can be switched off together.
        attack.anchoredPosition = new Vector2(-34, -140);
        ui.attackIconContainer = attack.gameObject;
        ui.attackIcon = MakeImage(attack, "Attack Icon", Vector2.Zero, new Vector2(34, 34), white);
        // A small mark over the icon's lower right corner, 5 units past its side; it must be
        // created after the icon to lie on top.
        ui.attackModifierIcon = MakeImage(attack, "Attack Modifier", new Vector2(14, -10), new Vector2(16, 16), white);

        var special = RectTransform.Create("Ability Icons", canvasRt.transform);
        special.anchoredPosition = new Vector2(34, -140);
        ui.abilityIconContainer = special.gameObject;
        ui.abilityIcon = MakeImage(special, "Ability Icon", Vector2.Zero, new Vector2(34, 34), white);
        ui.abilityModifierIcon = MakeImage(special, "Ability Modifier", new Vector2(14, -10), new Vector2(16, 16), white);

        var shinyRt = RectTransform.Create("Shiny Badge", canvasRt.transform);
        // Upper right corner of the card: the badge reaches x 116 and y 152, inside the edges at
        // 128 and 178. Its CanvasGroup lets disc and star fade as one.
        shinyRt.anchoredPosition = new Vector2(96, 132);
        shinyRt.sizeDelta = new Vector2(40, 40);
        ui.shinyBadge = shinyRt.gameObject.AddComponent<CanvasGroup>();
        var disc = MakeImage(shinyRt, "Disc", Vector2.Zero, new Vector2(40, 40), new Color(0.95f, 0.75f, 0.2f, 1f));
        // Disc and star use the same picture in two sizes: the gold one at 40 units leaves a rim
        // of 8 around the white one at 24.
        disc.sprite = SpriteLoader.Preload(StarIconGuid);
        ui.shinyBadgeStar = MakeImage(shinyRt, "Star", Vector2.Zero, new Vector2(24, 24), white);
        ui.shinyBadgeStar.sprite = SpriteLoader.Preload(StarIconGuid);
        ui.shinyBadgeGlow = RectTransform.Create("Glow", shinyRt.transform);
    }

    // The star of the currency icons stands in as the shiny badge's picture.
    private const string StarIconGuid = "1a999e605aee497aacb7bd293dce9457";

    /// <summary>
    /// Adds the reveal component to the object that already carries CompletedCardUI, so
    /// BuildOverlay has to run first.
    /// </summary>
    private static void BuildRevealOverlay(RectTransform canvas, CompletedCardUI main)
    {
        var go = canvas.gameObject;
        var reveal = go.AddComponent<UnpackedCardUI>();
        reveal.mainUI = main;
        // The reveal's texts sit outside the card, "New!" above it and the banners below, so they
        // cover neither the art nor the name. The banners rise by their pivot (0 to 1) when they show,
        // so each sits a banner's height under the card's edge.
        var newBadge = MakeImage(canvas, "New Badge", new Vector2(0, 200), new Vector2(76, 30), new Color(0.9f, 0.2f, 0.25f, 1f));
        var newText = MakeText(newBadge.rectTransform, "New", Vector2.Zero, Vector2.One, 18f, TextAnchor.MiddleCenter, Color.white);
        newText.gameObject.AddComponent<Localized_TMP_Text>().stringReference = new Engine.Localization.LocalizedString("Unpack", "new_card");
        reveal.newCardBadge = newBadge;
        var banner = MakeImage(canvas, "Rarity Banner", new Vector2(0, -216), new Vector2(220, 34), new Color(0.08f, 0.08f, 0.1f, 0.8f));
        reveal.cardRarityTextTransform = banner.rectTransform;
        var bannerText = MakeText(banner.rectTransform, "Text", Vector2.Zero, Vector2.One, 16f, TextAnchor.MiddleCenter, Color.white);
        reveal.cardRarityText = bannerText.gameObject.AddComponent<Localized_TMP_Text>();
        reveal.cardRarityText.tmpText = bannerText;
        // Shares its centre with the rarity banner, 38 units under the card's lower edge at -178;
        // move both together.
        var sale = MakeImage(canvas, "Sale Value", new Vector2(0, -216), new Vector2(160, 30), new Color(0.1f, 0.35f, 0.1f, 0.85f));
        reveal.salesValueTextContainer = sale;
        var saleText = MakeText(sale.rectTransform, "Text", Vector2.Zero, Vector2.One, 15f, TextAnchor.MiddleCenter, Color.white);
        reveal.salesValueText = saleText.gameObject.AddComponent<Localized_TMP_Text>();
        reveal.salesValueText.tmpText = saleText;
        // The share of players stands above the card: the bottom edge of the screen belongs to the ad banner.
        var share = MakeImage(canvas, "Players Percentage", new Vector2(0, 244), new Vector2(250, 30), new Color(0, 0, 0, 0.6f));
        // This bar spans y 229 to 259, which leaves 14 units above the "New!" badge ending at 215.
        reveal.playersPercentageBackground = share;
        var shareText = MakeText(share.rectTransform, "Text", Vector2.Zero, Vector2.One, 13f, TextAnchor.MiddleCenter, Color.white);
        reveal.playersPercentageText = shareText.gameObject.AddComponent<Localized_TMP_Text>();
        reveal.playersPercentageText.tmpText = shareText;
        var dup = RectTransform.Create("Duplicate Banner", canvas.transform);
        // The banner starts to the right of the card: x 300 is 172 units beyond the edge at 128.
        dup.anchoredPosition = new Vector2(300, 20);
        reveal.duplicateBanner = dup;
    }
}
