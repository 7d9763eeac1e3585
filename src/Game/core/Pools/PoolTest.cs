using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>A pooled object for trying pools out: it numbers itself and goes back after 3 seconds.</summary>
public sealed class PoolTest : PoolMonoBehaviour
{
    private static readonly ContextStatic<int> _counter = new();
    private float _timer;

    public int Number { get; private set; }

    protected override void Awake() => Number = _counter.Value++;

    public override void GetFromPool() => _timer = 0f;
    public override void ReleaseFromPool() { }

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer > 3f) Release();
    }
}

/// <summary>Takes a <see cref="PoolTest"/> from its pool at random intervals while <see cref="create"/> is set.</summary>
public sealed class PoolTester : Component
{
    public bool create;
    public PoolData? pool;
    private float _timer;

    protected override void Update()
    {
        if (!create || pool == null) return;
        _timer += Time.deltaTime;
        if (_timer > RandomSource.Range(0.1f, 5f))
        {
            _timer = 0f;
            pool.Get<PoolTest>();
        }
    }
}
