/*
 * Builds the card shop in code: the room with its shelves and doors, the opening table with the
 * reveal, and the screen canvases. Build looks up the two game states under the given root,
 * creates the managers, and hands each state it finds the objects made for it, so the states must
 * already hang there. ShopPlacements holds the measurements that the builders and the pack's
 * animation clips share. UiKit draws the textures and sprites pixel by pixel, caches them, and
 * assembles the widgets that BuildScreen and the box labels are made of.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Where the shop and the opening table put their pieces; every placement of them is here.</summary>
public static class ShopPlacements
{
    // Shop room (the shop camera looks at the back wall from the front of the room).
    public static readonly Vector3 ShelvesOrigin = new(0f, 0f, -1.75f);
    /// <summary>
    /// Lowest first, since shelf 0 is made from the first entry. A box stands with its base at this
    /// height and is 0.42 tall, while the next board's underside lies 0.52 - 0.07 = 0.45 above it.
    /// Only 0.03 is left, so a taller box or a closer shelf makes them collide.
    /// </summary>
    public static readonly float[] ShelfHeights = { 1.1f, 1.62f, 2.14f, 2.66f };
    public const float ShelfWidth = 4.4f;
    public const int BoxesPerShelf = 4;
    public const int PacksPerBox = 5;
    /// <summary>
    /// Four boxes take 3 x 1.05 + 0.95 = 4.1, which fits the 4.4 wide shelf. Check this sum when
    /// changing the count, the spacing or the box width.
    /// </summary>
    public const float BoxSpacing = 1.05f;
    public const float SelectedBoxOffset = 0.32f;
    public static readonly Vector3 BoxSize = new(0.95f, 0.42f, 0.4f);
    public static readonly Vector3 ShelfPackSize = new(0.15f, 0.36f, 0.03f);
    public static readonly Vector3[] PromoBoxSlots = { new(-1.22f, 1.2f, 0.72f), new(1.22f, 1.2f, 0.72f) };
    public static readonly Vector3 CounterFront = new(0f, 0.5f, 0.86f);
    public static readonly Vector3 PromoBoxSize = new(0.42f, 0.34f, 0.34f);
    /// <summary>
    /// The distance of a hinge from X = 0 is also the width of its pane, so the two must mirror
    /// each other for the doors to meet in the middle.
    /// </summary>
    public static readonly Vector3 DoorHingeLeft = new(-2.3f, 0f, 5.0f), DoorHingeRight = new(2.3f, 0f, 5.0f);
    public const float DoorHeight = 4.4f;

    // The bought pack's flight from its box to the table.
    public static readonly Vector3 PackFlightLift = new Vector3(1.0f, 2.0f, 4.0f) * 0.1f;
    public static readonly Vector3 PackFlightBend = new Vector3(0f, 0f, 1.0f) * 0.1f;
    public static readonly Vector3 PromoFlightLift = new Vector3(1.0f, 1.0f, 4.0f) * 0.1f;

    // The opening table: the rig stands in front of the pack-opening camera and faces it; inside it
    // one unit is a quarter of a room unit, the scale the pack and card gestures are tuned in.
    public const float RigDistance = 1.45f;
    /// <summary>
    /// With no other scale above the rig, the 4.3 high pack measures 0.946 in the room and the 2.56
    /// wide card about 0.56.
    /// </summary>
    public const float RigScale = 0.22f;
    public static readonly Vector3 PackSize = new(2.9f, 4.3f, 0.3f);
    /// <summary>
    /// Part of PackSize's height, not added to it: the wrapper below keeps 4.3 - 0.7 = 3.6.
    /// </summary>
    public const float PackTopHeight = 0.7f;
    public static readonly Vector3 StackOffset = new(0f, 0.1f, -0.05f);
    /// <summary>
    /// In the rig, positive Z points at the viewer, so each step goes one card deeper into the
    /// stack.
    /// </summary>
    public static readonly Vector3 CardStep = new(0f, 0f, -0.03f);
    public static readonly Vector3 CardLanding = new(0f, -0.1f, 0.6f);
    public const float CardWidth = 2.56f, CardHeight = 3.56f;
}

/// <summary>Builds the card shop, the opening table with the reveal, and the shop's screen.</summary>
public static class CollectionSceneBuilder
{
    /// <summary>
    /// A state that is not found only skips its own part; the managers and the screen are built
    /// either way. The reveal effects read the rarities from GameContent.Registry, so the registry
    /// has to be filled before this runs.
    /// </summary>
    public static void Build(SceneObject statesRoot)
    {
        var shop = StateIn<ShopState>(statesRoot);
        var unpack = StateIn<UnpackState>(statesRoot);
        var managers = new SceneObject("Collection Managers");
        managers.AddComponent<RvShelfSuperPackUnlocker>();
        managers.AddComponent<AutoInclusionDeckManager>();
        managers.AddComponent<ChallengeLevelManager>();
        if (shop != null) BuildShop(shop);
        if (unpack != null) BuildTable(unpack);
        BuildScreen();
    }

    /// <summary>
    /// Looks at the root's direct children only and returns the first match; a state nested deeper
    /// is not found.
    /// </summary>
    private static T? StateIn<T>(SceneObject root) where T : GameState
    {
        foreach (var child in root.transform.Children)
            if (child.sceneObject.GetComponent<T>() is { } s) return s;
        return null;
    }

    // ---- the shop room ----

    private static void BuildShop(ShopState shop)
    {
        var root = new SceneObject("Shop Shelves");
        root.transform.position = ShopPlacements.ShelvesOrigin;
        var shelves = new List<ShopShelf>();
        // One colour per shelf, picked by index modulo the list's length, so a fifth shelf would
        // start again with the first colour.
        string[] packColours = { "#E2574CFF", "#3FA7D6FF", "#F2B134FF", "#8E5BD6FF" };
        for (int s = 0; s < ShopPlacements.ShelfHeights.Length; s++)
        {
            float y = ShopPlacements.ShelfHeights[s];
            var board = Box(root, $"Shelf Board {s + 1}", new Vector3(0f, y - 0.04f, 0.05f), new Vector3(ShopPlacements.ShelfWidth, 0.06f, 0.62f), "#9C6B45FF");
            var shelfObj = new SceneObject($"Shop Shelf {s + 1}", root.transform);
            // Raised by half a box, so that boxes centred on the shelf object stand with their
            // base at y. The board's top lies at y - 0.01.
            shelfObj.transform.localPosition = new Vector3(0f, y + ShopPlacements.BoxSize.Y / 2f, 0f);
            var shelf = shelfObj.AddComponent<ShopShelf>();
            // BuildBox leaves every box at the shelf's centre; the shelf component gets the
            // spacing and the array instead of finished positions.
            shelf.boxSpacing = ShopPlacements.BoxSpacing;
            var boxes = new List<CardPackBox>();
            for (int b = 0; b < ShopPlacements.BoxesPerShelf; b++)
                boxes.Add(BuildBox(shelfObj, $"Box {b + 1}", packColours[s % packColours.Length]));
            shelf.boxes = boxes.ToArray();
            // Hangs at Z 0.3, in front of the boxes, whose fronts end at about 0.215, so it covers
            // the shelf while it is active. Its alpha of CC lets about a fifth of the boxes shine
            // through.
            var soon = Box(shelfObj, "Coming Soon", new Vector3(0f, 0f, 0.3f), new Vector3(ShopPlacements.ShelfWidth * 0.9f, 0.36f, 0.02f), "#20202ACC", transparent: true);
            shelf.comingSoonUI = soon;
            shelves.Add(shelf);
            _ = board;
        }
        // Shelf 0 is the lowest one, the first the player buys from.
        shop.shelves = shelves.ToArray();
        shop.selectedZOffset = ShopPlacements.SelectedBoxOffset;

        var slots = new List<PromoBoxGraphic>();
        foreach (var pos in ShopPlacements.PromoBoxSlots)
        {
            var o = new SceneObject("Promo Box Slot");
            o.transform.position = pos;
            var bottom = Box(o, "Bottom Box", Vector3.Zero, ShopPlacements.PromoBoxSize, "#2B2F4AFF");
            // The lid's centre lies 0.187 up and it is 0.068 thick, so it reaches from 0.153 to
            // 0.221 and sinks a little into the body, which ends at 0.17. Being 4% wider keeps its
            // sides from lying in the same plane as the body's; the plastic, 6% larger than the
            // body, encloses both at the sides.
            var top = Box(o, "Top Box", new Vector3(0f, ShopPlacements.PromoBoxSize.Y * 0.55f, 0f), ShopPlacements.PromoBoxSize * new Vector3(1.04f, 0.2f, 1.04f), "#F2C14EFF");
            var wrap = Box(o, "Plastic", Vector3.Zero, ShopPlacements.PromoBoxSize * 1.06f, "#FFFFFF40", transparent: true);
            var g = o.AddComponent<PromoBoxGraphic>();
            g.BottomBox = bottom.transform;
            g.TopBox = top.transform;
            g.PlasticTransform = wrap.transform;
            // Box adds a MeshRenderer to whatever it returns, so the lookup cannot come back null.
            g.bottomRenderers.Add(bottom.GetComponent<MeshRenderer>()!);
            g.topRenderers.Add(top.GetComponent<MeshRenderer>()!);
            slots.Add(g);
        }
        shop.promoBoxGraphics = slots.ToArray();

        // The counter's front: panels and a gold trim under the top.
        var front = new SceneObject("Counter Front");
        front.transform.position = ShopPlacements.CounterFront;
        Box(front, "Trim", new Vector3(0f, 0.42f, 0f), new Vector3(3.3f, 0.06f, 0.02f), "#E6B450FF");
        for (int i = 0; i < 3; i++)
        {
            // Gives -1.05, 0 and 1.05. Panels 0.92 wide leave gaps of 0.13 and span 3.02 in all,
            // inside the 3.3 wide trim.
            float x = (i - 1) * 1.05f;
            Box(front, $"Panel {i + 1}", new Vector3(x, -0.02f, 0f), new Vector3(0.92f, 0.66f, 0.02f), "#5A3828FF");
            // The panel's face lies at 0.01 and the inlay's at 0.017, so the inlay stands slightly
            // proud and the two do not flicker against each other.
            Box(front, $"Inlay {i + 1}", new Vector3(x, -0.02f, 0.012f), new Vector3(0.72f, 0.46f, 0.01f), "#7A4C34FF");
        }
        var anchor = new SceneObject("Shop Camera Anchor");
        shop.virtualCamera = anchor.transform;

        // The glass doors in front of the shop.
        var doors = new SceneObject("Shop Doors");
        var window = doors.AddComponent<ShopWindow>();
        // The sign says which way the pane extends from its hinge: the left door grows towards
        // positive X, the right one towards negative X.
        window.leftGlass = Door(doors, "Left Glass", ShopPlacements.DoorHingeLeft, +1f).transform;
        window.rightGlass = Door(doors, "Right Glass", ShopPlacements.DoorHingeRight, -1f).transform;
    }

    /// <summary>
    /// Everything hangs from an empty object standing on the hinge, so turning that object swings
    /// the whole door. The pane is offset by half its width; centred on the hinge it would spin
    /// about its middle.
    /// </summary>
    private static SceneObject Door(SceneObject parent, string name, Vector3 hinge, float towardsCentre)
    {
        var hingeObj = new SceneObject(name, parent.transform);
        hingeObj.transform.position = hinge;
        float w = MathF.Abs(hinge.X);
        Box(hingeObj, "Pane", new Vector3(towardsCentre * w / 2f, ShopPlacements.DoorHeight / 2f, 0f), new Vector3(w, ShopPlacements.DoorHeight, 0.03f), "#9FD8FF30", transparent: true);
        Box(hingeObj, "Frame", new Vector3(towardsCentre * w / 2f, ShopPlacements.DoorHeight, 0f), new Vector3(w, 0.08f, 0.06f), "#C9A15EFF");
        // Sits 0.15 from the free edge, that is 2.15 from the hinge for a 2.3 wide pane.
        Box(hingeObj, "Handle", new Vector3(towardsCentre * (w - 0.15f), 1.2f, 0.05f), new Vector3(0.05f, 0.5f, 0.05f), "#E8D9A8FF");
        return hingeObj;
    }

    /// <summary>
    /// Makes an open-topped box from five thin panels, fills it with packs and returns its
    /// CardPackBox. The box keeps its local position at zero, since placing it along the shelf is
    /// not done here.
    /// </summary>
    private static CardPackBox BuildBox(SceneObject shelf, string name, string colour)
    {
        var o = new SceneObject(name, shelf.transform);
        var size = ShopPlacements.BoxSize;
        Box(o, "Back", new Vector3(0f, 0f, -size.Z / 2f), new Vector3(size.X, size.Y, 0.03f), Shade(colour, 0.55f));
        Box(o, "Bottom", new Vector3(0f, -size.Y / 2f, 0f), new Vector3(size.X, 0.03f, size.Z), Shade(colour, 0.7f));
        Box(o, "Left", new Vector3(-size.X / 2f, 0f, 0f), new Vector3(0.03f, size.Y, size.Z), Shade(colour, 0.7f));
        Box(o, "Right", new Vector3(size.X / 2f, 0f, 0f), new Vector3(0.03f, size.Y, size.Z), Shade(colour, 0.7f));
        // The front is only 40% of the box's height. For a height of 0.42 it runs from -0.21 to
        // -0.042, so the packs stay visible above it. It keeps the full colour while the other
        // panels are shaded darker.
        Box(o, "Front", new Vector3(0f, -size.Y * 0.3f, size.Z / 2f), new Vector3(size.X, size.Y * 0.4f, 0.03f), colour);
        // The front panel's surface is 0.015 in front of its centre, so 0.016 puts the label 0.001
        // before it and the two do not fight for the same depth.
        var label = BoxLabel(o, new Vector3(0f, -size.Y * 0.3f, size.Z / 2f + 0.016f), new Vector2(size.X * 0.86f, size.Y * 0.3f));
        var packs = new List<CardPackGraphic>();
        for (int i = 0; i < ShopPlacements.PacksPerBox; i++)
        {
            var p = new SceneObject($"Pack {i + 1}", o.transform);
            // Centres the row on zero: for five packs the offsets run from -2 to 2, and a pitch of
            // (0.95 - 0.12) / 5 = 0.166 gives X from -0.332 to 0.332. A pack is 0.15 wide, which
            // leaves 0.016 between neighbours.
            float x = (i - (ShopPlacements.PacksPerBox - 1) / 2f) * (size.X - 0.12f) / ShopPlacements.PacksPerBox;
            p.transform.localPosition = new Vector3(x, 0.02f, 0.02f - i * 0.012f);
            p.transform.localEulerAngles = new Vector3(-8f, 0f, 0f);
            var (wrapper, emblem) = PackModel(p, ShopPlacements.ShelfPackSize, colour);
            var graphic = p.AddComponent<CardPackGraphic>();
            // The wrapper is the renderer that receives the pack's art, and the emblem is handed
            // over as the decoration for when there is none.
            graphic.artRenderer = wrapper;
            graphic.fallbackDecor = emblem;
            graphic.smallPicture = true;
            packs.Add(graphic);
        }
        var box = o.AddComponent<CardPackBox>();
        box.packsGraphics = packs.ToArray();
        box.packBoxGraphic = label;
        return box;
    }

    // The label's canvas is laid out in these units across the box's front.
    private const float BoxLabelWidth = 400f;

    /// <summary>The box's label: the pack's name and its price on a cream plate across the box's front.</summary>
    private static CardPackBoxGraphic BoxLabel(SceneObject box, Vector3 localPos, Vector2 size)
    {
        var labelObj = new SceneObject("Label", box.transform);
        labelObj.transform.localPosition = localPos;
        // Room size of one canvas unit. A label 0.95 x 0.86 = 0.817 wide gives about 0.00204, and
        // its height of 0.126 becomes about 62 units. Using the same scale for X and Y keeps the
        // letters undistorted.
        float unit = size.X / BoxLabelWidth;
        labelObj.transform.localScale = new Vector3(unit, unit, 1f);
        var canvas = labelObj.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform.Of(labelObj);
        rt.sizeDelta = new Vector2(BoxLabelWidth, size.Y / unit);
        // Sits on the box itself, while the CanvasGroup it controls sits on the label, so the
        // label can be faded without touching the box.
        var graphic = box.AddComponent<CardPackBoxGraphic>();
        graphic.labelCanvasGroup = labelObj.AddComponent<CanvasGroup>();
        // A plain paper label: every glyph and slice of a world-space canvas is projected each frame.
        UiKit.Image("Plate", rt.transform, Vector2.Zero, rt.sizeDelta, "#FFF4D6FF", null);
        float h = rt.sizeDelta.Y;
        // On the 400 wide plate the title covers -190 to 70, which keeps the right end free for
        // the coin and the price. Font sizes are fractions of the plate's height, so they follow a
        // change of box size.
        var title = UiKit.Label("Title", rt.transform, new Vector2(-60f, 0f), new Vector2(260f, h), h * 0.42f, "#3B2200FF");
        title.alignment = TextAnchor.MiddleLeft;
        graphic.titleText = title.sceneObject.AddComponent<Localized_TMP_Text>();
        graphic.titleText.tmpText = title;
        UiKit.Image("Coin", rt.transform, new Vector2(104f, 0f), new Vector2(h * 0.5f, h * 0.5f), "#F2B134FF", UiKit.CircleSprite).raycastTarget = false;
        var price = UiKit.Label("Price", rt.transform, new Vector2(156f, 0f), new Vector2(80f, h), h * 0.46f, "#3B2200FF");
        price.alignment = TextAnchor.MiddleLeft;
        graphic.priceText = price;
        return graphic;
    }

    /// <summary>A shelf pack: the wrapper (showing the pack's art once set up, this colour until then), its foil and emblem.</summary>
    private static (MeshRenderer Wrapper, SceneObject Emblem) PackModel(SceneObject p, Vector3 size, string colour)
    {
        var body = Box(p, "Body", Vector3.Zero, size, "#FFFFFFFF");
        // The material is white so that the texture, and later the pack's art, shows in its own
        // colours instead of being tinted.
        var wrapper = body.GetComponent<MeshRenderer>()!;
        wrapper.material.mainTexture = UiKit.PackTexture(colour);
        // Placed at 0.52 of the depth where the body ends at 0.5, so the thin foil and the emblem
        // stick out of the front face rather than vanish inside it.
        Box(p, "Foil", new Vector3(0f, size.Y * 0.42f, size.Z * 0.52f), new Vector3(size.X, size.Y * 0.12f, 0.002f), "#E9E4F2FF");
        // Both sides are taken from the pack's width, which keeps the emblem square.
        var emblem = Box(p, "Emblem", new Vector3(0f, 0f, size.Z * 0.52f), new Vector3(size.X * 0.55f, size.X * 0.55f, 0.002f), "#FFF1B8FF");
        return (wrapper, emblem);
    }

    // ---- the opening table and the reveal ----

    private static void BuildTable(UnpackState state)
    {
        // First throws when the camera list has no entry for UnpackState, so the table cannot be
        // built without its camera.
        var camPlace = GameSceneBuilder.CameraPlacements.First(p => p.State == typeof(UnpackState));
        var forward = Vector3.Normalize(camPlace.LookAt - camPlace.Position);
        var rig = state.sceneObject.transform;
        // The state's own object serves as the rig. It is put on the camera's line of sight and
        // turned along it, so the pack sits in the middle of the view, and moving the camera
        // placement moves the whole table with it.
        rig.position = camPlace.Position + forward * ShopPlacements.RigDistance;
        rig.rotation = EulerMath.LookRotation(forward, Vector3.UnitY);
        rig.localScale = new Vector3(ShopPlacements.RigScale);

        // The pack: a body and a top strip that the "Open" clip tears off and the "Unpack" clip drops.
        var packRoot = new SceneObject("Pack", rig);
        var graphic = packRoot.AddComponent<CardPackGraphic>();
        var model = new SceneObject("Model", packRoot.transform);
        var size = ShopPlacements.PackSize;
        var body = new SceneObject("Body", model.transform);
        // Lowered by half the strip's height, so the 3.6 high wrapper spans -2.15 to 1.45. The top
        // strip is centred at 1.8 and spans 1.45 to 2.15, so the two meet without a gap.
        var wrapper = Box(body, "Wrapper", new Vector3(0f, -ShopPlacements.PackTopHeight / 2f, 0f), new Vector3(size.X, size.Y - ShopPlacements.PackTopHeight, size.Z), "#FFFFFFFF");
        var wrapperRenderer = wrapper.GetComponent<MeshRenderer>()!;
        wrapperRenderer.material.mainTexture = UiKit.PackTexture("#E2574CFF");
        graphic.artRenderer = wrapperRenderer;
        var top = new SceneObject("Top", model.transform);
        // Both clips compute this same height for their Y curves, which replace the position
        // outright. If only one place changes, the strip jumps when the clip starts.
        top.transform.localPosition = new Vector3(0f, size.Y / 2f - ShopPlacements.PackTopHeight / 2f, 0f);
        var strip = Box(top, "Strip", Vector3.Zero, new Vector3(size.X, ShopPlacements.PackTopHeight, size.Z * 0.8f), "#FFFFFFFF");
        strip.GetComponent<MeshRenderer>()!.material.mainTexture = UiKit.FoilTexture;
        Box(top, "Crimp", new Vector3(0f, -ShopPlacements.PackTopHeight / 2f, size.Z * 0.42f), new Vector3(size.X, 0.06f, 0.02f), "#A29BB8FF");
        // The clips address their targets by path from this object, as in "Model/Top" and
        // "Model/Body". Renaming or reparenting those objects detaches the curves from them.
        var animator = packRoot.AddComponent<AnimationPlayer>();
        animator.AddState(OpenClip());
        animator.AddState(UnpackClip(state));
        animator.AddParameter(UnpackState.OpenTimeParameter, UnpackState.OpenClip);

        // Lies 0.4 behind the pack and is larger than it, so only its soft rim shows around the
        // edges. It starts switched off and is handed to the state.
        var glow = Glow(rig.sceneObject, "Hit Glow", new Vector3(0f, 0f, -0.4f), new Vector3(size.X * 2.6f, size.Y * 2.0f, 1f), "#FFD95AE0");
        glow.SetActive(false);
        state.glowVFX = glow;
        var darkObj = new SceneObject("Dark Background", rig);
        darkObj.transform.localPosition = new Vector3(0f, 0f, -1.2f);
        darkObj.transform.localScale = new Vector3(40f, 40f, 1f);
        var dark = darkObj.AddComponent<SpriteRenderer>();
        dark.sprite = Sprite.Create(Texture.white, pixelsPerUnit: 1f);
        // Stays active but fully transparent until the state raises the alpha. At Z -1.2 it lies
        // behind the pack and its glow, so it darkens the room and not the pack.
        dark.color = new Color(0f, 0f, 0f, 0f);
        state.darkBackground = dark;

        var spawnerObj = new SceneObject("Card Spawner", rig);
        var spawner = spawnerObj.AddComponent<UnpackCardSpawner>();
        spawner.parentOffset = ShopPlacements.StackOffset;
        spawner.cardOffset = ShopPlacements.CardStep;
        var landing = new SceneObject("Card Placeholder", rig);
        landing.transform.localPosition = ShopPlacements.CardLanding;
        spawner.cardPlaceholder = landing.transform;
        // The prefab is the method itself: each call builds a fresh card under the parent it is
        // given.
        spawner.unpackedCardPrefab = BuildCard;
        state.spawner = spawner;

        var revealObj = new SceneObject("Reveal Game", rig);
        var vfx = revealObj.AddComponent<UnpackRevealGameVFX>();
        var reveal = revealObj.AddComponent<UnpackRevealGame>();
        reveal.spawner = spawner;
        var placeholder = new SceneObject("Unpack Placeholder", rig);
        reveal.unpackPlaceholder = placeholder.transform;
        BuildRevealEffects(revealObj, vfx);

        var env = new SceneObject("Unpack Environment");
        env.transform.position = rig.position;
        // The mat's place is given in room coordinates. Its parent stands at the rig's position,
        // so that position is subtracted again; the parent is not a child of the rig and does not
        // take over its scale.
        Box(env, "Mat", new Vector3(3.2f, 0.71f, 0.25f) - rig.position, new Vector3(1.7f, 0.01f, 1.1f), "#1E4A3CFF");
        env.AddComponent<UnpackEnvironment>();
    }

    /// <summary>
    /// Makes three glows for each registered rarity, all switched off and stored under that rarity
    /// in the effect dictionaries, plus one burst shared by all. The glows sit behind the landing
    /// card at -0.3, -0.25 and -0.2, growing larger and more opaque from the background to the
    /// revealed one. The burst lies 0.3 in front of the card.
    /// </summary>
    private static void BuildRevealEffects(SceneObject reveal, UnpackRevealGameVFX vfx)
    {
        var rarities = GameContent.Registry.OfType<CardRarityData>().ToList();
        foreach (var r in rarities)
        {
            string c = RarityColour(r.index);
            var bg = Glow(reveal, "Glow " + r.name, Vector3.Zero, new Vector3(7f, 8f, 1f), Shade(c, 1f, 0xA0));
            bg.transform.localPosition = ShopPlacements.CardLanding + new Vector3(0f, 0f, -0.3f);
            bg.SetActive(false);
            vfx.backgroundGlowByRarity[r] = bg;
            var load = Glow(reveal, "Loading " + r.name, ShopPlacements.CardLanding + new Vector3(0f, 0f, -0.25f), new Vector3(8f, 9f, 1f), Shade(c, 1f, 0xE0));
            load.SetActive(false);
            vfx.loadingVFXByRarity[r] = load;
            var shown = Glow(reveal, "Revealed " + r.name, ShopPlacements.CardLanding + new Vector3(0f, 0f, -0.2f), new Vector3(10f, 11f, 1f), Shade(c, 1f, 0xFF));
            shown.SetActive(false);
            vfx.revealedVFXByRarity[r] = shown;
        }
        var burst = Glow(reveal, "Hit Explosion", ShopPlacements.CardLanding + new Vector3(0f, 0f, 0.3f), new Vector3(9f, 9f, 1f), "#FFFFFFC0");
        burst.SetActive(false);
        vfx.hitExplosionVFX = burst;
    }

    /// <summary>
    /// Any index outside 0 to 4, negative ones included, gets the last colour, so a new rarity
    /// shows up without a change here.
    /// </summary>
    internal static string RarityColour(int index) => index switch
    {
        0 => "#C9CED8FF",
        1 => "#5CCB74FF",
        2 => "#4C8DFFFF",
        3 => "#B25CFFFF",
        4 => "#FFB62EFF",
        _ => "#FF5C8AFF",
    };

    public const string CardBackPath = "Sprites/Cards/Templates/card-back.png";

    /// <summary>The shared card back; a flat navy stand-in when the picture is missing.</summary>
    private static Texture CardBackTexture()
    {
        // A failed load comes back as a texture flagged isMissing, so the flag is tested rather
        // than null.
        var t = Texture.Load(CardBackPath);
        return t.isMissing ? UiKit.PackTexture("#24336BFF") : t;
    }

    /// <summary>
    /// Called by the spawner for each card, without any card data; it only assembles the parts. The
    /// outer object carries UnpackedCard, and the face from CardViewFactory sits two levels below
    /// it, so the root and the view can be moved independently.
    /// </summary>
    private static UnpackedCard BuildCard(Transform parent)
    {
        var root = new SceneObject("Unpacked Card", parent);
        var card = new SceneObject("Card", root.transform);
        float w = ShopPlacements.CardWidth, h = ShopPlacements.CardHeight;
        // The back and the glow ride on the card view, which the idle wobble tilts.
        var view3D = CardViewFactory.BuildCompletedCard(card.transform, withRevealOverlay: true).sceneObject;
        // One thin face right behind the card: the stack's cards lie CardStep apart, and anything
        // standing further out of the back pokes through the card in front.
        var back = new SceneObject("Back", view3D.transform);
        back.transform.localPosition = new Vector3(0f, 0f, -0.006f);
        // Turned half round, so the picture faces away from the front and is not mirrored when the
        // card is seen from behind.
        back.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        // Blended, so the picture's rounded corners stay clear behind the face's own.
        var backFace = Box(back, "Back Face", Vector3.Zero, new Vector3(w - 0.06f, h - 0.06f, 0.002f), "#FFFFFFFF", transparent: true, unlit: true);
        backFace.GetComponent<MeshRenderer>()!.material.mainTexture = CardBackTexture();
        // Lies 0.03 in front of the face and extends 0.1 past it on every side, so while switched
        // on it washes over the whole card. An alpha of 70 makes it about 44% opaque.
        var glow = Box(view3D, "White Glow", new Vector3(0f, 0f, 0.03f), new Vector3(w + 0.2f, h + 0.2f, 0.004f), "#FFFFFF70", transparent: true, unlit: true);
        glow.SetActive(false);
        var view = root.AddComponent<UnpackedCard>();
        view.glow = glow.GetComponent<MeshRenderer>();
        // Gets every rarity, because the card this object will show is not known yet when it is
        // built.
        RevealCardEffects.Dress(view, view3D.transform, GameContent.Registry.OfType<CardRarityData>());
        return view;
    }

    /// <summary>
    /// Tears the strip off to the right over one second: X goes to 2.2, the tilt to -28 degrees,
    /// and Y rises slowly to 0.25 at the halfway point and then to 0.9. UnpackClip starts from this
    /// end pose, so the two must be changed together.
    /// </summary>
    private static AnimationClip OpenClip()
    {
        float topY = ShopPlacements.PackSize.Y / 2f - ShopPlacements.PackTopHeight / 2f;
        return new AnimationClip(UnpackState.OpenClip, 1f)
            .Curve("Model/Top", ClipProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 2.2f))
            .Curve("Model/Top", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, topY), new Keyframe(0.5f, topY + 0.25f), new Keyframe(1f, topY + 0.9f)))
            .Curve("Model/Top", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 1f, -28f));
    }

    /// <summary>
    /// Carries on where OpenClip ends, with the strip at X 2.2 and 0.9 above its rest height, and
    /// throws it out of view within half a second. The body lifts by 0.3 until 0.3 s and then falls
    /// to -9. The event fires at that highest point, so the cards are released just as the wrapper
    /// starts to drop.
    /// </summary>
    private static AnimationClip UnpackClip(UnpackState state)
    {
        float topY = ShopPlacements.PackSize.Y / 2f - ShopPlacements.PackTopHeight / 2f;
        return new AnimationClip(UnpackState.UnpackClip, 1.1f)
            .Curve("Model/Top", ClipProperty.LocalPositionX, AnimationCurve.Linear(0f, 2.2f, 0.5f, 9f))
            .Curve("Model/Top", ClipProperty.LocalPositionY, AnimationCurve.Linear(0f, topY + 0.9f, 0.5f, topY + 3f))
            .Curve("Model/Body", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.3f), new Keyframe(1.1f, -9f)))
            .Event(0.3f, state.DropCardsAnimationEvent);
    }

    // ---- the shop's screen ----

    // Above the tab bar (230 high on the reference canvas, its selected tab raised by 40), which is
    // up whenever the shop is; Buy and Play side by side with a gap between them.
    private const float BottomButtonsY = 390f;
    /// <summary>
    /// Half the distance between the two centres: 450 apart with buttons 420 wide leaves a gap of
    /// 30.
    /// </summary>
    private const float BottomButtonsX = 225f;
    /// <summary>
    /// With the centre at 390 and a height of 190, the lower edge is at 295, which is 25 above the
    /// raised tab's 270.
    /// </summary>
    private static readonly Vector2 BottomButtonSize = new(420f, 190f);

    /// <summary>
    /// Builds three separate canvases: the shop at order 5, the level bar at 6 and the level-up
    /// panel at 20, so the panel covers the others. Widgets are created first and then handed to
    /// the component that drives them.
    /// </summary>
    private static void BuildScreen()
    {
        var canvasObj = new SceneObject("Shop Screen Canvas");
        RectTransform.Of(canvasObj);
        canvasObj.AddComponent<Canvas>().sortingOrder = 5;
        canvasObj.AddComponent<CanvasScaler>();
        var round = UiKit.RoundedSprite;

        // Home tab: Buy and Play at the bottom, settings at the top right.
        var home = UiKit.Rect("Home Tab", canvasObj.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The Home Tab stretches over the whole canvas, so the buttons' anchors refer to the
        // screen's edges.
        var ui = home.sceneObject.AddComponent<ShopUI>();
        var buy = UiKit.Button("Buy Button", home.transform, new Vector2(0.5f, 0f), new Vector2(-BottomButtonsX, BottomButtonsY), BottomButtonSize, "#F2B134FF", UISprites.Button);
        var buyLabel = UiKit.Label("Label", buy.transform, new Vector2(0f, 38f), new Vector2(380f, 70f), 54f, "#3B2200FF");
        buyLabel.sceneObject.AddComponent<Localized_TMP_Text>().stringReference = new LocalizedString("UI", "button_buy");
        // Coin and price keep to the left part: the tutorial hand presses the button's right end.
        var coin = UiKit.Image("Coin", buy.transform, new Vector2(-75f, -36f), new Vector2(56f, 56f), "#FFE066FF", UiKit.CircleSprite);
        _ = coin;
        // The price box ends at X 90 while the button reaches 210, which keeps 120 units free at
        // the right end.
        var price = UiKit.Label("Price", buy.transform, new Vector2(20f, -36f), new Vector2(140f, 64f), 52f, "#3B2200FF");
        ui.buyButton = buy;
        ui.buyButtonText = price;
        // The glint is the button's own shape, so it never shows past the rounded corners.
        ui.buyGlow = UiKit.Image("Buy Glint", buy.transform, Vector2.Zero, BottomButtonSize, "#FFF6C040", UISprites.Button).sceneObject;
        var play = UiKit.Button("Play Button", home.transform, new Vector2(0.5f, 0f), new Vector2(BottomButtonsX, BottomButtonsY), BottomButtonSize, "#38C2A6FF", UISprites.Button);
        var playLabel = UiKit.Label("Label", play.transform, Vector2.Zero, new Vector2(380f, 80f), 50f, "#08322AFF");
        // No text key is set here, unlike on the Buy label; the component is handed to ShopUI
        // without one.
        ui.playTxt = playLabel.sceneObject.AddComponent<Localized_TMP_Text>();
        ui.playButton = play;
        ui.playGlow = UiKit.Image("Play Glint", play.transform, Vector2.Zero, BottomButtonSize, "#D8FFF640", UISprites.Button).sceneObject;
        // Settings open from the HUD's gear beside the counters.
        var daily = UiKit.Button("Daily Button", home.transform, new Vector2(1f, 1f), new Vector2(-90f, -245f), new Vector2(120f, 120f), "#E2574CFF", UiKit.CircleSprite);
        UiKit.Image("Gift", daily.transform, Vector2.Zero, new Vector2(56f, 48f), "#FFE066FF", round);
        // Takes the button's own red, so it reads as a cut through the yellow gift.
        UiKit.Image("Ribbon", daily.transform, Vector2.Zero, new Vector2(12f, 50f), "#E2574CFF", null);
        ui.dailyButton = daily;

        // Set progress above the buttons, over the counter.
        var bar = UiKit.Rect("Set Progress", canvasObj.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BottomButtonsY + 220f), new Vector2(640f, 110f));
        // The bar hangs from the canvas and not from the Home Tab, so hiding that tab does not
        // hide it. Its centre is at 390 + 220 = 610 and its lower edge at 555, which is 70 above
        // the buttons.
        var progress = bar.sceneObject.AddComponent<ShopProgressBar>();
        progress.progressBarRect = bar;
        var title = UiKit.Label("Title", bar.transform, new Vector2(0f, 30f), new Vector2(640f, 50f), 40f, "#FFE9B0FF");
        progress.titleText = title.sceneObject.AddComponent<Localized_TMP_Text>();
        UiKit.Image("Track", bar.transform, new Vector2(0f, -25f), new Vector2(600f, 44f), "#2A2140FF", round);
        var fill = UiKit.Image("Fill", bar.transform, new Vector2(0f, -25f), new Vector2(590f, 34f), "#7CE38BFF", round);
        // UiKit.Image has just made this Sliced because of its rounded sprite, so the type must be
        // set afterwards. Filled lets progress be shown by a fill amount, without resizing the
        // bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        progress.progressionBar = fill;
        var count = UiKit.Label("Count", bar.transform, new Vector2(0f, -25f), new Vector2(600f, 40f), 28f, "#FFFFFFFF");
        progress.progressionText = count.sceneObject.AddComponent<Localized_TMP_Text>();

        // Level bar: its own canvas so it can fade and switch off on its own.
        var levelCanvasObj = new SceneObject("Level Canvas");
        RectTransform.Of(levelCanvasObj);
        levelCanvasObj.AddComponent<Canvas>().sortingOrder = 6;
        levelCanvasObj.AddComponent<CanvasScaler>();
        var levelRoot = UiKit.Rect("Player Level", levelCanvasObj.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        levelRoot.sceneObject.AddComponent<CanvasGroup>();
        // Anchored to the top left corner through the last two arguments, which override the zero
        // position passed earlier. The frame's left edge lies at 275 - 230 = 45 and the icon's at
        // 275 - 190 - 55 = 30.
        var frame = UiKit.Image("Frame", levelRoot.transform, Vector2.Zero, new Vector2(460f, 90f), "#2A2140E6", round, new Vector2(0f, 1f), new Vector2(275f, -245f));
        var icon = UiKit.Image("Icon", frame.transform, new Vector2(-190f, 0f), new Vector2(110f, 110f), "#7CF3FFFF", UiKit.CircleSprite);
        var levelNum = UiKit.Label("Level", icon.transform, Vector2.Zero, new Vector2(100f, 80f), 50f, "#0D2340FF");
        UiKit.Image("Track", frame.transform, new Vector2(40f, 0f), new Vector2(320f, 34f), "#120E20FF", round);
        var xpFill = UiKit.Image("Fill", frame.transform, new Vector2(40f, 0f), new Vector2(312f, 26f), "#7CF3FFFF", round);
        xpFill.type = ImageType.Filled;
        xpFill.fillMethod = FillMethod.Horizontal;
        var xp = UiKit.Label("Experience", frame.transform, new Vector2(40f, 0f), new Vector2(320f, 34f), 24f, "#FFFFFFFF");
        var particles = UiKit.Rect("Particles", levelRoot.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // With the pivot in the lower left corner of a layer that fills the screen, local
        // positions in it count from that corner.
        particles.pivot = Vector2.Zero;
        var level = levelRoot.sceneObject.AddComponent<PlayerLevelUI>();
        level.frame = frame.rectTransform;
        level.icon = icon;
        level.levelText = levelNum;
        level.experienceText = xp;
        level.fillImage = xpFill;
        level.particleLayer = particles;
        level.experienceSprite = UiKit.CircleSprite;

        // Level-up panel over everything.
        var panelCanvasObj = new SceneObject("Level Up Canvas");
        RectTransform.Of(panelCanvasObj);
        panelCanvasObj.AddComponent<Canvas>().sortingOrder = 20;
        panelCanvasObj.AddComponent<CanvasScaler>();
        var panelRoot = UiKit.Rect("Level Up", panelCanvasObj.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Anchors from zero to one with a size of zero make it fill the screen at any resolution.
        var backdrop = UiKit.Image("Backdrop", panelRoot.transform, Vector2.Zero, Vector2.Zero, "#000000FF", null, Vector2.Zero, Vector2.Zero, Vector2.One);
        var card = UiKit.Rect("Panel", panelRoot.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 760f));
        // The group sits on the panel only, so the backdrop can fade separately from it.
        var group = card.sceneObject.AddComponent<CanvasGroup>();
        UiKit.Image("Background", card.transform, Vector2.Zero, new Vector2(820f, 760f), "#3A2C5CFF", round);
        var head = UiKit.Label("Title", card.transform, new Vector2(0f, 270f), new Vector2(760f, 110f), 80f, "#FFE9B0FF");
        head.sceneObject.AddComponent<Localized_TMP_Text>().stringReference = new LocalizedString("UI", "level_up_title");
        var lvl = UiKit.Label("Level", card.transform, new Vector2(0f, 160f), new Vector2(760f, 70f), 44f, "#FFFFFFFF");
        var gem = UiKit.Image("Reward Icon", card.transform, new Vector2(-70f, 10f), new Vector2(120f, 120f), "#5CE1FFFF", UiKit.CircleSprite);
        var amount = UiKit.Label("Reward Amount", card.transform, new Vector2(60f, 10f), new Vector2(200f, 100f), 70f, "#FFFFFFFF");
        var plain = UiKit.Button("Continue", card.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(460f, 150f), "#38C2A6FF", UISprites.Button);
        UiKit.Label("Label", plain.transform, Vector2.Zero, new Vector2(420f, 80f), 50f, "#08322AFF").sceneObject
            .AddComponent<Localized_TMP_Text>().stringReference = new LocalizedString("UI", "button_continue");
        // Occupies the same spot as the Continue button. The two blocks are alternatives, handed
        // over as defaultUI and rewardedVideoUI, and would overlap if both were active.
        var rvBlock = UiKit.Rect("Rewarded Video", card.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(760f, 150f));
        var watch = UiKit.Button("Watch", rvBlock.transform, new Vector2(0.5f, 0.5f), new Vector2(-190f, 0f), new Vector2(360f, 150f), "#F2B134FF", UISprites.Button);
        UiKit.Label("Label", watch.transform, Vector2.Zero, new Vector2(340f, 80f), 40f, "#3B2200FF").sceneObject
            .AddComponent<Localized_TMP_Text>().stringReference = new LocalizedString("UI", "button_watch_video");
        var skip = UiKit.Button("No Thanks", rvBlock.transform, new Vector2(0.5f, 0.5f), new Vector2(190f, 0f), new Vector2(360f, 150f), "#6B5A8AFF", UISprites.Button);
        UiKit.Label("Label", skip.transform, Vector2.Zero, new Vector2(340f, 80f), 40f, "#FFFFFFFF").sceneObject
            .AddComponent<Localized_TMP_Text>().stringReference = new LocalizedString("UI", "button_no_thanks");
        var panel = panelRoot.sceneObject.AddComponent<LevelUpUI>();
        panel.canvasGroup = group;
        panel.backdropImage = backdrop;
        panel.itemIcon = gem;
        panel.itemText = amount;
        panel.defaultUI = plain.sceneObject;
        panel.rewardedVideoUI = rvBlock.sceneObject;
        panel.levelTxt = lvl.sceneObject.AddComponent<Localized_TMP_Text>();
        // Wired last, because the handlers belong to the panel component, which is created after
        // the buttons. Declining the video runs the same handler as Continue.
        plain.onClick.AddListener(panel.OnContinueButtonClicked);
        watch.onClick.AddListener(panel.OnRewardedVideoButtonClicked);
        skip.onClick.AddListener(panel.OnContinueButtonClicked);
    }

    // ---- helpers ----

    private static SceneObject Box(SceneObject parent, string name, Vector3 localPos, Vector3 size, string colour, bool transparent = false, bool unlit = false)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = localPos;
        // The size is applied as scale, so a child of this object would be stretched with it.
        // Parts that need children, such as the pack's Body and Top or a door's hinge, therefore
        // use an empty parent and add boxes beneath it.
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        // Each box gets a material of its own, so a texture or colour set on one later does not
        // spread to others.
        r.material = new Material(name)
        {
            color = Color.Parse(colour),
            lit = !unlit,
            renderMode = transparent ? RenderMode.Transparent : RenderMode.Opaque,
        };
        return o;
    }

    /// <summary>
    /// A flat, blended quad whose white texture takes its tint from the material colour, so one
    /// shared texture serves all glow colours. The colour's alpha scales the strength of the whole
    /// glow.
    /// </summary>
    private static SceneObject Glow(SceneObject parent, string name, Vector3 localPos, Vector3 size, string colour)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = localPos;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Quad;
        r.material = new Material(name) { color = Color.Parse(colour), mainTexture = UiKit.GlowTexture, renderMode = RenderMode.Transparent };
        return o;
    }

    /// <summary>
    /// Multiplies the colour channels and writes the result back as text for Box and Glow.
    /// "#E2574CFF" at 0.55 gives 226 x 0.55 = 124, then 48 and 42, so "#7C302AFF". The input's own
    /// alpha is dropped in favour of the argument.
    /// </summary>
    private static string Shade(string colour, float f, int alpha = 0xFF)
    {
        var c = Color.Parse(colour);
        // Clamped so that a factor above 1 saturates at 255 instead of producing more than two hex
        // digits.
        static int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return $"#{B(c.r * f):X2}{B(c.g * f):X2}{B(c.b * f):X2}{alpha:X2}";
    }
}

/// <summary>Small builders for the shop's screen widgets.</summary>
internal static class UiKit
{
    /// <summary>
    /// Filled on first use, after which every widget shares the same sprite. Image compares against
    /// that instance to recognise the rounded one.
    /// </summary>
    private static readonly ContextStatic<Sprite?> _rounded = new();
    private static readonly ContextStatic<Sprite?> _circle = new();

    private static readonly ContextStatic<Dictionary<string, Texture>> _packs = new(() => new());
    private static readonly ContextStatic<Texture?> _foil = new();

    /// <summary>A pack wrapper: the colour in a glossy gradient with diagonal shine, a gold frame and a star.</summary>
    public static Texture PackTexture(string colour)
    {
        // The key is the colour text exactly as passed, so all packs of a shelf share one texture.
        // Changing its pixels would change every wrapper that uses it.
        if (_packs.Value.TryGetValue(colour, out var t)) return t;
        const int W = 128, H = 176;
        var c = Color.Parse(colour);
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float v = y / (float)H, u = x / (float)W;
                // Runs from 1.15 in the first row to about 0.6 in the last. Channels may exceed 1
                // here and are clamped when the bytes are written.
                float shade = 1.15f - 0.55f * v;
                // Makes diagonal stripes: the position is repeated three times per width, and each
                // stripe peaks at the middle of its period. It falls to zero a sixth of a period
                // to either side, so a third of the surface is lit, by 0.18 at most.
                float shine = MathF.Max(0f, 1f - MathF.Abs(((u + v * 0.6f) * 3f) % 1f - 0.5f) * 6f) * 0.18f;
                float r = c.r * shade + shine, g = c.g * shade + shine, b = c.b * shade + shine;
                // The frame is the outer 6 pixels and the inner line covers pixels 9 to 11, so 3
                // pixels of wrapper show between them.
                bool frame = x < 6 || x >= W - 6 || y < 6 || y >= H - 6;
                bool inner = (x >= 9 && x < 12) || (x >= W - 12 && x < W - 9) || (y >= 9 && y < 12) || (y >= H - 12 && y < H - 9);
                // Measured from the centre in units of 34 pixels, so a radius of 1 below means 34
                // pixels.
                float dx = (x - W / 2f) / 34f, dy = (y - H * 0.5f) / 34f;
                float ang = MathF.Atan2(dy, dx), rad = MathF.Sqrt(dx * dx + dy * dy);
                // The star's edge as a function of the angle: the cosine peaks five times per
                // turn, giving tips at radius 1 (34 pixels) and notches at 0.1 (about 3). The halo
                // fills the rest out to 1.35, about 46 pixels.
                float star = 0.55f + 0.45f * MathF.Cos(5f * ang);
                bool inStar = rad < star;
                bool inHalo = rad < 1.35f && !inStar;
                // The order decides who wins: the gold lines cover the star, and the star covers
                // the halo.
                if (frame || inner) { r = 0.95f; g = 0.78f; b = 0.32f; }
                else if (inStar) { r = 1f; g = 0.95f; b = 0.72f; }
                else if (inHalo) { r = r * 0.7f + 0.3f; g = g * 0.7f + 0.3f; b = b * 0.7f + 0.3f; }
                // Darkens rows 141 to 158 over whatever was drawn there, the inner gold line
                // included, but not the outer frame. Blue is reduced less than the others, which
                // gives the band a cool tint.
                bool band = y > H * 0.8f && y < H * 0.9f;
                if (band && !frame) { r *= 0.35f; g *= 0.35f; b *= 0.45f; }
                // Four bytes per pixel in the order red, green, blue, alpha, row after row.
                int i = (y * W + x) * 4;
                px[i] = (byte)Math.Clamp(r * 255f, 0f, 255f);
                px[i + 1] = (byte)Math.Clamp(g * 255f, 0f, 255f);
                px[i + 2] = (byte)Math.Clamp(b * 255f, 0f, 255f);
                px[i + 3] = 255;
            }
        t = Texture.FromPixels("pack-" + colour, W, H, px);
        _packs.Value[colour] = t;
        return t;
    }

    private static readonly ContextStatic<Texture?> _glow = new();

    /// <summary>A soft round glow: white, its alpha falling off from the centre.</summary>
    public static Texture GlowTexture => _glow.Value ??= MakeGlow();

    /// <summary>
    /// Pixel centres are mapped to -1 to 1 and the alpha is the square of 1 - d, so halfway out it
    /// is 0.25, or 63 of 255. It reaches zero at the circle's rim, so the quad's corners stay
    /// invisible. The colour is white even where nothing shows, so blending at the rim brings in no
    /// dark fringe.
    /// </summary>
    private static Texture MakeGlow()
    {
        const int N = 96;
        var px = new byte[N * N * 4];
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * N + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255f);
            }
        return Texture.FromPixels("soft-glow", N, N, px);
    }

    /// <summary>The crimped foil at a pack's top.</summary>
    public static Texture FoilTexture => _foil.Value ??= MakeFoil();

    /// <summary>
    /// Draws vertical ridges four pixels wide, two light and two dark, with a gentle wave along the
    /// height. The brightness stays between 0.6 and 0.96, so the largest channel is about 235 and
    /// the casts need no clamp.
    /// </summary>
    private static Texture MakeFoil()
    {
        const int W = 64, H = 16;
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float ridge = (x % 4) < 2 ? 0.86f : 0.7f;
                float v = ridge + 0.1f * MathF.Sin(y * 0.5f);
                int i = (y * W + x) * 4;
                px[i] = (byte)(v * 235f); px[i + 1] = (byte)(v * 228f); px[i + 2] = (byte)(v * 245f); px[i + 3] = 255;
            }
        return Texture.FromPixels("pack-foil", W, H, px);
    }

    public static Sprite RoundedSprite => _rounded.Value ??= MakeRounded(64, 24, "ui-rounded");
    /// <summary>
    /// A radius of half the size leaves no straight edge, so the same routine yields a circle.
    /// </summary>
    public static Sprite CircleSprite => _circle.Value ??= MakeRounded(64, 32, "ui-circle");

    private static Sprite MakeRounded(int size, int radius, string name)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Finds the nearest point of the square inset by the radius; the distance to it
                // decides the alpha. At radius 24, pixel (0, 0) is about 33.2 away and stays
                // clear, while (0, 32) is 23.5 away and is solid. For the circle the inset square
                // shrinks to the centre point.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The half pixel spreads the edge over one pixel of partial alpha, which smooths
                // the curve.
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        var tex = Texture.FromPixels(name, size, size, px);
        // Capped at one less than half the size, so the circle gets 31 instead of 32 and two
        // pixels remain in the middle to stretch.
        float b = Math.Min(radius, size / 2 - 1);
        return Sprite.Create(tex, border: new Vector4(b, b, b, b), name: name);
    }

    /// <summary>
    /// Position and size are relative to the anchors: when those are apart, the size is added to
    /// the span between them, so zero fills the parent.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Without an anchor the image hangs from its parent's centre, and pos counts only when
    /// anchoredPos is missing. Passing anchorMax as well stretches the image between the two
    /// anchors.
    /// </summary>
    public static Image Image(string name, Transform parent, Vector2 pos, Vector2 size, string colour, Sprite? sprite,
        Vector2? anchor = null, Vector2? anchoredPos = null, Vector2? anchorMax = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var rt = Rect(name, parent, a, anchorMax ?? a, anchoredPos ?? pos, size);
        var img = rt.sceneObject.AddComponent<Image>();
        img.color = Color.Parse(colour);
        img.sprite = sprite;
        // Sliced drawing keeps the corners' radius at any size. Other sprites, such as the circle,
        // are scaled as a whole.
        if (sprite != null && (sprite == RoundedSprite || sprite == UISprites.Button)) img.type = ImageType.Sliced;
        img.raycastTarget = false;
        return img;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string colour, Sprite sprite)
    {
        var img = Image(name, parent, pos, size, colour, sprite, anchor, pos);
        // Image switches ray casts off for decoration, so they must be switched on again here or
        // the button would receive no clicks.
        img.raycastTarget = true;
        var b = img.sceneObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>
    /// Creates an empty, centred text. Callers change the alignment or add a Localized_TMP_Text to
    /// the same object. Ray casts are off, so a label on a button does not take its clicks.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 pos, Vector2 size, float fontSize, string colour)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, size);
        var t = rt.sceneObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.Parse(colour);
        t.raycastTarget = false;
        return t;
    }
}
