using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The room the game stands in: floor, walls, the shop counter, shelves and the tables.</summary>
public static class GameRoom
{
    public static SceneObject Build()
    {
        var room = new SceneObject("Room");
        Box(room, "Floor", new Vector3(0f, -0.05f, 4f), new Vector3(14f, 0.1f, 18f), "#6A5040FF");
        Box(room, "Back Wall", new Vector3(0f, 2.5f, -2.2f), new Vector3(14f, 5f, 0.2f), "#4E3D5CFF");
        Box(room, "Left Wall", new Vector3(-7f, 2.5f, 4f), new Vector3(0.2f, 5f, 18f), "#463653FF");
        Box(room, "Right Wall", new Vector3(7f, 2.5f, 4f), new Vector3(0.2f, 5f, 18f), "#463653FF");

        // The shop's shelves, promo boxes, sign and doors are built with the shop (CollectionSceneBuilder).
        Box(room, "Counter", new Vector3(0f, 0.5f, 0.4f), new Vector3(3.2f, 1f, 0.9f), "#6B4430FF");
        Box(room, "Counter Top", new Vector3(0f, 1.02f, 0.4f), new Vector3(3.4f, 0.05f, 1f), "#C9A15EFF");

        // The opening table (right) and the binder desk (left).
        Box(room, "Opening Table", new Vector3(3.2f, 0.35f, 0.2f), new Vector3(2.2f, 0.7f, 1.4f), "#2E5E4EFF");
        Box(room, "Binder Desk", new Vector3(-3.2f, 0.35f, 0.1f), new Vector3(2.2f, 0.7f, 1.4f), "#2F4C6EFF");
        Box(room, "Collection Shelf", new Vector3(-2.6f, 1.5f, -1.9f), new Vector3(2f, 3f, 0.4f), "#5C4033FF");
        return room;
    }

    private static void Box(SceneObject room, string name, Vector3 center, Vector3 size, string colour)
    {
        var o = new SceneObject(name, room.transform);
        o.transform.localPosition = center;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material(name) { color = Color.Parse(colour), lit = true };
    }
}
