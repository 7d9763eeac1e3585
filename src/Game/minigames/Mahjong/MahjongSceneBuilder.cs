/*
 * Prepares a Mahjong state before its levels are played: it creates the parent for the cards, a
 * factory that makes one card per call, and the tutorial overlay. Build loads four card materials
 * and closes the factory over them, so the cards it makes share them. Card then puts together the
 * root, its animator, the ring, the face, the lock, the shadow, the click area and the sparks, and
 * stores them in the fields the card's components read. Tutorial keeps no reference to its canvas;
 * the component on it follows the game through events.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The Mahjong table's card template and tutorial, with the values an editor would set.</summary>
public static class MahjongSceneBuilder
{
    /// <summary>A Mahjong card is a full minigame card (6.3 × 8.8); the shared card graphic is smaller.</summary>
    public const float CardViewScale = 6.3f / CardViewFactory.CardWidth;

    /// <summary>
    /// Calling this twice would add a second cards parent and a second tutorial canvas, because
    /// nothing here looks for existing ones.
    /// </summary>
    public static void Build(MahjongGameState state)
    {
        var cards = new SceneObject(MinigameState.TablePrefix + " Cards", state.transform);
        // A little toward the near edge: the HUD's band at the top is deeper than the one at the bottom.
        cards.transform.localPosition = new Vector3(0f, 0f, 2.5f);
        state.cardsRoot = cards.transform;
        var lockedMat = TripleCardArt.Picture("Mahjong Card Locked", TripleCardArt.LockedPath);
        var shadowMat = TripleCardArt.Picture("Mahjong Card Shadow", TripleCardArt.ShadowPath);
        var highlightMat = TripleCardArt.Picture("Mahjong Card Highlight", TripleCardArt.HighlightPath);
        var sparkMat = TripleCardArt.Picture("Mahjong Spark", TripleCardArt.SparkPath);
        // Only the parent differs from call to call; the materials are the captured ones.
        state.mahjongCardPrefab = parent => Card(parent, lockedMat, shadowMat, highlightMat, sparkMat);
        Tutorial();
    }

    public static MahjongGameCard Card(Transform parent, Material? lockedMat = null, Material? shadowMat = null, Material? highlightMat = null, Material? sparkMat = null)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Mahjong Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<MahjongGameCard>();
        var anim = root.AddComponent<MahjongCardAnimator>();
        card._cardAnimator = anim;

        var highlight = new SceneObject("Selected");
        highlight.transform.SetParent(root.transform, false);
        // Just under the root, yet above the shadow at -0.06, so the ring is drawn between the
        // two.
        highlight.transform.localPosition = new Vector3(0f, -0.03f, 0f);
        // A quarter turn about X lays the upright picture flat, with its top edge toward the far
        // side (-Z).
        highlight.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // The ring stands clear of the card's edge.
        highlight.transform.localScale = new Vector3(6.3f * TripleCardArt.HaloWidth * 1.1f, 8.8f * TripleCardArt.HaloHeight * 1.08f, 1f);
        highlight.AddComponent<MeshRenderer>().sharedMaterial = highlightMat;
        card.selectedObj = highlight;

        card._cardGraphic = TripleCardArt.FaceUp(root.transform);
        // The lock hangs on the card graphic, so the face has to be built first.
        card.lockedObj = TripleCardArt.Locked(card._cardGraphic, lockedMat);
        anim.shadowObject = TripleCardArt.Shadow(root.transform, new Vector3(0.3f, -0.06f, 0.4f), shadowMat);
        card._clickTarget = TripleCardArt.ClickArea(root.transform);

        anim.particles = MinigamePrefabs.Burst(root.transform, "Sparks", 24, new Vector2(0.35f, 0.7f), new Vector2(6f, 14f), new Vector2(0.5f, 1.1f), material: sparkMat);
        return card;
    }

    private static void Tutorial()
    {
        // One above the HUD's overlay order, so the guide is not covered by it.
        var canvas = UIKit.ScreenCanvas("Mahjong Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        var t = canvas.sceneObject.AddComponent<MahjongTutorialUI>();
        var band = UIKit.Rect("Text Band", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, MemorySceneBuilder.BannerClearance), new Vector2(1000, 170));
        UIKit.Image(band, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.94f), sliced: true);
        t.textPanel = band.sceneObject;
        t.tutorialText = UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform, 24), new LocalizedString("Minigames", "mahjong_tutorial"), 44, UIKit.Ink);
    }
}
