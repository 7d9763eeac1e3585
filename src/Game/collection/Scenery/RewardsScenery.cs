/*
 * Builds, in code, the props for three game states and passes them over by setting the states'
 * fields. Each of the three builders first looks for its state, inactive ones included, and builds
 * nothing if it is absent. The props are made of simple boxes under named empty objects, and the
 * animation clips find their targets by those names. Fixed props and the marker poses that states
 * move things to hang under one shared root, RoomRoot, while the promo box has its own root and
 * the single card sits under its state. WallGraphic then keeps the shelf wall's colour in step
 * with the current set.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Builds the scenery of the promo box, the single-card opening and the collection shelf into the
/// room and hands it to their states: the sealed box on the opening table, the card in plastic,
/// and the shelf wall with its promo card and gadget slots.
/// </summary>
public static class RewardsScenery
{
    public static readonly Vector3 BoxPosition = new(3.0f, 0.7f, 0.25f);
    /// <summary>
    /// Width, depth and height are in the box's own units. With the root scaled by BoxScale, the
    /// box comes out 0.68 wide, about 0.42 deep and about 0.2 high in the room.
    /// </summary>
    public const float BoxWidth = 1.0f;
    public const float BoxDepth = 0.62f;
    public const float BoxHeight = 0.3f;
    /// <summary>The box is modelled at one unit wide and stands on the table at this size.</summary>
    public const float BoxScale = 0.68f;

    /// <summary>Tilt that turns an upright card toward the table cameras.</summary>
    public const float FacingTilt = -42f;

    public static void Build(VirtualCamera? promoCam = null, VirtualCamera? shelfCam = null)
    {
        BuildShelf();
        BuildPromoBox(promoCam, shelfCam);
        BuildSingleCard();
        // Adds a hand only if none exists, and does so before the tutorial is built, because the
        // tutorial picks up VirtualHand.Instance in its Start.
        if (EngineObject.FindObjectOfType<VirtualHand>(includeInactive: true) == null) VirtualHand.Build();
        PromoBoxTutorialUI.Build();
        MinigamesUnlockUI.Build();
        var manager = new SceneObject("ProgressionManager");
        manager.AddComponent<ProgressionManager>();
        if (Application.isDebugBuild) manager.AddComponent<ProgressionDebugPanel>();
    }

    // ---- promo box ----

    private static void BuildPromoBox(VirtualCamera? promoCam, VirtualCamera? shelfCam)
    {
        var state = EngineObject.FindObjectOfType<PromoBoxState>(includeInactive: true);
        if (state == null) return;
        var root = new SceneObject("PromoBox");
        root.transform.position = BoxPosition;
        root.transform.localScale = new Vector3(BoxScale);
        var box = root.AddComponent<PromoBox>();
        var clips = root.AddComponent<AnimationPlayer>();
        box.Animator = clips;

        var graphicObj = new SceneObject("Box Graphic", root.transform);
        var graphic = graphicObj.AddComponent<PromoBoxGraphic>();
        box.graphic = graphic;

        var bottom = Shapes.Empty(graphicObj.transform, "Bottom Box", Vector3.Zero).transform;
        var wall = Color.Parse("#B8323AFF");
        Shapes.Box(bottom, "Floor", new Vector3(0f, 0.01f, 0f), new Vector3(BoxWidth, 0.02f, BoxDepth), Color.Parse("#F1E3C8FF"));
        // Front is +Z. The four walls are registered as bottom renderers; the floor, stripe and
        // badge are not, so work done through that list does not reach them.
        graphic.bottomRenderers.Add(Shapes.Box(bottom, "Front", new Vector3(0f, BoxHeight * 0.5f, BoxDepth * 0.5f), new Vector3(BoxWidth, BoxHeight, 0.02f), wall));
        graphic.bottomRenderers.Add(Shapes.Box(bottom, "Back", new Vector3(0f, BoxHeight * 0.5f, -BoxDepth * 0.5f), new Vector3(BoxWidth, BoxHeight, 0.02f), wall));
        graphic.bottomRenderers.Add(Shapes.Box(bottom, "Left", new Vector3(-BoxWidth * 0.5f, BoxHeight * 0.5f, 0f), new Vector3(0.02f, BoxHeight, BoxDepth), wall));
        graphic.bottomRenderers.Add(Shapes.Box(bottom, "Right", new Vector3(BoxWidth * 0.5f, BoxHeight * 0.5f, 0f), new Vector3(0.02f, BoxHeight, BoxDepth), wall));
        // The layers are stacked by depth: the wall's face lies 0.010 beyond half the box depth,
        // the stripe fills 0.010 to 0.014 and the badge 0.014 to 0.018, so no two front faces
        // share a plane.
        Shapes.Box(bottom, "Front Stripe", new Vector3(0f, BoxHeight * 0.55f, BoxDepth * 0.5f + 0.012f), new Vector3(BoxWidth * 0.9f, 0.06f, 0.004f), Color.Parse("#FFD36BFF"));
        Shapes.Box(bottom, "Front Badge", new Vector3(-BoxWidth * 0.32f, BoxHeight * 0.55f, BoxDepth * 0.5f + 0.016f), new Vector3(0.12f, 0.12f, 0.004f), Color.Parse("#FFF4D6FF"))
            .transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        graphic.BottomBox = bottom;

        var topObj = Shapes.Empty(graphicObj.transform, "Top Box", Vector3.Zero);
        var top = topObj.transform;
        // The pivot sits on the top back edge, so turning it about X swings the lid like a hinge.
        // The lid's parts are therefore pushed forward by half the depth to lie centred over the
        // box.
        var lidPivot = Shapes.Empty(top, "Lid", new Vector3(0f, BoxHeight, -BoxDepth * 0.5f)).transform;
        graphic.topRenderers.Add(Shapes.Box(lidPivot, "Lid Plate", new Vector3(0f, 0.03f, BoxDepth * 0.5f), new Vector3(BoxWidth + 0.04f, 0.05f, BoxDepth + 0.04f), wall));
        Shapes.Box(lidPivot, "Lid Panel", new Vector3(0f, 0.058f, BoxDepth * 0.5f), new Vector3(BoxWidth * 0.8f, 0.008f, BoxDepth * 0.7f), Color.Parse("#FFD36BFF"));
        Shapes.Box(lidPivot, "Lid Star", new Vector3(0f, 0.066f, BoxDepth * 0.5f), new Vector3(0.16f, 0.008f, 0.16f), Color.Parse("#FFF4D6FF"))
            .transform.localEulerAngles = new Vector3(0f, 45f, 0f);
        graphic.TopBox = top;

        var plastic = Shapes.Empty(graphicObj.transform, "Plastic", Vector3.Zero).transform;
        // Runs from the table up to 0.4, which clears the lid star's top at 0.37, and is 0.04
        // wider and deeper than the lid plate. A taller lid needs a taller wrap, and the shine,
        // cut and blade heights must follow it.
        var wrap = Shapes.Box(plastic, "Wrap", new Vector3(0f, (BoxHeight + 0.1f) * 0.5f, 0f), new Vector3(BoxWidth + 0.08f, BoxHeight + 0.1f, BoxDepth + 0.08f),
            new Color(0.8f, 0.95f, 1f, 0.18f), transparent: true);
        var shine = Shapes.Box(plastic, "Shine", new Vector3(-BoxWidth * 0.2f, BoxHeight + 0.101f, 0.05f), new Vector3(0.1f, 0.004f, BoxDepth * 0.8f),
            new Color(1f, 1f, 1f, 0.45f), transparent: true);
        shine.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        // Starts as a sliver at the left edge; the Cut Plastic clip stretches it across the box.
        var seam = Shapes.Box(plastic, "Cut", new Vector3(-BoxWidth * 0.5f, BoxHeight + 0.105f, BoxDepth * 0.3f), new Vector3(0.001f, 0.012f, 0.012f), Color.Parse("#FFFFFFFF"));
        var blade = Shapes.Box(plastic, "Blade", new Vector3(-BoxWidth * 0.5f, BoxHeight + 0.14f, BoxDepth * 0.3f), new Vector3(0.05f, 0.07f, 0.012f), Color.Parse("#DDE3EAFF"));
        blade.transform.localEulerAngles = new Vector3(0f, 0f, -30f);
        graphic.PlasticTransform = plastic;

        // Items inside: packs upright at the back, cards in front of them, the gadget at the right.
        var packs = new List<PromoPackItem>();
        for (int i = 0; i < 3; i++)
        {
            // The slots are children of the bottom box, so the items travel with it. For i = 0, 1,
            // 2 the packs stand at x = -0.3, -0.1, 0.1, each 0.02 further forward than the last,
            // and are turned by -8, 0 and 8 degrees to fan out.
            var slot = Shapes.Empty(bottom, "Pack Slot " + i, new Vector3(-0.3f + i * 0.2f, 0.2f, -0.16f + i * 0.02f));
            slot.transform.localEulerAngles = new Vector3(-12f, (i - 1) * 8f, 0f);
            slot.transform.localScale = new Vector3(0.55f);
            var item = slot.AddComponent<PromoPackItem>();
            item.packGraphic = RewardViews.BuildPack(slot.transform);
            packs.Add(item);
        }
        var cards = new List<SingleCardItem>();
        for (int i = 0; i < 3; i++)
        {
            var slot = Shapes.Empty(bottom, "Card Slot " + i, new Vector3(-0.28f + i * 0.18f, 0.15f, 0.1f));
            // Here i - 1 gives -1, 0, 1, so the middle card stays straight while the outer two
            // turn by 6 degrees and roll by 4 in opposite directions.
            slot.transform.localEulerAngles = new Vector3(-20f, (i - 1) * -6f, (i - 1) * 4f);
            slot.transform.localScale = new Vector3(0.55f);
            var item = slot.AddComponent<SingleCardItem>();
            item.singleCard = RewardViews.BuildSingleCard(slot.transform);
            cards.Add(item);
        }
        var gadgetSlot = Shapes.Empty(bottom, "Gadget Slot", new Vector3(0.33f, 0.02f, 0.05f));
        var gadgetItem = gadgetSlot.AddComponent<GadgetItem>();
        // The scale is stored on the item as well as applied to the slot, so both must come from
        // the same value.
        gadgetItem.SlotScale = new Vector3(0.42f);
        gadgetSlot.transform.localScale = gadgetItem.SlotScale;
        box.promoPackItems = packs.ToArray();
        box.singleCardItems = cards.ToArray();
        box.gadgetItem = gadgetItem;

        // Curve paths are object names joined from the root that holds the AnimationPlayer.
        // Renaming "Box Graphic", "Plastic", "Cut", "Blade", "Top Box" or "Lid" means changing the
        // paths here too.
        const string plasticPath = "Box Graphic/Plastic";
        float bladeY = BoxHeight + 0.14f;
        // Width and centre move together so that the cut's left end stays put. Halfway, the cut is
        // about 0.5 wide and centred at -0.25, so it reaches from -0.5 to 0, and the blade is at 0
        // as well. The blade dips by 0.02 at the middle and lifts 0.06 above its starting height
        // at the end.
        clips.AddState(new AnimationClip("Cut Plastic", 1f)
            .Curve(plasticPath + "/Cut", ClipProperty.LocalScaleX, AnimationCurve.Linear(0f, 0.001f, 1f, BoxWidth))
            .Curve(plasticPath + "/Cut", ClipProperty.LocalPositionX, AnimationCurve.Linear(0f, -BoxWidth * 0.5f, 1f, 0f))
            .Curve(plasticPath + "/Blade", ClipProperty.LocalPositionX, AnimationCurve.Linear(0f, -BoxWidth * 0.5f, 1f, BoxWidth * 0.5f))
            .Curve(plasticPath + "/Blade", ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, bladeY), new Keyframe(0.5f, bladeY - 0.02f), new Keyframe(1f, bladeY + 0.06f)))
            .Curve(plasticPath + "/Blade", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, -30f, 1f, -40f)));
        // The plastic is pulled to the left, up and slightly forward, in the box's units: 1.7
        // sideways is about 1.16 in the room.
        var remove = new AnimationClip("Remove Plastic", 1f)
            .Curve(plasticPath, ClipProperty.LocalPositionX, AnimationCurve.EaseInOut(0f, 0f, 1f, -1.7f))
            .Curve(plasticPath, ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.22f), new Keyframe(1f, 0.4f)))
            .Curve(plasticPath, ClipProperty.LocalPositionZ, AnimationCurve.Linear(0f, 0f, 1f, 0.25f))
            .Curve(plasticPath, ClipProperty.LocalEulerZ, AnimationCurve.EaseInOut(0f, 0f, 1f, 32f))
            .Curve(plasticPath, ClipProperty.LocalEulerY, AnimationCurve.Linear(0f, 0f, 1f, -15f));
        // The plastic crumples as it comes off and is gone at the end.
        foreach (var axis in new[] { ClipProperty.LocalScaleX, ClipProperty.LocalScaleY, ClipProperty.LocalScaleZ })
            remove.Curve(plasticPath, axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.85f, 0.75f), new Keyframe(1f, 0f)));
        // Zero scale for the whole clip hides the blade from the first frame, as the cutting is
        // over by then.
        foreach (var axis in new[] { ClipProperty.LocalScaleX, ClipProperty.LocalScaleY, ClipProperty.LocalScaleZ })
            remove.Curve(plasticPath + "/Blade", axis, AnimationCurve.Constant(0f, 1f, 0f));
        clips.AddState(remove);
        // The last keys are at 0.5, the clip's length, so the two must change together. At -105
        // degrees the lid has passed upright by 15 degrees and leans back.
        var open = new AnimationClip("Open Box", 0.5f)
            .Curve("Box Graphic/Top Box/Lid", ClipProperty.LocalEulerX, AnimationCurve.EaseInOut(0f, 0f, 0.5f, -105f))
            .Curve("Box Graphic/Top Box/Lid", ClipProperty.LocalPositionY, AnimationCurve.Linear(0f, BoxHeight, 0.5f, BoxHeight + 0.02f));
        // The clip holds the wrap at zero scale itself, so the wrap stays hidden while the lid
        // opens without depending on the pose Remove Plastic ended in.
        foreach (var axis in new[] { ClipProperty.LocalScaleX, ClipProperty.LocalScaleY, ClipProperty.LocalScaleZ })
            open.Curve(plasticPath, axis, AnimationCurve.Constant(0f, 0.5f, 0f));
        clips.AddState(open);
        // Only the cut clip is bound to a parameter, the one CutPlasticPhase names; the other two
        // are just added as states.
        clips.AddParameter(CutPlasticPhase.OpenTime, "Cut Plastic");

        state.PromoBox = box;
        state.PackShowTrans = Pose("Pack Show Point", new Vector3(3.0f, 1.35f, 0.95f), new Vector3(FacingTilt, 0f, 0f), Vector3.One);
        state.SingleCardShowTrans = Pose("Single Card Show Point", SingleCardPosition, new Vector3(FacingTilt, 0f, 0f), Vector3.One);

        var shelfStand = new Vector3(-1.45f, 0.8f, -1.05f);
        // The pedestal is 0.8 high and centred 0.4 below the stand point, so it spans the floor at
        // 0 up to 0.8, the height at which the bottom box is placed.
        Shapes.Box(RoomRoot, "Box Pedestal", shelfStand - new Vector3(0f, 0.4f, 0f), new Vector3(0.85f, 0.8f, 0.6f), Color.Parse("#7A5238FF"));
        Shapes.Box(RoomRoot, "Box Pedestal Top", shelfStand - new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.03f, 0.65f), Color.Parse("#C9A15EFF"));
        state.BottomBoxPlaceholder = Pose("Bottom Box Place", shelfStand, new Vector3(0f, 18f, 0f), Vector3.One);
        state.TopBoxPlaceholder = Pose("Lid Place", new Vector3(-0.55f, 0.16f, -1.3f), new Vector3(-70f, 25f, 0f), Vector3.One);

        // Both cameras keep the width of the scene they were framed for (a 9:16 portrait window) on
        // any window shape; the promo box camera takes the shelf camera's over as it moves there.
        if (promoCam != null)
        {
            HorizontalFovFor(promoCam);
            var pc = promoCam.sceneObject.AddComponent<PromoBoxCamera>();
            // Left null when there is no shelf camera, so the promo camera then has no second
            // field of view to take over.
            pc.collectionFov = shelfCam != null ? HorizontalFovFor(shelfCam) : null;
            state._promoBoxCamera = pc;
        }
        // Switched off last, once the parts are wired up; the state keeps the reference it needs
        // to show the box.
        root.SetActive(false);
    }

    /// <summary>The portrait shape the room's cameras are framed for.</summary>
    public const float FramedAspect = 9f / 16f;

    private static HorizontalFOV HorizontalFovFor(VirtualCamera cam)
    {
        // Reuses a component already on the camera, so a second call for the same camera updates
        // it and adds no duplicate.
        var fov = cam.sceneObject.GetComponent<HorizontalFOV>() ?? cam.sceneObject.AddComponent<HorizontalFOV>();
        float vertical = cam.sceneObject.GetComponent<Camera>()?.fieldOfView ?? GameSceneBuilder.CameraFieldOfView;
        // The horizontal angle comes from the vertical one at the framed shape, not at the
        // window's. A vertical angle of 60 degrees, for example, gives about 36 degrees at 9:16.
        fov.horizontalfov = Camera.VerticalToHorizontalFieldOfView(vertical, FramedAspect);
        return fov;
    }

    private static readonly ContextStatic<Transform?> _roomRoot = new();

    private static Transform RoomRoot
    {
        get
        {
            var t = _roomRoot.Value;
            // Created on first use, and again when the stored root has been destroyed with its
            // scene; without the alive check, new props would be attached to a dead object. The
            // root stays at the origin, so local positions directly under it equal room positions.
            if (t == null || !t.sceneObject.IsAlive) _roomRoot.Value = t = new SceneObject("Rewards Scenery").transform;
            return t;
        }
    }

    /// <summary>
    /// Makes an empty marker whose position and angles are in world space and whose scale is local.
    /// States read its transform as a target.
    /// </summary>
    private static Transform Pose(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var o = new SceneObject(name, RoomRoot);
        o.transform.position = position;
        o.transform.eulerAngles = euler;
        o.transform.localScale = scale;
        return o.transform;
    }

    // ---- single card ----

    public static readonly Vector3 SingleCardPosition = new(3.2f, 1.12f, 0.62f);

    private static void BuildSingleCard()
    {
        var state = EngineObject.FindObjectOfType<SingleCardUnpackState>(includeInactive: true);
        if (state == null) return;
        bool wasActive = state.sceneObject.activeSelf;
        // The state's object is switched on while its stage is built and gets its earlier setting
        // back on the last line, so an early return added in between must restore it too.
        state.sceneObject.SetActive(true);
        var stage = new SceneObject("Single Card Stage", state.transform);
        stage.transform.position = SingleCardPosition;
        stage.transform.eulerAngles = new Vector3(FacingTilt, 0f, 0f);
        var container = new SceneObject("Card Container", stage.transform);
        state.singleCardContainer = container.transform;
        float w = RewardViews.CardWidth, h = RewardViews.CardHeight;
        var plastic = Shapes.Empty(stage.transform, "Plastic", Vector3.Zero).transform;
        var sleeve = Shapes.Box(plastic, "Sleeve", new Vector3(0f, 0f, 0.004f), new Vector3(w + 0.06f, h + 0.06f, 0.03f), new Color(0.85f, 0.92f, 1f, 0.3f), transparent: true);
        // The pivot lies exactly on the sleeve's top edge, which is half the card height plus
        // 0.03. The flap mesh is 0.08 high and centred 0.04 above it, so it folds along that edge.
        var flap = Shapes.Empty(plastic, "Top Flap", new Vector3(0f, h * 0.5f + 0.03f, 0f)).transform;
        var flapMesh = Shapes.Box(flap, "Flap", new Vector3(0f, 0.04f, 0.004f), new Vector3(w + 0.06f, 0.08f, 0.03f), new Color(0.9f, 0.95f, 1f, 0.4f), transparent: true);
        var seam = Shapes.Box(plastic, "Cut", new Vector3(w * 0.5f, h * 0.5f + 0.03f, 0.022f), new Vector3(0.001f, 0.01f, 0.01f), Color.Parse("#FFFFFFFF"));
        Shapes.Box(plastic, "Seal Bottom", new Vector3(0f, -h * 0.5f - 0.02f, 0.006f), new Vector3(w + 0.06f, 0.035f, 0.032f), new Color(1f, 1f, 1f, 0.55f), transparent: true);
        Shapes.Box(flap, "Seal Top", new Vector3(0f, 0.065f, 0.006f), new Vector3(w + 0.06f, 0.03f, 0.032f), new Color(1f, 1f, 1f, 0.55f), transparent: true);
        var glint = Shapes.Box(plastic, "Glint", new Vector3(-w * 0.18f, 0.05f, 0.021f), new Vector3(0.05f, h * 0.9f, 0.002f), new Color(1f, 1f, 1f, 0.35f), transparent: true);
        glint.transform.localEulerAngles = new Vector3(0f, 0f, -18f);
        var clips = stage.AddComponent<AnimationPlayer>();
        state.animator = clips;
        float sleeveW = w + 0.06f, seamY = h * 0.5f + 0.03f;
        // The cut runs from the right edge to the left, the way the finger drags.
        clips.AddState(new AnimationClip("Cut", 1f)
            .Curve("Plastic/Cut", ClipProperty.LocalScaleX, AnimationCurve.Linear(0f, 0.001f, 1f, sleeveW))
            .Curve("Plastic/Cut", ClipProperty.LocalPositionX, AnimationCurve.Linear(0f, sleeveW * 0.5f, 1f, 0f))
            .Curve("Plastic/Top Flap", ClipProperty.LocalEulerX, AnimationCurve.EaseInOut(0f, 0f, 1f, -65f))
            .Curve("Plastic/Top Flap", ClipProperty.LocalPositionY, AnimationCurve.Linear(0f, seamY, 1f, seamY + 0.03f)));
        // The last keys and the event sit at 0.6, the clip's length, so the effect starts just as
        // the plastic has shrunk to nothing. A new length means moving them all.
        var remove = new AnimationClip("Remove Plastic", 0.6f)
            .Curve("Plastic", ClipProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0f, 0.6f, -0.9f))
            .Curve("Plastic", ClipProperty.LocalPositionZ, AnimationCurve.Linear(0f, 0f, 0.6f, -0.05f))
            .Curve("Plastic", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 0.6f, 12f))
            .Event(0.6f, () => state.PlayVFX());
        foreach (var axis in new[] { ClipProperty.LocalScaleX, ClipProperty.LocalScaleY, ClipProperty.LocalScaleZ })
            remove.Curve("Plastic", axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.9f), new Keyframe(0.6f, 0f)));
        clips.AddState(remove);
        clips.AddParameter(SingleCardUnpackState.OpenTime, "Cut");
        _ = sleeve; _ = flapMesh; _ = seam; _ = glint;
        state.sceneObject.SetActive(wasActive);
    }

    // ---- collection shelf ----

    private static ParticleSystem Sparkles(Transform parent)
    {
        var o = new SceneObject("Sparkles");
        o.transform.SetParent(parent, false);
        // Kept inactive until the settings are in, so the particle system does not become active
        // with default values.
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.8f;
        // No steady stream: the single burst of 36 at time 0 is the whole effect, and its
        // longest-lived particles last 1.1 seconds.
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 36));
        ps.startLifetime = new Vector2(0.5f, 1.1f);
        ps.startSpeed = new Vector2(0.3f, 0.9f);
        ps.startSize = new Vector2(0.025f, 0.06f);
        ps.startColorMin = Color.Parse("#FFE9B0FF");
        ps.startColorMax = Color.Parse("#FFFFFFFF");
        ps.shapeRadius = 0.12f;
        ps.spreadAngle = 80f;
        ps.fadeOut = true;
        o.SetActive(true);
        return ps;
    }

    private static void BuildShelf()
    {
        var state = EngineObject.FindObjectOfType<CollectionShelfState>(includeInactive: true);
        if (state == null) return;
        // Slot counts used when no content is loaded.
        int promoSlots = 3, gadgetSlots = 2;
        if (GameContent.IsLoaded && DataAssetRegistry.Current is { } reg)
        {
            promoSlots = gadgetSlots = 1;
            foreach (var set in reg.OfType<CardSet>())
            {
                // The shelf is built once for whichever set is current, so it takes the largest
                // count of any set, and at least one. Sets with 2 and 4 promo cards give 4 slots.
                promoSlots = Math.Max(promoSlots, set.promoCards.Length);
                gadgetSlots = Math.Max(gadgetSlots, set.gadgets.Length);
            }
        }
        var root = new SceneObject("Collection Shelf Wall", RoomRoot);
        root.transform.position = new Vector3(-2.6f, 0f, -1.69f);
        var wallObj = Shapes.Box(root.transform, "Wall Panel", new Vector3(0f, 1.55f, 0f), new Vector3(1.86f, 2.7f, 0.02f), Color.Parse("#2C5E5AFF"));
        wallObj.sceneObject.AddComponent<WallGraphic>();
        Shapes.Box(root.transform, "Wall Trim Top", new Vector3(0f, 2.92f, 0.02f), new Vector3(1.96f, 0.08f, 0.06f), Color.Parse("#C9A15EFF"));
        Shapes.Box(root.transform, "Frame Left", new Vector3(-0.95f, 1.55f, 0.02f), new Vector3(0.06f, 2.74f, 0.06f), Color.Parse("#6B4430FF"));
        Shapes.Box(root.transform, "Frame Right", new Vector3(0.95f, 1.55f, 0.02f), new Vector3(0.06f, 2.74f, 0.06f), Color.Parse("#6B4430FF"));
        Shapes.Box(root.transform, "Title Plate", new Vector3(0f, 2.68f, 0.02f), new Vector3(0.8f, 0.16f, 0.02f), Color.Parse("#C9A15EFF"));
        Shapes.Box(root.transform, "Title Inset", new Vector3(0f, 2.68f, 0.032f), new Vector3(0.7f, 0.1f, 0.004f), Color.Parse("#3A2A1EFF"));
        for (int i = 0; i < 3; i++)
            Shapes.Box(root.transform, "Title Star " + i, new Vector3(-0.12f + i * 0.12f, 2.68f, 0.036f), new Vector3(0.05f, 0.05f, 0.004f), Color.Parse("#FFD36BFF"))
                .transform.localEulerAngles = new Vector3(0f, 0f, 45f);

        float promoRowY = 1.95f, gadgetRowY = 1.05f;
        Shapes.Box(root.transform, "Card Ledge", new Vector3(0f, promoRowY - 0.33f, 0.12f), new Vector3(1.8f, 0.05f, 0.26f), Color.Parse("#8A5A3BFF"));
        Shapes.Box(root.transform, "Card Ledge Lip", new Vector3(0f, promoRowY - 0.29f, 0.24f), new Vector3(1.8f, 0.05f, 0.02f), Color.Parse("#6B4430FF"));
        Shapes.Box(root.transform, "Gadget Shelf", new Vector3(0f, gadgetRowY, 0.16f), new Vector3(1.8f, 0.06f, 0.34f), Color.Parse("#8A5A3BFF"));
        Shapes.Box(root.transform, "Light Strip", new Vector3(0f, 2.45f, 0.05f), new Vector3(1.7f, 0.02f, 0.03f), Color.Parse("#FFF4D6FF"));

        var promo = new List<Transform>();
        var covers = new List<MeshRenderer>();
        // Divides a 1.6 wide row evenly and puts each slot in the middle of its share, which keeps
        // the row centred. Three slots land at about -0.53, 0 and 0.53; a single one lands at 0.
        float spacing = 1.6f / promoSlots;
        for (int i = 0; i < promoSlots; i++)
        {
            var slot = Shapes.Empty(root.transform, "Promo Slot " + i, new Vector3(-0.8f + spacing * (i + 0.5f), promoRowY, 0.1f));
            slot.transform.localEulerAngles = new Vector3(-8f, 0f, 0f);
            promo.Add(slot.transform);
            // Copies its slot's position and tilt, and is added in the same loop, so cover i
            // belongs to placeholder i in the two arrays given to the state.
            var cover = Shapes.Box(root.transform, "Promo Cover " + i, slot.transform.localPosition, new Vector3(RewardViews.CardWidth * 0.8f, RewardViews.CardHeight * 0.8f, 0.014f), Color.Parse("#3A3346FF"));
            cover.transform.localEulerAngles = slot.transform.localEulerAngles;
            Shapes.Box(cover.transform, "Mark", new Vector3(0f, 0f, 0.6f), new Vector3(0.3f, 0.2f, 0.3f), Color.Parse("#5D5370FF"))
                .transform.localEulerAngles = new Vector3(0f, 0f, 45f);
            covers.Add(cover);
        }
        var gadgets = new List<Transform>();
        float gSpacing = 1.6f / gadgetSlots;
        for (int i = 0; i < gadgetSlots; i++)
        {
            // The shelf board is 0.06 thick, so adding 0.03 to its centre puts the slot on its
            // upper face. The plinth rises 0.02 from there.
            var slot = Shapes.Empty(root.transform, "Gadget Slot " + i, new Vector3(-0.8f + gSpacing * (i + 0.5f), gadgetRowY + 0.03f, 0.16f));
            slot.transform.localEulerAngles = new Vector3(0f, -12f, 0f);
            Shapes.Box(root.transform, "Gadget Plinth " + i, slot.transform.localPosition + new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 0.02f, 0.26f), Color.Parse("#C9A15EFF"));
            gadgets.Add(slot.transform);
        }
        state.promoCardPlaceholders = promo.ToArray();
        state.promoCardLockedMeshes = covers.ToArray();
        state.gadgetPlaceholders = gadgets.ToArray();
        state.ShowPlaceholder = Pose("Shelf Show Point", new Vector3(-2.25f, 1.45f, -0.45f), new Vector3(-10f, 15f, 0f), Vector3.One);
        state.particles = Sparkles(state.ShowPlaceholder);
    }
}

/// <summary>Paints the shelf wall in the current set's wall colour.</summary>
public sealed class WallGraphic : Component
{
    /// <summary>One wall colour per set, in set order; later sets reuse them.</summary>
    public static readonly Color[] WallColors =
    {
        Color.Parse("#1F4E5AFF"), Color.Parse("#4A2A5EFF"), Color.Parse("#233A6BFF"), Color.Parse("#5A2A34FF"),
    };

    private MeshRenderer? _meshRenderer;

    protected override void Awake()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        SetupGraphics();
        // Repaints when a set is unlocked. The event is reached through the type, so OnDestroy has
        // to unsubscribe, or it would keep calling a destroyed wall.
        CollectionSave.OnSetUnlocked += SetupGraphics;
    }

    protected override void OnDestroy() => CollectionSave.OnSetUnlocked -= SetupGraphics;

    public void SetupGraphics()
    {
        // Without a renderer or loaded content the wall keeps the colour it was built with.
        if (_meshRenderer == null || !GameContent.IsLoaded) return;
        var set = SaveCatalog.GetSet(SaveLoadManager.Instance?.collectionSave.CurrentSetIndex ?? 0);
        if (set == null) return;
        // The remainder wraps the index round the four colours: set 5 gets the second one, index
        // 1. Abs is there because a negative index would leave a negative remainder, which is
        // outside the array.
        _meshRenderer.material.color = WallColors[Math.Abs(set.setIndex) % WallColors.Length];
    }
}
