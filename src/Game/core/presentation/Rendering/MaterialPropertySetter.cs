using System.Numerics;
using System.Reflection;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Gives the renderers of one object their own shader values over a shared material, through
/// per-renderer property blocks. A concrete setter declares one property object per shader
/// property; its owner writes values and calls <see cref="Apply"/>. Nothing is applied per frame.
/// </summary>
public abstract class MaterialPropertySetter : Component
{
    public abstract class Prop
    {
        protected Prop(string propertyName) => PropId = Shader.PropertyToID(propertyName);

        public bool IsSet { get; protected set; }
        public int PropId { get; }

        /// <summary>Writes the value into the block when it was written; an unwritten property leaves the material's value.</summary>
        public abstract void Set(MaterialPropertyBlock block);

        /// <summary>Stops applying this property (what a renderer already holds stays there).</summary>
        public void Clear() => IsSet = false;
    }

    public abstract class Prop<T> : Prop
    {
        private T _v = default!;

        protected Prop(string propertyName) : base(propertyName) { }

        public T Value
        {
            get => _v;
            set
            {
                _v = value;
                IsSet = true;
            }
        }
    }

    public sealed class FloatProp(string propertyName) : Prop<float>(propertyName)
    {
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetFloat(PropId, Value); }
    }

    public sealed class ColorProp(string propertyName) : Prop<Color>(propertyName)
    {
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetColor(PropId, Value); }
    }

    public sealed class VectorProp(string propertyName) : Prop<Vector4>(propertyName)
    {
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetVector(PropId, Value); }
    }

    public sealed class BoolProp(string propertyName) : Prop<bool>(propertyName)
    {
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetFloat(PropId, Value ? 1f : 0f); }
    }

    public sealed class TextureProp(string propertyName) : Prop<Texture?>(propertyName)
    {
        public override void Set(MaterialPropertyBlock block) { if (IsSet) block.SetTexture(PropId, Value); }
    }

    public const string NoRenderersError = "No renderers found as children of MaterialPropertySetter";

    public Renderer[]? renderers;
    public bool findInChildren;
    private MaterialPropertyBlock? _propBlock;
    private List<Prop> _properties = new();

    /// <summary>Writes every written property into every renderer's block, keeping what the block held before.</summary>
    public void Apply()
    {
        if (_propBlock == null)
        {
            if (renderers == null || renderers.Length == 0)
            {
                if (findInChildren) renderers = GetComponentsInChildren<Renderer>().ToArray();
                else renderers = GetComponent<Renderer>() is { } own ? new[] { own } : Array.Empty<Renderer>();
            }
            if (renderers.Length == 0)
            {
                Log.Error(NoRenderersError);
                return;
            }
            _propBlock = new MaterialPropertyBlock();
            _properties = CollectProperties();
        }
        var block = _propBlock;
        foreach (var r in renderers!)
        {
            if (r == null || !r.IsAlive) continue;
            r.GetPropertyBlock(block);
            for (int i = 0; i < _properties.Count; i++) _properties[i].Set(block);
            r.SetPropertyBlock(block);
        }
    }

    // Once per component: later calls walk the cached list.
    private List<Prop> CollectProperties()
    {
        var list = new List<Prop>();
        foreach (var f in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (f.GetValue(this) is Prop p) list.Add(p);
        return list;
    }
}
