using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The Memory table's card template, layout and tutorial, with the values an editor would set.</summary>
public static class MemorySceneBuilder
{
    public const string PatternsPath = "ScriptableData/GridPatterns/Memory Patterns";

    /// <summary>A Memory card is half a minigame card (3.15 × 4.4); the shared card graphic is smaller still.</summary>
    public const float CardViewScale = 3.15f / CardViewFactory.CardWidth;

    /// <summary>
    /// The grids are laid out in the card units above under one scale node; each level sets it so its
    /// layout fills the table's portrait view with room for the HUD (<see cref="MemoryGameState.FitScale"/>).
    /// </summary>
    public const float TableScale = 2f;

    /// <summary>The tutorial text's height above the bottom edge: clear of the banner shown during minigames.</summary>
    public const float BannerClearance = MinigamePrefabs.BannerClearance;

    public static void Build(MemoryGameState state)
    {
        state.patternCollection = DataAssetRegistry.Current?.Load<GridPatternCollection>(PatternsPath);
        if (state.patternCollection == null && GameContent.IsLoaded)
            Log.Error("MemoryGameState: no layouts at " + PatternsPath);

        var cards = new SceneObject(MinigameState.TablePrefix + " Cards", state.transform);
        cards.transform.localScale = new Vector3(TableScale);
        state.cardsRoot = cards.transform;

        // The deck waits face down at the near edge of the table.
        var spawn = new SceneObject(MinigameState.TablePrefix + " Spawn Point", cards.transform);
        spawn.transform.localPosition = new Vector3(0f, 0f, 17f);
        spawn.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        state.spawnPosition = spawn.transform;
        var back = BackMaterial();
        state.cardPrefab = parent => Card(parent, back);
        Tutorial();
    }

    public static MemoryGameCard Card(Transform parent, Material? backMaterial = null)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Memory Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<MemoryGameCard>();

        var view = new SceneObject("View");
        view.transform.SetParent(root.transform, false);
        card.face = view.transform;

        var faceUp = new SceneObject("Face Up");
        faceUp.transform.SetParent(view.transform, false);
        // Lying on the table, its top edge toward the far side.
        faceUp.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        faceUp.transform.localScale = new Vector3(CardViewScale);
        card._cardGraphic = CardViewFactory.BuildGraphic(faceUp.transform);

        var back = new SceneObject("Back");
        back.transform.SetParent(view.transform, false);
        back.transform.localPosition = new Vector3(0f, -0.02f, 0f);
        back.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        back.transform.localScale = new Vector3(3.15f, 4.4f, 1f);
        back.AddComponent<MeshRenderer>().sharedMaterial = backMaterial ?? BackMaterial();

        var click = new SceneObject("Click Area");
        click.transform.SetParent(root.transform, false);
        click.transform.localScale = new Vector3(3.15f, 0.4f, 4.4f);
        click.AddComponent<BoxCollider>();
        card.clickTarget = click.AddComponent<ClickTarget>();

        var ps = MinigamePrefabs.Burst(root.transform, "Coins Burst", 20, new Vector2(0.3f, 0.6f), new Vector2(5f, 12f), new Vector2(0.4f, 0.9f), radius: 1.5f);
        card.particles = ps;
        return card;
    }

    private static Material BackMaterial()
    {
        var texture = ProceduralTextures.CardBack("memory-card-back", 126, 176,
            Color.Parse("#2C3E8FFF"), Color.Parse("#4F67C9FF"), Color.Parse("#E8C35AFF"));
        return new Material("Memory Card Back") { mainTexture = texture, renderMode = RenderMode.Transparent };
    }

    private static void Tutorial()
    {
        var canvas = UIKit.ScreenCanvas("Memory Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        var t = canvas.sceneObject.AddComponent<MemoryTutorial>();
        t.tutorialText = MinigamePrefabs.TutorialBand(canvas.transform, t.memorizePhaseString);
        t.textPanel = t.tutorialText.transform.parent!.sceneObject;
    }
}
