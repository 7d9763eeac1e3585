using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The scale node of the battle board. Everything on the board is laid out in board units (a card
/// is 6.3 × 8.8 of them); this node turns them into the room's metres with one uniform scale.
/// </summary>
public sealed class TournamentBattleBoard : Component
{
    /// <summary>Metres per board unit.</summary>
    public const float BoardScale = 0.1f;

    private static readonly ContextStatic<TournamentBattleBoard?> _instance = new();

    public static TournamentBattleBoard? Instance => _instance.Value;

    protected override void Awake() => _instance.Value = this;

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>A world length for a length in board units.</summary>
    public static float Units(float units)
    {
        var b = _instance.Value;
        return b != null && b.IsAlive ? units * b.transform.lossyScale.Y : units;
    }

    /// <summary>The world offset of <paramref name="units"/> board units straight up from the board.</summary>
    public static Vector3 Up(float units)
    {
        var b = _instance.Value;
        if (b == null || !b.IsAlive) return new Vector3(0f, units, 0f);
        return Vector3.Normalize(b.transform.up) * units * b.transform.lossyScale.Y;
    }
}
