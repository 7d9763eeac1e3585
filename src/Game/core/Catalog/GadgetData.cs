using System.Numerics;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A collectible 3D object of a set, shown on the collection shelf.</summary>
public sealed partial class GadgetData : SavableScriptableObject
{
    [NotData] public CardSet? set;
    /// <summary>Key of the gadget's object template.</summary>
    public string gadget = "";
    public Vector3 boxScale = Vector3.One;
}
