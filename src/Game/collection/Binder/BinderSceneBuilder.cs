/*
 * Assembles the binder's object tree in code and wires the parts into the fields of the components
 * that run it. Build is the entry point: it places the state, then hangs the two covers, the page
 * frame, the card positions and the sleeve simulation on it, and makes the screen last. Pages are
 * not made there; Binder receives a callback that runs BuildPage, which fills a page with nine
 * slots. The small helpers at the end each make one object and return the component or rect that
 * the caller goes on adjusting. The class itself holds only constants and readonly values.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Builds the binder rig on the binder desk (album, cover, page template, sleeve simulation) and its
/// screen. All placements of the binder live here; sizes are in room units (1 = a metre).
/// </summary>
public static class BinderSceneBuilder
{
    public static readonly Vector3 StatePosition = new(-3.2f, 0.72f, -0.12f);
    /// <summary>
    /// Width runs outwards from the spine and length runs along it.
    /// </summary>
    public const float PageWidth = 0.98f, PageLength = 1.34f;
    public const float SlotWidth = 0.28f, SlotHeight = 0.39f;
    /// <summary>
    /// A centred card leaves 0.015 free on either side of its slot and 0.02 above and below.
    /// </summary>
    public const float CardWidth = 0.25f, CardHeight = 0.35f;
    /// <summary>
    /// Steps run from centre to centre. Three columns take 2 * 0.315 + 0.28 = 0.91 of the 0.98
    /// width, and three rows take 2 * 0.43 + 0.39 = 1.25 of the 1.34 length, so there is little
    /// room for a larger slot or step.
    /// </summary>
    public const float ColumnStep = 0.315f, RowStep = 0.43f;

    private static readonly Color SlotBack = Color.Parse("#3C3347FF");

    public static void Build(BinderState state, SceneObject? binderCamera)
    {
        // The position has to be set before the rest: Fireworks and Confetti read it back from the
        // stage to place their emitters in world space.
        state.transform.position = StatePosition;
        state.slideInDistance = 2.5f;
        state.slideOutDistance = 3.5f;

        var binderObj = new SceneObject("Binder", state.transform);
        // The binder's origin is its spine, so moving it half a page to the left centres the
        // right-hand page on the state: it spans x from -0.49 to 0.49.
        binderObj.transform.localPosition = new Vector3(-PageWidth / 2f, 0f, 0f);
        var binder = binderObj.AddComponent<Binder>();
        binder.switchDistance = 2f;
        binder.pageMinY = 0.012f;
        binder.pageIncrement = 0.003f;

        var main = BuildCover(binderObj.transform, "Main Cover");
        var dummy = BuildCover(binderObj.transform, "Dummy Cover");
        binder.mainGraphic = main;
        binder.dummyGraphic = dummy;
        // Both covers carry an animation player, but only the main cover's is handed to the binder
        // as coverAnimator.
        binder.coverAnimator = main.GetComponent<AnimationPlayer>();

        var pagesRoot = new SceneObject("Pages", binderObj.transform);
        binder.pagesParent = pagesRoot.transform;
        binder.pagesParentPosWhenClose = new Vector3(0f, -0.006f, 0f);
        binder.pagesParentRotWhenClose = Vector3.Zero;
        // Pages turn about their right axis, so that axis runs along the spine (up the screen).
        var pageFrame = new SceneObject("Page Frame", pagesRoot.transform);
        // A quarter turn about y sends a page's z axis to the binder's x, away from the spine, and
        // its x axis to the binder's -z.
        pageFrame.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The callback ignores its argument and builds a new page on each call. Parenting it to
        // the frame gives the page the quarter turn without touching its own rotation, which
        // BinderPage resets in Awake and tweens when turning.
        binder.binderPagePrefab = _ => BuildPage(pageFrame.transform);

        var target = new SceneObject("Show Card Target", state.transform);
        target.transform.position = StatePosition + new Vector3(0f, 0.95f, 0.72f);
        // Tilted back by 0.85 radians, about 49 degrees, so the target's z axis points up as well
        // as towards positive z.
        target.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.85f);
        binder.showCardTarget = target.transform;

        var outside = new SceneObject("Card Outside Position", state.transform);
        outside.transform.position = StatePosition + new Vector3(0.25f, 0.6f, 1.05f);
        state.cardOutsidePosition = outside.transform;

        binder.simulation = BuildSimulation(state.transform);
        state.binder = binder;

        if (binderCamera != null)
        {
            var cam = binderCamera.AddComponent<BinderCamera>();
            // The sleeving position is worked out from where the camera stands now, so the camera
            // must be in its resting place before Build runs. Without a camera this step is
            // skipped and the rest is still built.
            cam.camZDuringSleeveGame = binderCamera.transform.position.Z - 0.22f;
            cam.animDuration = 0.6f;
        }
        // The progress bar needs no reference here, because it listens to the binder's events
        // itself.
        state.binderUI = BuildScreen(state.transform, out _);
    }

    /// <summary>
    /// Builds one cover with its spine on x = 0 and its boards reaching towards positive x. The
    /// back board's top lies at y = -0.002, just under the origin, and the shut front board spans
    /// 0.02 to 0.04, clear of the spine's top at 0.016.
    /// </summary>
    private static BinderGraphic BuildCover(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        var g = o.AddComponent<BinderGraphic>();
        float coverW = PageWidth + 0.08f, coverL = PageLength + 0.1f;
        g.coverRend = Box(o.transform, "Back Board", new Vector3(coverW / 2f, -0.012f, 0f), new Vector3(coverW, 0.02f, coverL), Color.white);
        g.trimRend = Box(o.transform, "Spine", new Vector3(0f, -0.004f, 0f), new Vector3(0.07f, 0.04f, coverL + 0.01f), Color.white);
        // The front board, its trims and the emblem hang from this hinge, offset by half the
        // cover's width, so turning the hinge swings them together about the spine.
        var hinge = new SceneObject("Front Hinge", o.transform);
        hinge.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var front = Box(hinge.transform, "Front Board", new Vector3(coverW / 2f, 0.0f, 0f), new Vector3(coverW, 0.02f, coverL), Color.white);
        var trim = Box(hinge.transform, "Front Trim", new Vector3(coverW / 2f, 0.011f, 0.42f), new Vector3(coverW * 0.8f, 0.002f, 0.035f), Color.white);
        var trim2 = Box(hinge.transform, "Front Trim Bottom", new Vector3(coverW / 2f, 0.011f, -0.42f), new Vector3(coverW * 0.8f, 0.002f, 0.035f), Color.white);
        var emblemObj = new SceneObject("Emblem", hinge.transform);
        // The board's top is at 0.010 in the hinge's space, so the emblem floats 0.0015 above it.
        // It reaches 0.31 from the centre, short of the trims, which begin at about 0.40.
        emblemObj.transform.localPosition = new Vector3(coverW / 2f, 0.0115f, 0f);
        // A quad faces along z; this turn lays it flat, facing up from the shut cover.
        emblemObj.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        emblemObj.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        var emblem = emblemObj.AddComponent<MeshRenderer>();
        emblem.meshKind = MeshKind.Quad;
        emblem.material = new Material("Cover Emblem") { color = Color.white, renderMode = RenderMode.Transparent };
        g.emblemRend = emblem;
        // The two boards share the cover renderer's colour: the setter paints both through the one material.
        front.material = g.coverRend!.material;
        trim.material = g.trimRend!.material;
        trim2.material = g.trimRend.material;
        var clips = o.AddComponent<AnimationPlayer>();
        clips.AddState(BinderClipLibrary.CoverOpen());
        clips.AddState(BinderClipLibrary.CoverClose());
        return g;
    }

    /// <summary>
    /// Builds a page whose x axis runs along the spine, whose y points out of the paper and whose z
    /// runs from the spine at 0 to the outer edge at PageWidth. BinderPage turns it half round
    /// about x, which lays it on the other side of the spine.
    /// </summary>
    public static BinderPage BuildPage(Transform frame)
    {
        // Pages are built while the game runs; the slots find their card views only once the tree is whole.
        using var scope = BuildScope.Begin();
        // The scope lasts until the method returns, so the page and its slots are complete by
        // then. BinderPage relies on this too: its Awake looks up the animation player and
        // collects the canvases below it, among them the slot numbers.
        var o = new SceneObject("Binder Page", frame);
        var clips = o.AddComponent<AnimationPlayer>();
        clips.AddState(BinderClipLibrary.PageIdle());
        clips.AddState(BinderClipLibrary.PageNext());
        clips.AddState(BinderClipLibrary.PagePrevious());
        // The sheet flexes in the page clips while the page itself is turned by its tween.
        var sheet = new SceneObject(BinderClipLibrary.SheetPath, o.transform).transform;
        var paperObj = new SceneObject("Paper", sheet);
        paperObj.transform.localPosition = new Vector3(0f, 0f, PageWidth / 2f);
        paperObj.transform.localScale = new Vector3(PageLength, 0.003f, PageWidth);
        var paper = paperObj.AddComponent<MeshRenderer>();
        paper.meshKind = MeshKind.Box;
        paper.material = new Material("Page Paper") { color = BinderStyle.Default.Page, lit = true };

        var glowObj = new SceneObject("Completed Glow", sheet);
        // Heights are stacked from the sheet's centre: the paper's surface is at 0.0015, the glow
        // at 0.0025 and the slots at 0.003. Closing these gaps would let the layers fight for the
        // same depth.
        glowObj.transform.localPosition = new Vector3(0f, 0.0025f, PageWidth / 2f);
        glowObj.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f) ;
        glowObj.transform.localScale = new Vector3(PageLength, PageWidth, 1f);
        var glowRend = glowObj.AddComponent<MeshRenderer>();
        glowRend.meshKind = MeshKind.Quad;
        // The colour starts with zero alpha, so the glow cannot be seen until its alpha is raised.
        glowRend.material = new Material("Page Glow") { color = new Color(1f, 0.9f, 0.4f, 0f), renderMode = RenderMode.Transparent, doubleSided = true };
        var glow = o.AddComponent<PageCompletedGlowPropSetter>();
        glow.target = glowRend;

        var page = o.AddComponent<BinderPage>();
        // The height a page rises to before it rotates in a turn; it replaces BinderPage's much
        // larger default of 0.93.
        page.maxY = 0.11f;
        page.paperRend = paper;
        page.pageCompletedGlow = glow;
        page.pageCompletedVfx = glowObj;
        // Slots lie in the page surface: slot x to the page's across-axis, y up the page, z out of it.
        var slotRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            0, 0, 1, 0,
            1, 0, 0, 0,
            0, 1, 0, 0,
            0, 0, 0, 1));
        var slots = new BinderCard[9];
        for (int i = 0; i < 9; i++)
        {
            // Slots run in reading order, with the first row at the top and the first column next
            // to the spine. Slot 0 lies at x = 0.43, z = 0.49 - 0.315 = 0.175; slot 8 is row 2,
            // column 2, at x = -0.43, z = 0.805.
            int row = i / 3, col = i % 3;
            var slotObj = new SceneObject($"Slot {i + 1}", sheet);
            slotObj.transform.localPosition = new Vector3((1 - row) * RowStep, 0.003f, PageWidth / 2f + (col - 1) * ColumnStep);
            // System.Numerics multiplies row vectors, so each row of the matrix above says where
            // one slot axis goes. The three rows must stay a pure rotation, without mirroring, or
            // the quaternion made from them is wrong.
            slotObj.transform.localRotation = slotRotation;
            slots[i] = BuildSlot(slotObj);
        }
        // The array order matters to BinderPage: HideEmptySlots(7, 9) hides indices 7 and 8, which
        // are the last two places of the bottom row.
        page.cards = slots;
        return page;
    }

    /// <summary>
    /// Builds one sleeve as thin layers along the slot's z: back at 0.0005, number at 0.001, card
    /// at 0.003, plastic at 0.008, mouth and shine at 0.0085, sparkles at 0.02. Keep this order
    /// when adding a layer, or it may hide the card or vanish behind it.
    /// </summary>
    private static BinderCard BuildSlot(SceneObject slotObj)
    {
        var slot = slotObj.AddComponent<BinderCard>();
        var collider = slotObj.AddComponent<BoxCollider>();
        collider.size = new Vector3(SlotWidth, SlotHeight, 0.02f);
        Quad(slotObj.transform, "Sleeve Back", new Vector3(0f, 0f, 0.0005f), new Vector2(SlotWidth, SlotHeight), SlotBack);
        slot.numberText = SlotNumber(slotObj.transform);
        // Holds what moves together: the card, the plastic in front of it and the sparkles. The
        // sleeve's back and number are its siblings, so they stay in place when it moves.
        var cp = new SceneObject("Card And Plastic", slotObj.transform);
        slot.cardAndPlastic = cp.transform;
        var graphic = new SceneObject("Graphic", cp.transform);
        slot.graphic = graphic;
        var parent = new SceneObject("Completed Card Parent", graphic.transform);
        parent.transform.localPosition = new Vector3(0f, 0f, 0.003f);
        // Scales the card view from the factory's own width to 0.25. The factor is the same on all
        // axes, so the view keeps its proportions.
        parent.transform.localScale = Vector3.One * (CardWidth / CardViewFactory.CardWidth);
        slot.completedCardParent = parent.transform;
        CardViewFactory.BuildCompletedCard(parent.transform);
        // Reaches from -0.178 to 0.202 in height, so its lower edge just meets the mouth strip,
        // which covers -0.189 to -0.177.
        var plastic = Quad(cp.transform, "Plastic", new Vector3(0f, 0.012f, 0.008f), new Vector2(SlotWidth + 0.01f, SlotHeight - 0.01f), new Color(1f, 1f, 1f, 0.05f));
        // Quad does not set a render mode, so a faint alpha such as 0.05 needs the transparent
        // mode set here.
        plastic.material!.renderMode = RenderMode.Transparent;
        slot.plasticRend = plastic;
        // The sleeve's open mouth at the bottom catches the light, so the empty sleeve reads as plastic.
        var lip = Quad(cp.transform, "Sleeve Mouth", new Vector3(0f, -SlotHeight / 2f + 0.012f, 0.0085f), new Vector2(SlotWidth + 0.01f, 0.012f), new Color(1f, 1f, 1f, 0.28f));
        lip.material!.renderMode = RenderMode.Transparent;
        var shine = Quad(cp.transform, "Sleeve Shine", new Vector3(0.07f, 0.06f, 0.0085f), new Vector2(0.035f, SlotHeight * 0.7f), new Color(1f, 1f, 1f, 0.07f));
        shine.material!.renderMode = RenderMode.Transparent;
        var sparkleObj = new SceneObject("Sparkles", cp.transform);
        sparkleObj.transform.localPosition = new Vector3(0f, 0f, 0.02f);
        // The object stays off while the particle system is set up and is switched on again at the
        // end. With playOnAwake off, the sparkles wait until they are played.
        sparkleObj.SetActive(false);
        var sparkle = sparkleObj.AddComponent<ParticleSystem>();
        sparkle.playOnAwake = false;
        sparkle.loop = false;
        sparkle.duration = 0.5f;
        sparkle.rateOverTime = 0f;
        // With a rate of zero, the particles come from this burst alone: 26 at the start of a
        // play.
        sparkle.bursts.Add(new ParticleBurst(0f, 26));
        sparkle.startLifetime = new Vector2(0.35f, 0.7f);
        sparkle.startSpeed = new Vector2(0.25f, 0.6f);
        sparkle.startSize = new Vector2(0.018f, 0.04f);
        sparkle.startColorMin = Color.Parse("#FFE08AFF");
        sparkle.startColorMax = Color.Parse("#FFFFFFFF");
        sparkle.shapeRadius = 0.12f;
        sparkle.direction = Vector3.UnitZ;
        sparkle.spreadAngle = 80f;
        sparkle.fadeOut = true;
        sparkle.simulationSpace = ParticleSystemSimulationSpace.World;
        sparkleObj.SetActive(true);
        slot.particles = sparkle;
        return slot;
    }

    /// <summary>The invisible sleeve: the physics card below the mouth, the sleeve's walls and the win trigger inside.</summary>
    public static BinderSleeveSimulation BuildSimulation(Transform parent)
    {
        var rigObj = new SceneObject("Sleeve Simulation", parent);
        // Five units below the state, so the physics rig stays far out of view and away from the
        // visible binder.
        rigObj.transform.localPosition = new Vector3(0f, -5f, 0f);
        var sim = rigObj.AddComponent<BinderSleeveSimulation>();
        sim.force = 160f;
        sim.physicSimulationForwardSteps = 10;

        var card = new SceneObject("Physics Card", rigObj.transform);
        card.transform.localPosition = new Vector3(0f, -0.22f, 0f);
        var rb = card.AddComponent<Rigidbody2D>();
        rb.mass = 0.1f;
        // Without gravity the card moves only when pushed, and the drag values bring it to rest
        // again.
        rb.gravityScale = 0f;
        rb.drag = 2.5f;
        rb.angularDrag = 6f;
        // A slippery body a little narrower than the card, so the sleeve's edges guide it straight in.
        var body = card.AddComponent<BoxCollider2D>();
        // The body is 0.15 wide in a lane 0.32 wide, measured between the walls' inner faces at
        // -0.16 and 0.16, so it has 0.085 of play on each side when centred.
        body.size = new Vector2(CardWidth * 0.6f, CardHeight * 0.8f);
        body.sharedMaterial = new PhysicMaterial { dynamicFriction = 0.05f };
        card.AddComponent<BinderSleeveSimulationCard>();
        var push = new SceneObject("Force Position", card.transform);
        // This point lies below the card's centre, so a sideways force applied here also turns the
        // card.
        push.transform.localPosition = new Vector3(0f, -0.03f, 0f);
        sim.rb = rb;
        sim.forcePos = push.transform;

        // The sleeve's edges run on below its mouth as a lane, closed at the bottom, so a wild push never loses the card.
        Wall(rigObj.transform, "Left Edge", new Vector2(-0.17f, -0.24f), new Vector2(0.02f, 0.94f));
        // Both side walls run from -0.71 to 0.23, meeting the lane end at the bottom and the top
        // edge above. Move one of the four and the others must follow to keep the lane closed.
        Wall(rigObj.transform, "Right Edge", new Vector2(0.17f, -0.24f), new Vector2(0.02f, 0.94f));
        Wall(rigObj.transform, "Lane End", new Vector2(0f, -0.7f), new Vector2(0.36f, 0.02f));
        Wall(rigObj.transform, "Top Edge", new Vector2(0f, 0.24f), new Vector2(0.34f, 0.02f));
        var win = new SceneObject("Win Trigger", rigObj.transform);
        // The body's top is 0.14 above the card's centre and the trigger's lower edge is at 0.14,
        // so an upright card touches it as its centre reaches y = 0, the height of Target. From
        // its start at -0.22 that is a rise of 0.22.
        win.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        var trigger = win.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(0.2f, 0.02f);
        trigger.isTrigger = true;
        win.AddComponent<BinderSleeveWinTrigger>().simulation = sim;

        var target = new SceneObject("Target", rigObj.transform);
        sim.target = target.transform;
        return sim;
    }

    /// <summary>
    /// Draws the number on a small canvas of its own, 100 units wide and 100 * 0.39 / 0.28, about
    /// 139, high. The scale of 0.28 / 100 = 0.0028 shrinks it to the slot, so font sizes are in
    /// canvas units: 44 is about 0.12 in the room.
    /// </summary>
    private static Text SlotNumber(Transform slot)
    {
        const float canvasWidth = 100f;
        var go = new SceneObject("Number");
        go.transform.SetParent(slot, false);
        go.transform.localPosition = new Vector3(0f, 0f, 0.001f);
        go.transform.localScale = Vector3.One * (SlotWidth / canvasWidth);
        // BinderPage collects this canvas with the others below the page, and SetOverlaysVisible
        // switches it on and off.
        go.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform.Of(go);
        rt.sizeDelta = new Vector2(canvasWidth, canvasWidth * SlotHeight / SlotWidth);
        var label = Label(rt.transform, "Number Text", 44f, Color.Parse("#8E82A3FF"));
        return label.GetComponent<Text>()!;
    }

    private static void Wall(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at.X, at.Y, 0f);
        o.AddComponent<BoxCollider2D>().size = size;
    }

    /// <summary>
    /// Builds the screen on a canvas of its own; the stage is used only as the parent and position
    /// of the particle effects.
    /// </summary>
    private static BinderUI BuildScreen(Transform stage, out BinderProgressBarUI bar)
    {
        var canvasObj = new SceneObject("Binder Canvas");
        RectTransform.Of(canvasObj);
        canvasObj.AddComponent<Canvas>().sortingOrder = 10;
        canvasObj.AddComponent<CanvasScaler>();
        var rootRect = Panel(canvasObj.transform, "Binder Screen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, null);
        var ui = canvasObj.AddComponent<BinderUI>();
        // The root is a child of the canvas, so hiding it leaves BinderUI's own object active.
        ui.root = rootRect.sceneObject;

        // Next and Back share one place at the bottom centre, so showing both at once would draw
        // one over the other.
        ui.nextButton = MakeButton(rootRect.transform, "Next Button", new Vector2(0f, 200f), new LocalizedString("UI", "button_next"), Color.Parse("#3FB86BFF"));
        ui.backButton = MakeButton(rootRect.transform, "Back Button", new Vector2(0f, 200f), new LocalizedString("UI", "button_close"), Color.Parse("#6A6A8AFF"));
        // Shown together with Next once a pass has ended, so it stands above it rather than over it.
        ui.openBinderButton = MakeButton(rootRect.transform, "Open Button", new Vector2(0f, 420f), new LocalizedString("UI", "button_open"), Color.Parse("#E0A43AFF"));

        ui.newSetParticle = Confetti(stage);
        ui.fireworks = Fireworks(stage);
        var frame = Panel(rootRect.transform, "New Set Panel", new Vector2(0.06f, 0.40f), new Vector2(0.94f, 0.62f), Vector2.Zero, Vector2.Zero, Color.Parse("#F2C14EFF"));
        ui.newSetPanel = frame.sceneObject;
        // The inset of 8 units on each side leaves the gold frame showing as a border.
        var panel = Panel(frame.transform, "Panel", Vector2.Zero, Vector2.One, new Vector2(8f, 8f), new Vector2(-8f, -8f), Color.Parse("#2A1E3AF5"));
        var ribbon = Panel(panel.transform, "Ribbon", new Vector2(0.1f, 0.72f), new Vector2(0.9f, 0.92f), Vector2.Zero, Vector2.Zero, Color.Parse("#B8352CFF"));
        var ribbonText = Label(ribbon.transform, "Ribbon Text", 44f, Color.white);
        ui.setNameText = ribbonText.sceneObject.AddComponent<Localized_TMP_Text>();
        var setText = Label(panel.transform, "Set Completed Text", 84f, Color.Parse("#FFE27AFF"));
        setText.SetAnchors(new Vector2(0f, 0.08f), new Vector2(1f, 0.68f));
        setText.sizeDelta = Vector2.Zero;
        ui.setCompletedText = setText.sceneObject.AddComponent<Localized_TMP_Text>();
        ui.setCompletedText.stringReference = null;

        bar = BuildBar(rootRect.transform);
        return ui;
    }

    /// <summary>
    /// Builds a strip anchored to the top edge of its parent. Both vertical anchors are 1, so the
    /// offsets alone give its height: from 180 to 40 units below the edge, 140 in all.
    /// </summary>
    private static BinderProgressBarUI BuildBar(Transform parent)
    {
        // Top left, clear of the settings button and of the sleeving hint below it.
        var barRoot = Panel(parent, "Page Progress", new Vector2(0.04f, 1f), new Vector2(0.82f, 1f), new Vector2(0f, -180f), new Vector2(0f, -40f), Color.Parse("#1C1526D8"), UISprites.Panel);
        var bar = barRoot.sceneObject.AddComponent<BinderProgressBarUI>();
        // The root is the bar's own object, so hiding the bar deactivates the object it lives on.
        // It can still come back, because UpdateBar is reached through event handlers, which run
        // regardless.
        bar.root = barRoot.sceneObject;
        var name = Label(barRoot.transform, "Page Name", 46f, Color.white);
        name.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0.6f, 1f));
        name.sizeDelta = Vector2.Zero;
        name.anchoredPosition = new Vector2(30f, 0f);
        name.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        bar.pageText = name.sceneObject.AddComponent<Localized_TMP_Text>();
        bar.pageTextField = name.GetComponent<Text>();
        var track = Panel(barRoot.transform, "Track", new Vector2(0.04f, 0.14f), new Vector2(0.78f, 0.44f), Vector2.Zero, Vector2.Zero, Color.Parse("#0E0A14FF"), UISprites.Bar);
        var fill = Panel(track.transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Parse("#F2C14EFF"));
        var fillImage = fill.GetComponent<Image>()!;
        // The fill spans the whole track and is cut by fillAmount, which UpdateBar tweens; its
        // rect is not resized.
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 0f;
        bar.barFill = fillImage;
        // Covers the whole track, so a finished page looks full even though the fill stops at
        // maxFill. ShowFull turns it on.
        var full = Panel(track.transform, "Full", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Parse("#7CE08AFF"));
        full.sceneObject.SetActive(false);
        bar.barFillFull = full.sceneObject;
        var count = Label(barRoot.transform, "Count", 44f, Color.white);
        count.SetAnchors(new Vector2(0.6f, 0.5f), new Vector2(0.78f, 1f));
        count.sizeDelta = Vector2.Zero;
        bar.barText = count.GetComponent<Text>();
        var pack = Panel(barRoot.transform, "Pack Icon", new Vector2(0.83f, 0.04f), new Vector2(0.97f, 0.96f), Vector2.Zero, Vector2.Zero, Color.Parse("#B44BD8FF"));
        var check = Panel(barRoot.transform, "Check Icon", new Vector2(0.82f, 0.15f), new Vector2(0.96f, 0.85f), Vector2.Zero, Vector2.Zero, Color.Parse("#4FCB6AFF"));
        var gold = Panel(barRoot.transform, "Gold Icon", new Vector2(0.82f, 0.15f), new Vector2(0.96f, 0.85f), Vector2.Zero, Vector2.Zero, Color.Parse("#F2C14EFF"));
        // The purple tint lasts until UpdateBar finds an icon for the super pack, when it sets the
        // sprite and resets the colour to white.
        bar.packImage = pack.GetComponent<Image>();
        Tick(check.transform);
        bar.packTr = pack.transform;
        bar.checkTr = check.transform;
        bar.goldRewardTr = gold.transform;
        // The three icons share the right end of the bar and are swapped by scale, not by
        // activation. The tick and the gold start at zero, which leaves the pack showing.
        check.transform.localScale = Vector3.Zero;
        gold.transform.localScale = Vector3.Zero;
        return bar;
    }

    // A white tick of two bars on the check icon.
    private static void Tick(Transform icon)
    {
        // The short bar leans left by 40 degrees and the long one leans right by 40, so their
        // lower ends meet to form the tick.
        foreach (var (pos, size, angle) in new[] { (new Vector2(-14f, -6f), new Vector2(12f, 34f), 40f), (new Vector2(8f, 2f), new Vector2(12f, 58f), -40f) })
        {
            var bar = RectTransform.Create("Tick", icon);
            bar.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            bar.sizeDelta = size;
            bar.anchoredPosition = pos;
            bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            bar.sceneObject.AddComponent<Image>().color = Color.white;
        }
    }

    /// <summary>
    /// Makes a looping emitter at a world position, switched off while the shared settings go in.
    /// It emits nothing by itself, since its rate is zero: the caller adds bursts or a rate.
    /// </summary>
    private static ParticleSystem Emitter(Transform parent, string name, Vector3 at, Color a, Color b)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = at;
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 0f;
        ps.startColorMin = a;
        ps.startColorMax = b;
        ps.fadeOut = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        o.SetActive(true);
        return ps;
    }

    // Bursts of sparks over the shut binder, each shell its own colour and rhythm.
    private static SceneObject Fireworks(Transform stage)
    {
        var root = new SceneObject("Fireworks", stage);
        var shells = new[]
        {
            (new Vector3(-0.35f, 0.75f, 0.15f), "#FF6B5AFF", "#FFD36BFF", 0.9f, 0f),
            (new Vector3(0.38f, 0.85f, 0.0f), "#6BD5FFFF", "#FFFFFFFF", 1.1f, 0.35f),
            (new Vector3(0.02f, 1.0f, -0.25f), "#C77DFFFF", "#FFE27AFF", 1.3f, 0.7f),
        };
        // The different periods keep the shells from falling into step: the first fires at 0, 0.9
        // and 1.8 seconds, the second at 0.35 and 1.45, the third at 0.7 and 2.0.
        foreach (var (at, a, b, period, delay) in shells)
        {
            var ps = Emitter(root.transform, "Shell", stage.position + at, Color.Parse(a), Color.Parse(b));
            ps.duration = period;
            // The remainder keeps the burst inside the loop. The present delays are all shorter
            // than their periods and pass through unchanged; a delay of 1.5 with a period of 1.1
            // would become 0.4.
            ps.bursts.Add(new ParticleBurst(delay % period, 60));
            ps.startLifetime = new Vector2(0.6f, 1.1f);
            ps.startSpeed = new Vector2(0.35f, 0.7f);
            ps.startSize = new Vector2(0.015f, 0.03f);
            ps.spreadAngle = 180f;
            ps.gravityModifier = 0.08f;
        }
        // The emitters stay active under an inactive root, so switching on the root alone starts
        // the show.
        root.SetActive(false);
        return root;
    }

    // Confetti rising from the binder while the set-completed message opens.
    private static SceneObject Confetti(Transform stage)
    {
        var root = new SceneObject("New Set Particles", stage);
        var ps = Emitter(root.transform, "Confetti", stage.position + new Vector3(0f, 0.05f, 0f), Color.Parse("#FFD36BFF"), Color.Parse("#FF7FBFFF"));
        ps.duration = 1f;
        // Uses a steady stream instead of bursts: at 90 a second and a lifetime of at most 1.4
        // seconds, about 126 pieces are alive at once.
        ps.rateOverTime = 90f;
        ps.shapeRadius = 0.5f;
        ps.startLifetime = new Vector2(0.8f, 1.4f);
        ps.startSpeed = new Vector2(0.4f, 0.9f);
        ps.startSize = new Vector2(0.015f, 0.035f);
        ps.spreadAngle = 35f;
        ps.gravityModifier = 0.05f;
        root.SetActive(false);
        return root;
    }

    private static SceneObject MakeButton(Transform parent, string name, Vector2 fromBottom, LocalizedString label, Color colour)
    {
        var rect = Panel(parent, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, colour, UISprites.Button);
        // Panel leaves an empty rect here, because both anchors are the same point and the offsets
        // are zero, so the size has to be set afterwards.
        rect.sizeDelta = new Vector2(460f, 150f);
        // fromBottom gives the button's lower edge, and 75 is half its height. An offset of 200
        // therefore covers 200 to 350, and the Open button at 420 stands 70 units above that.
        rect.anchoredPosition = fromBottom + new Vector2(0f, 75f);
        rect.sceneObject.AddComponent<Button>();
        var text = Label(rect.transform, "Label", 60f, Color.white);
        text.sceneObject.AddComponent<Localized_TMP_Text>().stringReference = label;
        return rect.sceneObject;
    }

    /// <summary>
    /// Makes a rect between the given anchors and offsets. A null colour makes a bare layout rect
    /// without an Image, and a sprite is then ignored, so callers that fetch the Image afterwards
    /// must pass a colour.
    /// </summary>
    private static RectTransform Panel(Transform parent, string name, Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax, Color? colour,
        Sprite? sprite = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(min, max);
        rect.offsetMin = offMin;
        rect.offsetMax = offMax;
        if (colour is { } c)
        {
            var image = rect.sceneObject.AddComponent<Image>();
            image.color = c;
            if (sprite != null)
            {
                image.sprite = sprite;
                image.type = ImageType.Sliced;
            }
        }
        return rect;
    }

    /// <summary>
    /// Makes centred text that fills its parent. Callers that narrow the anchors set sizeDelta to
    /// zero again, so the rect matches the new anchors exactly.
    /// </summary>
    private static RectTransform Label(Transform parent, string name, float size, Color colour)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.sizeDelta = Vector2.Zero;
        var t = rect.sceneObject.AddComponent<Text>();
        t.fontSize = size;
        t.color = colour;
        t.alignment = TextAnchor.MiddleCenter;
        return rect;
    }

    private static MeshRenderer Box(Transform parent, string name, Vector3 centre, Vector3 size, Color colour)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = centre;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        // Each call makes a new material, so recolouring one box leaves the others alone unless a
        // caller shares the material on purpose, as BuildCover does.
        r.material = new Material(name) { color = colour, lit = true };
        return r;
    }

    private static MeshRenderer Quad(Transform parent, string name, Vector3 at, Vector2 size, Color colour)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = new Vector3(size.X, size.Y, 1f);
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Quad;
        r.material = new Material(name) { color = colour };
        return r;
    }
}
