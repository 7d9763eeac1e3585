/*
 * Turns the picked cards into four pieces each, card by card and quarter 0 to 3, then passes their
 * scene objects to a spawn area that takes its radius and force from here. JigsawGameState calls
 * it while building a level and keeps the returned list to destroy the pieces later.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Cuts each card into its four quarter pieces and has the table's spawn area throw them.</summary>
public sealed class JigsawCardSpawner : Component
{
    /// <summary>Builds one piece under the given parent.</summary>
    public Func<Transform, CardLogic>? cardPrefab;
    public PhysicCardsSpawnerArea? spawnArea;
    public float spawnRadius = 10f;
    public float spawnForce = 10f;

    private readonly List<SceneObject> _objects = new();

    public List<CardLogic> SpawnCards(List<CardData> cards, Transform parent)
    {
        var made = new List<CardLogic>(cards.Count * 4);
        _objects.Clear();
        // Without a prefab the caller gets an empty list, not null, so it can be added to another
        // list unchecked.
        if (cardPrefab == null) return made;
        foreach (var data in cards)
        {
            for (int quarter = 0; quarter < JigsawBoardRules.Cells; quarter++)
            {
                var piece = cardPrefab(parent);
                piece.cardData = data;
                piece.index = quarter;
                piece.name = $"Piece {data.cardName} {quarter}";
                piece.CardGraphic?.SetupGraphic();
                made.Add(piece);
                _objects.Add(piece.sceneObject);
            }
        }
        // An assigned area wins over one on the same object; with neither, the pieces are still
        // returned but nothing throws them.
        var area = spawnArea ?? GetComponent<PhysicCardsSpawnerArea>();
        if (area != null)
        {
            area.spawnRadius = spawnRadius;
            area.spawnForce = spawnForce;
            area.SpawnCards(_objects);
        }
        _objects.Clear();
        return made;
    }
}
