using System.Numerics;
using System.Reflection;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Gives each object its own shader values over a shared material: its property objects are
/// written by the owner and <see cref="Apply"/> copies the written ones into every renderer's block.
/// </summary>
public abstract class MaterialPropertySetter : Component
{
    public abstract class Prop
    {
        protected Prop(string name) => PropId = Shader.PropertyToID(name);
        public bool IsSet { get; protected set; }
        public int PropId { get; }
        public void Clear() => IsSet = false;
        public abstract void Set(MaterialPropertyBlock block);
    }

    public abstract class Prop<T> : Prop
    {
        private T _v = default!;
        protected Prop(string name) : base(name) { }
        public T Value
        {
            get => _v;
            set { _v = value; IsSet = true; }
        }
    }

    public sealed class FloatProp : Prop<float>
    {
        public FloatProp(string name) : base(name) { }
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetFloat(PropId, Value); }
    }

    public sealed class ColorProp : Prop<Color>
    {
        public ColorProp(string name) : base(name) { }
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetColor(PropId, Value); }
    }

    public sealed class VectorProp : Prop<Vector4>
    {
        public VectorProp(string name) : base(name) { }
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetVector(PropId, Value); }
    }

    public sealed class BoolProp : Prop<bool>
    {
        public BoolProp(string name) : base(name) { }
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetFloat(PropId, Value ? 1f : 0f); }
    }

    public sealed class TextureProp : Prop<Texture?>
    {
        public TextureProp(string name) : base(name) { }
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetTexture(PropId, Value); }
    }

    public Renderer[]? renderers;
    public bool findInChildren = true;
    private MaterialPropertyBlock? _propBlock;
    private List<Prop> _properties = new();

    public void Apply()
    {
        if (_propBlock == null)
        {
            if (renderers == null || renderers.Length == 0)
            {
                renderers = findInChildren
                    ? GetComponentsInChildren<Renderer>().ToArray()
                    : GetComponent<Renderer>() is { } own ? new[] { own } : Array.Empty<Renderer>();
            }
            if (renderers.Length == 0)
            {
                Log.Error($"No renderers found as children of MaterialPropertySetter ({gameObject.name})");
                return;
            }
            _propBlock = new MaterialPropertyBlock();
            _properties = CollectProps();
        }
        foreach (var r in renderers!)
        {
            if (!r.IsAlive) continue;
            r.GetPropertyBlock(_propBlock);
            foreach (var p in _properties) p.Set(_propBlock);
            r.SetPropertyBlock(_propBlock);
        }
    }

    private List<Prop> CollectProps()
    {
        var list = new List<Prop>();
        var chain = new List<Type>();
        for (var t = GetType(); t != null && t != typeof(MaterialPropertySetter); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetValue(this) is Prop p) list.Add(p);
        return list;
    }
}
