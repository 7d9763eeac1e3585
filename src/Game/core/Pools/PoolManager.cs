using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Builds the pool of every listed asset when created, each under a child named after its template.</summary>
public sealed class PoolManager : Component
{
    public string searchFolderPath = "Assets/_Project/Data/Pools";
    public PoolData[] pools = Array.Empty<PoolData>();

    protected override void Awake()
    {
        foreach (var asset in pools)
        {
            if (asset == null) continue;
            var holder = new SceneObject(asset.PrefabName, transform);
            asset.CreatePool(holder.transform);
        }
    }
}
