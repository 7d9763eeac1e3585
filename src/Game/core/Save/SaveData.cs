using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// Base of every save record: the stored format version, the dirty flag the save manager reads at the end
/// of each frame, the load hooks and the ordered migration steps.
/// </summary>
[Serializable]
public abstract class SaveData
{
    /// <summary>The number of migration steps already applied to this record's data.</summary>
    public int version;

    /// <summary>Set when the record changed since it was last written.</summary>
    public bool Dirty { get; set; }

    /// <summary>The record's migration steps in order; their number is the current format version.</summary>
    public abstract Action[] UpdateFunctions { get; }

    /// <summary>New game: a new record is at the current format, so no migration runs for it.</summary>
    public virtual void Init() => version = UpdateFunctions.Length;

    /// <summary>After load and migrations: rebuild what is not stored.</summary>
    public virtual void Start() { }

    public virtual void CheckVersionUpdate()
    {
        var steps = UpdateFunctions;
        int n = steps.Length;
        // A negative version can only come from a damaged file; it is treated as the oldest format.
        for (int i = Math.Max(version, 0); i < n; i++)
        {
            Log.Warning($"{GetType().Name} updated from version {i} to {i + 1}");
            steps[i]();
        }
        version = n;
    }

    public void SetDirty() => Dirty = true;
}
