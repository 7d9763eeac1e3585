using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The 3D view of a card pack: a foil body in the pack's colour with its art on the front. The
/// card-views work gives it the generated pack art; until then the front shows the game's emblem.
/// </summary>
public sealed class CardPackGraphic : Component
{
    public MeshRenderer? body;
    public MeshRenderer? front;
    public CardPackData? pack;

    private static readonly Color[] Foils =
    {
        Color.Parse("#3D7BFFFF"), Color.Parse("#B04DFFFF"), Color.Parse("#FF7A2EFF"), Color.Parse("#2EC4A0FF"),
    };

    public void SetupGraphic(CardPackData? cardPack)
    {
        pack = cardPack;
        if (body?.material == null) return;
        int tier = cardPack == null ? 0 : Math.Abs(cardPack.price / 100) % Foils.Length;
        body.material.color = cardPack is { specialPack: true } ? Color.Parse("#FFC23AFF") : Foils[tier];
    }

    /// <summary>A pack view of 0.7 × 1 units standing in its object, front towards local −Z.</summary>
    public static CardPackGraphic Build(Transform parent)
    {
        var root = new SceneObject("Pack Graphic", parent);
        var g = root.AddComponent<CardPackGraphic>();
        var bodyObj = new SceneObject("Body", root.transform);
        bodyObj.transform.localScale = new Vector3(0.7f, 1f, 0.06f);
        g.body = bodyObj.AddComponent<MeshRenderer>();
        g.body.meshKind = MeshKind.Box;
        g.body.material = new Material("Pack Foil") { color = Foils[0], lit = true };
        // Crimped foil seams at both ends.
        foreach (float y in new[] { 0.47f, -0.47f })
        {
            var seam = new SceneObject("Seam", root.transform);
            seam.transform.localPosition = new Vector3(0f, y, 0f);
            seam.transform.localScale = new Vector3(0.72f, 0.07f, 0.075f);
            var sr = seam.AddComponent<MeshRenderer>();
            sr.meshKind = MeshKind.Box;
            sr.material = new Material("Pack Seam") { color = Color.Parse("#E8E4F2FF"), lit = true };
        }
        var frontObj = new SceneObject("Front", root.transform);
        frontObj.transform.localPosition = new Vector3(0f, 0.04f, -0.035f);
        frontObj.transform.localScale = new Vector3(0.56f, 0.56f, 1f);
        g.front = frontObj.AddComponent<MeshRenderer>();
        g.front.meshKind = MeshKind.Quad;
        g.front.material = new Material("Pack Art")
        {
            mainTexture = UISprites.Get("logo").texture,
            renderMode = RenderMode.Transparent,
            doubleSided = true,
        };
        return g;
    }
}
