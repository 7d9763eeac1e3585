/*
 * Gives the cover, trim and page colours of a set by looking up its cover material name in a fixed
 * table.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The binder colours of each set's cover material name ("Binder/Cover1", ...).</summary>
public readonly record struct BinderStyle(Color Cover, Color Trim, Color Page)
{
    private static readonly Dictionary<string, BinderStyle> Styles = new()
    {
        ["Binder/Cover1"] = new(Color.Parse("#A8372CFF"), Color.Parse("#F0B441FF"), Color.Parse("#3A2626FF")),
        ["Binder/Cover2"] = new(Color.Parse("#1F5E8CFF"), Color.Parse("#7FE0E8FF"), Color.Parse("#1E3040FF")),
        ["Binder/Cover3"] = new(Color.Parse("#4B2A7AFF"), Color.Parse("#E9D27AFF"), Color.Parse("#2C2342FF")),
    };

    public static readonly BinderStyle Default = new(Color.Parse("#5A4A3AFF"), Color.Parse("#D8C08AFF"), Color.Parse("#222222FF"));

    /// <summary>
    /// Falls back to Default instead of failing. An index of -1 or NumberOfSets returns before
    /// GetGameGraphic is called, and a cover name that has no entry in the table ends at Default
    /// too.
    /// </summary>
    public static BinderStyle Of(int setIndex)
    {
        if (setIndex < 0 || setIndex >= GlobalData.NumberOfSets) return Default;
        var name = GlobalData.GetGameGraphic(setIndex).BinderCoverMaterial;
        return Styles.TryGetValue(name ?? "", out var s) ? s : Default;
    }
}
