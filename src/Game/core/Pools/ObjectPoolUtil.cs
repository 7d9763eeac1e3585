using Binderbound.Engine.Scenes;

namespace Binderbound;

public static class ObjectPoolUtil
{
    /// <summary>
    /// A pool of copies of a template under a container: taking activates, returning deactivates,
    /// the surplus is destroyed. <paramref name="template"/> builds one copy under the parent it is given.
    /// </summary>
    public static ObjectPool<T> CreateBasicPool<T>(Func<Transform, T> template, Transform container) where T : Component =>
        new(() => Prefab.Instantiate(() => template(container)),
            t => t.sceneObject.SetActive(true),
            t => t.sceneObject.SetActive(false),
            t => EngineObject.Destroy(t.sceneObject),
            collectionCheck: true, defaultCapacity: 10, maxSize: 10000);
}
