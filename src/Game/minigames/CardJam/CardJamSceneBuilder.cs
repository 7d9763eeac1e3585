/*
 * Builds the Card Jam table in code and hands it to CardJamGameState. Build places the two
 * containers, loads the materials and stores the card, slot and column builders as delegates,
 * which the state calls with a parent each time it deals a level. It has to run before the first
 * deal, because BuildLevel gives up when one of the three delegates is missing. The end screen and
 * the tutorial are made once, on canvases of their own, so they outlast a cleared level.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The Card Jam table's templates (card, slot, column), its end screen and tutorial, with the values an editor would set.</summary>
public static class CardJamSceneBuilder
{
    /// <summary>A column card is a full minigame card (6.3 × 8.8); the shared card graphic is smaller.</summary>
    public const float CardViewScale = 6.3f / CardViewFactory.CardWidth;
    /// <summary>A card in the row is this much of a column card.</summary>
    public const float SlotCardScale = 0.62f;

    /// <summary>
    /// Serves both as the animator's tween time and as the state's _cardMoveTime. The state delays
    /// OnCoupleCompleted by that time, so the event comes as the triple's flight ends; giving the
    /// two different values would pull them apart.
    /// </summary>
    public const float MoveTime = 0.3f;
    public const float JumpAmount = 4f;
    public const float ShakeTime = 0.4f;
    public const float ShakeAmplitude = 12f;
    public const int Vibrato = 10;
    public const float FadeTime = 0.3f;

    /// <summary>The row sits above the bottom band (banner and tutorial text), the columns above it.</summary>
    public static readonly Vector3 SlotsPosition = new(0f, 0f, 15f);
    /// <summary>
    /// Larger Z is lower on the screen. A column's mat is 9.4 deep and so reaches Z 2 + 4.7 = 6.7,
    /// while a slot's plate, 6.256 deep, begins at 15 - 3.128 = 11.872, which leaves about 5.2
    /// between them.
    /// </summary>
    public static readonly Vector3 ColumnsPosition = new(0f, 0f, 2f);

    public static void Build(CardJamGameState state)
    {
        var slots = new SceneObject(MinigameState.TablePrefix + " Slots", state.transform);
        slots.transform.localPosition = SlotsPosition;
        state.slotsContainer = slots.transform;
        var columns = new SceneObject(MinigameState.TablePrefix + " Columns", state.transform);
        columns.transform.localPosition = ColumnsPosition;
        state.columnsContainer = columns.transform;

        // The materials are fetched once and captured by the delegates below, so the cards, slots
        // and columns of later deals use the same ones.
        var lockedMat = TripleCardArt.Picture("Jam Card Locked", TripleCardArt.LockedPath);
        var shadowMat = TripleCardArt.Picture("Jam Card Shadow", TripleCardArt.ShadowPath);
        var slotMat = TripleCardArt.Picture("Jam Slot", TripleCardArt.SlotPath);
        var columnMat = TripleCardArt.Picture("Jam Column", TripleCardArt.ColumnMatPath);
        var sparkMat = TripleCardArt.Picture("Jam Spark", TripleCardArt.SparkPath);
        state.jamCardPrefab = parent => Card(parent, lockedMat, shadowMat, sparkMat);
        state.slotPrefab = parent => Slot(parent, slotMat);
        state.columnPrefab = parent => Column(parent, columnMat);
        state._cardMoveTime = MoveTime;
        state._cardJamUI = EndScreen();
        Tutorial();
    }

    public static JamCard Card(Transform parent, Material? lockedMat = null, Material? shadowMat = null, Material? sparkMat = null)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Jam Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<JamCard>();
        var anim = root.AddComponent<CardJamGameAnimator>();
        anim.moveTime = MoveTime;
        anim.jumpAmount = JumpAmount;
        anim.shakeTime = ShakeTime;
        anim.shakeAmplitude = ShakeAmplitude;
        anim.vibrato = Vibrato;
        // The column layout checks this reference: without an animator a card jumps to its place
        // instead of sliding there.
        card.cardAnimator = anim;

        card.cardGraphic = TripleCardArt.FaceUp(root.transform);
        // Needs the graphic from the step before, as the locked look is built on it.
        card.lockedObj = TripleCardArt.Locked(card.cardGraphic, lockedMat);
        card.shadowObject = TripleCardArt.Shadow(root.transform, new Vector3(0.35f, -0.08f, 0.45f), shadowMat);
        card._clickTarget = TripleCardArt.ClickArea(root.transform);

        // The sparks hang on the root and not on the graphic, because the flight's end starts them
        // and switches the graphic off in the same step.
        card.particles = Sparks(root.transform, sparkMat);
        return card;
    }

    private static ParticleSystem Sparks(Transform parent, Material? material) =>
        MinigamePrefabs.Burst(parent, "Sparks", 24, new Vector2(0.35f, 0.7f), new Vector2(6f, 14f), new Vector2(0.5f, 1.1f), material: material);

    public static CardJamSlot Slot(Transform parent, Material? material = null)
    {
        var root = new SceneObject("Jam Slot");
        root.transform.SetParent(parent, false);
        var slot = root.AddComponent<CardJamSlot>();
        // Plate and card point are siblings, so the plate's uneven scale and its turn do not reach
        // the point whose position and scale the card takes.
        var plate = new SceneObject("Plate");
        plate.transform.SetParent(root.transform, false);
        plate.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        plate.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // The quarter turn about X lays the plate flat, so its Y scale becomes depth on the table.
        // The size is the shrunken card plus a rim: 6.3 × 0.62 + 0.6 = 4.506 wide and 8.8 × 0.62 +
        // 0.8 = 6.256 deep.
        plate.transform.localScale = new Vector3(6.3f * SlotCardScale + 0.6f, 8.8f * SlotCardScale + 0.8f, 1f);
        plate.AddComponent<MeshRenderer>().sharedMaterial = material;
        var point = new SceneObject("Card Point");
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        // GoToSlot tweens the card to this local scale, so this is what shrinks a card on its way
        // into the row.
        point.transform.localScale = new Vector3(SlotCardScale);
        slot.cardPosTrans = point.transform;
        return slot;
    }

    public static CardJamColumn Column(Transform parent, Material? material = null)
    {
        var root = new SceneObject("Jam Column");
        root.transform.SetParent(parent, false);
        var column = root.AddComponent<CardJamColumn>();
        // A mat under the front card's place marks where the column stands once it is empty.
        var mat = new SceneObject("Mat");
        mat.transform.SetParent(root.transform, false);
        // CardPosition gives the front card X 0 and Z 0 whatever the count, and only its height
        // changes, so a mat at the column's origin stays under it.
        mat.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        mat.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        mat.transform.localScale = new Vector3(6.9f, 9.4f, 1f);
        mat.AddComponent<MeshRenderer>().sharedMaterial = material;
        return column;
    }

    public static CardJamUI EndScreen()
    {
        // The scope holds back waking until the method returns, so CardJamUI wakes with its fade
        // time and both buttons already set.
        using var scope = BuildScope.Begin();
        // Under the HUD, so its skip button stays in reach while the screen shows.
        var canvas = UIKit.ScreenCanvas("Card Jam End Screen", MinigameHudPrefabs.OverlayOrder - 1);
        var root = canvas.transform;
        canvas.sceneObject.AddComponent<CanvasGroup>();
        var ui = canvas.sceneObject.AddComponent<CardJamUI>();
        ui.fadeTime = FadeTime;
        // The sheet covers the whole screen and takes raycasts, so taps beside the panel end here
        // and not on what lies below.
        UIKit.Image(UIKit.Stretch("Dim", root), null, new Color(0.06f, 0.04f, 0.12f, 0.7f), raycast: true);
        var panel = UIKit.Rect("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(900, 620));
        UIKit.Image(panel, UISprites.Button, UIKit.PanelColor, sliced: true);
        var title = UIKit.Rect("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(820, 160));
        UIKit.LocalizedLabel(title, new LocalizedString("Minigames", "cardjam_lost"), 64, UIKit.Ink);
        var buttons = UIKit.Rect("Buttons", panel.transform, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(820, 300));
        // Centres at -200 and 200 with a width of 360 leave a gap of 40 between the two buttons.
        var (retry, _, _) = UIKit.Button("Retry Button", buttons.transform, new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(360, 140),
            UIKit.Blue, new LocalizedString("Minigames", "cardjam_retry"), 54);
        var (next, _, _) = UIKit.Button("Next Button", buttons.transform, new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(360, 140),
            UIKit.Green, new LocalizedString("Minigames", "cardjam_next"), 54);
        ui.retryBtn = retry;
        ui.nextBtn = next;
        return ui;
    }

    private static void Tutorial()
    {
        var canvas = UIKit.ScreenCanvas("Card Jam Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        // Added before the label, which takes its first text from the component's
        // match3CardsString. Awake switches the canvas off, so the band stays hidden until the
        // guide starts.
        var t = canvas.sceneObject.AddComponent<CardJamTutorial>();
        var band = UIKit.Rect("Text Band", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, MemorySceneBuilder.BannerClearance), new Vector2(1000, 170));
        UIKit.Image(band, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.94f), sliced: true);
        t._messageTxt = UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform, 24), t.match3CardsString, 44, UIKit.Ink);
    }
}
