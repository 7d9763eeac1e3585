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
    public const float SpotTreshold = 0.55f, HookedTreshold = 2f, ZoomAmount = 2.5f, FillTime = 1.2f, IndicatorRadius = 2.1f;

    /// <summary>The glass's radius, and how much larger the cards behind it show in it while the lens works.</summary>
    public const float GlassRadius = 1.4f, LensMagnification = 2.5f;

    /// <summary>The zoom camera's picture: about the glass's size on a 540 × 960 screen, twice over for sharpness.</summary>
    public const int ZoomTextureSize = 256;

    public const string ArtFolder = "Sprites/Minigames/FindFake/";
    public static readonly string[] FlawPictures = { "flaw-smudge.png", "flaw-misprint.png", "flaw-colour.png" };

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
        var flaws = new Texture[FlawPictures.Length];
        for (int i = 0; i < flaws.Length; i++) flaws[i] = Texture.Load(ArtFolder + FlawPictures[i]);
        var stamp = Texture.Load(ArtFolder + "fake-stamp.png");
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
        // Face down in the deck its underside shows: the card back.
        var back = Box(root.transform, "Back", new Vector3(0f, -0.03f, 0f), new Vector3(CardWidth, 0.05f, CardLength), Color.white);
        back.material.mainTexture = Texture.Load(CollectionSceneBuilder.CardBackPath);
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
        spot.picture = Quad(spotObject.transform, "Picture", Vector3.Zero, new Vector2(0.5f, 0.5f), Color.white, flaws.Length > 0 ? flaws[0] : null);
        spot.radialFill = Meter(spotObject.transform);
        card.spot = spot;

        // The stamping animation scales the stamp from 3 down to 1, so its mesh carries its size.
        var tag = Quad(root.transform, "Fake Stamp", new Vector3(0f, 0.06f, 0f), Vector2.One, Color.white, stamp);
        tag.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 12f * MathF.PI / 180f) * tag.transform.localRotation;
        tag.meshKind = MeshKind.Custom;
        tag.mesh = StampQuad;
        tag.sceneObject.SetActive(false);
        animator.fakeTag = tag;

        animator.particles = MinigamePrefabs.Burst(root.transform, "Coins Burst", 18, new Vector2(0.3f, 0.6f), new Vector2(3f, 7f), new Vector2(0.2f, 0.45f), radius: 1f);
        return card;
    }

    // A ring around the flaw on a world-space canvas, filling round while the lens looks at it; drawn
    // over the glass, it frames the flaw the glass shows enlarged when the lens is centred on it.
    private static Image Meter(Transform parent)
    {
        const float pixels = 128f, size = 1.9f;
        var o = new SceneObject("Meter", parent);
        o.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        o.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        o.transform.localScale = new Vector3(size / pixels, size / pixels, 1f);
        o.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform.Of(o);
        rt.sizeDelta = new Vector2(pixels, pixels);
        var img = UIKit.Image(UIKit.Stretch("Fill", o.transform), Sprite.Create(Texture.Load(ArtFolder + "meter-ring.png")), new Color(0.45f, 1f, 0.55f, 0.95f));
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
        // The glass shows what the zoom camera under it sees; a brass rim with a glint around it.
        var zoom = new RenderTexture(ZoomTextureSize, ZoomTextureSize, "Lens Zoom");
        var glass = Quad(o.transform, "Glass", Vector3.Zero, new Vector2(GlassRadius * 2f, GlassRadius * 2f), Color.white, zoom.texture);
        glass.material.renderMode = RenderMode.Opaque;
        glass.meshKind = MeshKind.Custom;
        glass.mesh = Disc(48);
        Quad(o.transform, "Rim", new Vector3(0f, 0.02f, 0f), new Vector2(GlassRadius * 2.3f, GlassRadius * 2.3f), Color.white, Texture.Load(ArtFolder + "lens-rim.png"));
        var camObject = new SceneObject("Lens Camera", o.transform);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = LensFieldOfView();
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 40f;
        cam.backgroundColor = Color.Parse("#1E5C46FF");
        cam.targetTexture = zoom;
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

    /// <summary>
    /// The zoom camera's vertical field of view: at the working place, zoomAmount under the glass, it
    /// sees the part of the cards the bare glass would cover, shrunk by <see cref="LensMagnification"/>.
    /// </summary>
    public static float LensFieldOfView()
    {
        float eye = CameraHeight - CardHeight;
        float glass = LensRest.Y + MagnifyGlass.AwakeOffset.Y - CardHeight;
        float seen = GlassRadius * eye / (eye - glass);
        return 2f * MathF.Atan(seen / LensMagnification / (glass - ZoomAmount)) * 180f / MathF.PI;
    }

    private static readonly Mesh StampQuad = new()
    {
        name = "Fake Stamp",
        vertices = [new(-CardWidth * 0.48f, -CardWidth * 0.24f, 0), new(CardWidth * 0.48f, -CardWidth * 0.24f, 0), new(CardWidth * 0.48f, CardWidth * 0.24f, 0), new(-CardWidth * 0.48f, CardWidth * 0.24f, 0)],
        uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
        normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        triangles = [0, 1, 2, 0, 2, 3],
    };

    // A flat round mesh of radius 0.5 in the XY plane facing +Z, its picture mapped across it like a quad's.
    private static Mesh Disc(int segments)
    {
        var vertices = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        var normals = new Vector3[segments + 1];
        var triangles = new int[segments * 3];
        uv[0] = new Vector2(0.5f, 0.5f);
        normals[0] = Vector3.UnitZ;
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            float x = 0.5f * MathF.Cos(a), y = 0.5f * MathF.Sin(a);
            vertices[i + 1] = new Vector3(x, y, 0f);
            uv[i + 1] = new Vector2(0.5f + x, 0.5f - y);
            normals[i + 1] = Vector3.UnitZ;
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 1 == segments ? 1 : i + 2;
        }
        return new Mesh { name = "Lens Disc", vertices = vertices, uv = uv, normals = normals, triangles = triangles };
    }

    private static void Tutorial()
    {
        var canvas = UIKit.ScreenCanvas("Find Fake Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        var t = canvas.sceneObject.AddComponent<FindFakeTutorial>();
        // A note beside the deck, under the HUD's hint: clear of the deck, of the row under it (the lens
        // over a card's top edge included) and of the lens, its arrow and the guide's hand at the working
        // place. The table is seen about the screen's middle, so the note is placed from there.
        var band = UIKit.Rect("Text Band", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(-310, 420), new Vector2(400, 340));
        UIKit.Image(band, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.94f), sliced: true);
        t.textPanel = band.sceneObject;
        t.messages = new[]
        {
            new LocalizedString("Minigames", "findfake_tutorial_idle"),
            new LocalizedString("Minigames", "findfake_tutorial_search"),
            new LocalizedString("Minigames", "findfake_tutorial_hooked"),
        };
        t.text = UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform, 24), t.messages[0], 38, UIKit.Ink);
        band.sceneObject.SetActive(false);
    }
}
