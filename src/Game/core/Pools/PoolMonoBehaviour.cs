using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The base of every object a <see cref="PoolData"/> pools.</summary>
public abstract class PoolMonoBehaviour : Component
{
    protected PoolData? _data;

    public PoolData? Data => _data;

    /// <summary>Called each time the object is taken from its pool.</summary>
    public abstract void GetFromPool();

    /// <summary>Called each time the object goes back to its pool.</summary>
    public abstract void ReleaseFromPool();

    public void Release() => _data?.Release(this);

    public void SetData(PoolData data) => _data = data;
}
