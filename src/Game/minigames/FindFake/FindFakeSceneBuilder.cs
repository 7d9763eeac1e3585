using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Find-the-fake's table: the deck, the row, the lens with its arrow, the card template with its flaw,
/// meter and stamp, and the tutorial, with the values an editor would set. The cards are small (the row
/// spacing is 3), so the camera comes down closer. Screen-right is +x, screen-down +z.
/// </summary>
public static class FindFakeSceneBuilder
{
    public const float CardWidth = 2.8f;
    public const float CardLength = CardWidth * 8.8f / 6.3f;
    public const float CardHeight = 0.2f;
    public const float CameraHeight = 30f;
    public static readonly Vector3 DeckAt = new(0f, CardHeight, -5.2f), RowAt = new(0f, CardHeight, 0f), LensRest = new(0f, 1.5f, 9f);

    // The lens's scene values: a flaw is read closer than the arrow's hook, and the meter takes a moment.
    public const float SpotTreshold = 0.55f, HookedTreshold = 2f, ZoomAmount = 2.5f, FillTime = 1.2f, IndicatorRadius = 1.6f;

    public static void Build(FindFakeGameState state, SceneObject? camera)
    {
        var t = state.transform;
        if (camera != null)
        {
            var c = t.position;
            camera.transform.position = c + new Vector3(0f, CameraHeight, MinigameTables.CameraBack * CameraHeight / MinigameTables.CameraHeight);
            camera.transform.LookAt(c);
        }
        var row = new SceneObject(MinigameState.TablePrefix + " Row", t);
        row.transform.localPosition = RowAt;
        state.scanTrans = row.transform;

        var deckObject = new SceneObject(MinigameState.TablePrefix + " Deck", t);
        deckObject.transform.localPosition = DeckAt;
        var deck = deckObject.AddComponent<FindFakeDeck>();
        var flaws = new[] { Texture.Load("Sprites/UI/icon_star.png"), Texture.Load("Sprites/UI/circle.png"), Texture.Load("Sprites/UI/icon_gem.png") };
        var stamp = Texture.Load("Sprites/UI/close.png");
        deck.cardPrefab = parent => Card(parent, flaws, stamp);
        state.deck = deck;
        state.magGlass = Lens(t);
        Tutorial();
    }

    private static MeshRenderer Quad(Transform parent, string name, Vector3 at, Vector2 size, Color colour, Texture? texture)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        o.transform.localScale = new Vector3(size.X, size.Y, 1f);
        var r = o.AddComponent<MeshRenderer>();
        r.material = new Material(name) { color = colour, mainTexture = texture, renderMode = RenderMode.Transparent };
        return r;
    }

    private static MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material(name) { color = colour, renderMode = colour.a < 1f ? RenderMode.Transparent : RenderMode.Opaque };
        return r;
    }

    public static FindFakeCard Card(Transform parent, Texture[] flaws, Texture? stamp)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Find Fake Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<FindFakeCard>();
        var animator = root.AddComponent<FindFakeCardAnimator>();
        Box(root.transform, "Back", new Vector3(0f, -0.03f, 0f), new Vector3(CardWidth, 0.05f, CardLength), Color.Parse("#4B2F7AFF"));
        var view = new SceneObject("Face", root.transform);
        view.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        view.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        view.transform.localScale = new Vector3(CardWidth / CardViewFactory.CardWidth);
        card.face = CardViewFactory.BuildGraphic(view.transform);
        card.spotRect = new Vector2(CardWidth * 0.7f, CardLength * 0.75f);

        var spotObject = new SceneObject("Flaw", root.transform);
        spotObject.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        var spot = spotObject.AddComponent<FindFakeSpot>();
        spot.fillTime = FillTime;
        spot.spotsSprites = flaws;
        spot.picture = Quad(spotObject.transform, "Picture", Vector3.Zero, new Vector2(0.42f, 0.42f), Color.Parse("#5A1E1ECC"), flaws.Length > 0 ? flaws[0] : null);
        spot.radialFill = Meter(spotObject.transform);
        card.spot = spot;

        var tag = Quad(root.transform, "Fake Stamp", new Vector3(0f, 0.06f, 0f), new Vector2(CardWidth * 0.9f, CardWidth * 0.9f), Color.Parse("#E0303AFF"), stamp);
        tag.sceneObject.SetActive(false);
        animator.fakeTag = tag;

        var sparks = new SceneObject("Coins Burst", root.transform);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.6f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 18));
        ps.startLifetime = new Vector2(0.3f, 0.6f);
        ps.startSpeed = new Vector2(3f, 7f);
        ps.startSize = new Vector2(0.2f, 0.45f);
        ps.shapeRadius = 1f;
        ps.spreadAngle = 70f;
        ps.fadeOut = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.SetActive(false);
        animator.particles = ps;
        return card;
    }

    // A ring around the flaw on a world-space canvas, filling round while the lens looks at it.
    private static Image Meter(Transform parent)
    {
        const float pixels = 100f, size = 1.5f;
        var o = new SceneObject("Meter", parent);
        o.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        o.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        o.transform.localScale = new Vector3(size / pixels, size / pixels, 1f);
        o.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform.Of(o);
        rt.sizeDelta = new Vector2(pixels, pixels);
        var img = UIKit.Image(UIKit.Stretch("Fill", o.transform), UISprites.Circle, new Color(0.3f, 0.95f, 0.45f, 0.75f));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = 0f;
        img.enabled = false;
        return img;
    }

    private static MagnifyGlass Lens(Transform parent)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " Lens", parent);
        o.transform.localPosition = LensRest;
        var lens = o.AddComponent<MagnifyGlass>();
        lens.spotTreshold = SpotTreshold;
        lens.hookedTreshold = HookedTreshold;
        lens.zoomAmount = ZoomAmount;
        lens.indicatorRadius = IndicatorRadius;
        lens.cardsHeight = parent.position.Y + CardHeight;
        // A faint glass the cards show through.
        Quad(o.transform, "Glass", Vector3.Zero, new Vector2(2.8f, 2.8f), new Color(0.8f, 0.95f, 1f, 0.18f), Texture.Load("Sprites/UI/circle.png"));
        var handle = Box(o.transform, "Handle", new Vector3(1.55f, -0.05f, 1.55f), new Vector3(0.45f, 0.3f, 2.2f), Color.Parse("#7A4A2AFF"));
        handle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var arrow = new SceneObject("Arrow", o.transform);
        Box(arrow.transform, "Shaft", new Vector3(0f, 0.1f, 0.1f), new Vector3(0.22f, 0.08f, 0.7f), Color.Parse("#FFD24AFF"));
        var tip = Box(arrow.transform, "Tip", new Vector3(0f, 0.1f, -0.3f), new Vector3(0.42f, 0.08f, 0.42f), Color.Parse("#FFD24AFF"));
        tip.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        lens.indicatorTrans = arrow;
        arrow.SetActive(false);
        return lens;
    }

    private static void Tutorial()
    {
        var canvas = UIKit.ScreenCanvas("Find Fake Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        var t = canvas.sceneObject.AddComponent<FindFakeTutorial>();
        var band = UIKit.Rect("Text Band", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -430), new Vector2(960, 170));
        UIKit.Image(band, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.94f), sliced: true);
        t.textPanel = band.sceneObject;
        t.messages = new[]
        {
            new LocalizedString("Minigames", "findfake_tutorial_idle"),
            new LocalizedString("Minigames", "findfake_tutorial_search"),
            new LocalizedString("Minigames", "findfake_tutorial_hooked"),
        };
        t.text = UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform, 24), t.messages[0], 40, UIKit.Ink);
        band.sceneObject.SetActive(false);
    }
}
