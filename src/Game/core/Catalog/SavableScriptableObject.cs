using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A data asset that save records may refer to by its GUID.</summary>
public abstract partial class SavableScriptableObject : DataAsset
{
    public SaveScriptable<T> GetSave<T>() where T : SavableScriptableObject => new(guid);
}
