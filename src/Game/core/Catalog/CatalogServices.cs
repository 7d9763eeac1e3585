using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Creates the persistent content services in the order start-up needs them: the asset registry
/// first (the save manager resolves references while it loads), then the card database and the
/// settings registry. Each survives scene loads; calling again creates nothing new.
/// </summary>
public static partial class CatalogServices
{
    public static void Create()
    {
        if (ScriptableSaveManager.Instance == null) new SceneObject(nameof(ScriptableSaveManager)).AddComponent<ScriptableSaveManager>();
        if (ScriptableDB.Instance == null) new SceneObject(nameof(ScriptableDB)).AddComponent<ScriptableDB>();
        if (GameDesign.Instance == null) new SceneObject(nameof(GameDesign)).AddComponent<GameDesign>();
    }
}
