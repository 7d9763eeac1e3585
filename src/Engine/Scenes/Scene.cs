/*
 * Keeps the root objects of one scene. Objects made without a parent add themselves; a destroyed
 * root only marks the list dirty and stays in it until SceneRegistry calls DropDestroyed at the
 * end of the frame. DestroyAll empties the scene when it is replaced or unloaded.
 */
namespace Binderbound.Engine.Scenes;

/// <summary>A loaded scene: its root objects. The persistent scene holds what survives scene loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private bool _rootsDirty;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public List<SceneObject> GetRootGameObjects()
    {
        var r = new List<SceneObject>(_roots.Count);
        // Roots destroyed earlier in this frame may still be listed, so they are filtered out of
        // the copy.
        foreach (var o in _roots) if (o.IsAlive) r.Add(o);
        return r;
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);
    internal void MarkRootsDirty() => _rootsDirty = true;

    internal void DropDestroyed()
    {
        if (!_rootsDirty) return;
        _rootsDirty = false;
        _roots.RemoveAll(static o => !o.IsAlive);
    }

    internal void DestroyAll()
    {
        // Destroying a root does not shrink the list, so it is cleared in one go afterwards.
        for (int i = _roots.Count - 1; i >= 0; i--) EngineObject.Destroy(_roots[i]);
        _roots.Clear();
        isLoaded = false;
    }

    public override string ToString() => name;
}
