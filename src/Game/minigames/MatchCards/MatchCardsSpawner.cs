using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Makes two physical copies of each card and has the table's spawn area throw them.</summary>
public sealed class MatchCardsSpawner : Component
{
    /// <summary>Builds one card under the given parent.</summary>
    public Func<Transform, MatchCardsLogic>? cardPrefab;
    public PhysicCardsSpawnerArea? spawnArea;
    public float spawnRadius = 10f;
    public float spawnForce = 12f;

    public List<MatchCardsLogic> SpawnCards(List<CardData> cards, Transform parent)
    {
        var made = new List<MatchCardsLogic>(cards.Count * 2);
        var objects = new List<SceneObject>(cards.Count * 2);
        if (cardPrefab == null) return made;
        foreach (var data in cards)
        {
            for (int copy = 0; copy < 2; copy++)
            {
                var card = cardPrefab(parent);
                card.Setup(data);
                made.Add(card);
                objects.Add(card.sceneObject);
            }
        }
        var area = spawnArea ?? GetComponent<PhysicCardsSpawnerArea>();
        if (area != null)
        {
            // The area is the table's, shared with Jigsaw: this game's throw is gentler and tighter.
            area.spawnRadius = spawnRadius;
            area.spawnForce = spawnForce;
            area.SpawnCards(objects);
        }
        return made;
    }
}
