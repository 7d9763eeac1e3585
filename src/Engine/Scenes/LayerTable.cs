namespace Binderbound.Engine.Scenes;

/// <summary>The 32 named layers of a context. Layer 0 is "Default".</summary>
public sealed class LayerTable
{
    private readonly string?[] _names = new string?[32];

    public LayerTable() => _names[0] = "Default";

    public void Define(int index, string name)
    {
        if ((uint)index >= 32) throw new ArgumentOutOfRangeException(nameof(index));
        _names[index] = name;
    }

    /// <summary>The layer's index, or −1 for an unknown name.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (_names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < 32 ? _names[layer] ?? "" : "";

    // The collision matrix, shared by every physics world: bit j of row i set = layers i and j do not collide.
    private readonly uint[] _ignoreCollision = new uint[32];

    public void SetIgnoreCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32) throw new ArgumentOutOfRangeException(nameof(layer1));
        if (ignore)
        {
            _ignoreCollision[layer1] |= 1u << layer2;
            _ignoreCollision[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoreCollision[layer1] &= ~(1u << layer2);
            _ignoreCollision[layer2] &= ~(1u << layer1);
        }
    }

    public bool GetIgnoreCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_ignoreCollision[layer1] & (1u << layer2)) != 0;
}

/// <summary>A set of layers as bits.</summary>
public readonly record struct LayerMask(int value)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask GetMask(params string[] names)
    {
        var t = EngineContext.Current.Layers;
        int m = 0;
        foreach (var n in names)
        {
            int l = t.NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return new LayerMask(m);
    }

    public static int NameToLayer(string name) => EngineContext.Current.Layers.NameToLayer(name);
    public static string LayerToName(int layer) => EngineContext.Current.Layers.LayerToName(layer);

    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask m) => m.value;
}
