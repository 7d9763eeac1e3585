using System.Numerics;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Rendering.Animation;

/// <summary>The transform value a curve drives.</summary>
public enum ClipProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalEulerX, LocalEulerY, LocalEulerZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
}

/// <summary>One curve of a clip: a transform value of the object at <see cref="path"/> below the player ("" is the player's own object; "A/B" walks child names).</summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
    }

    public string path { get; }
    public ClipProperty property { get; }
    public AnimationCurve curve { get; }
}

/// <summary>A call at a time of a clip: a method by name on the player's object (no argument or one float), or a callback.</summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string functionName, float? argument = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
    }

    public ClipEvent(float time, Action callback)
    {
        this.time = time;
        functionName = "";
        this.callback = callback;
    }

    public float time { get; }
    public string functionName { get; }
    public float? argument { get; }
    public Action? callback { get; }
}

/// <summary>Authored motion: curves over the transforms of an object tree, and events, over <see cref="length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = MathF.Max(1e-4f, length);
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public List<ClipCurve> curves { get; } = new();
    public List<ClipEvent> events { get; } = new();

    public AnimationClip Curve(string path, ClipProperty property, AnimationCurve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip Event(float time, string functionName, float? argument = null)
    {
        events.Add(new ClipEvent(time, functionName, argument));
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public AnimationClip Event(float time, Action callback)
    {
        events.Add(new ClipEvent(time, callback));
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    internal static float Read(Scenes.Transform t, ClipProperty p) => p switch
    {
        ClipProperty.LocalPositionX => t.localPosition.X,
        ClipProperty.LocalPositionY => t.localPosition.Y,
        ClipProperty.LocalPositionZ => t.localPosition.Z,
        ClipProperty.LocalEulerX => t.localEulerAngles.X,
        ClipProperty.LocalEulerY => t.localEulerAngles.Y,
        ClipProperty.LocalEulerZ => t.localEulerAngles.Z,
        ClipProperty.LocalScaleX => t.localScale.X,
        ClipProperty.LocalScaleY => t.localScale.Y,
        _ => t.localScale.Z,
    };
}

/// <summary>The clips every card view shares.</summary>
public static class CardClips
{
    /// <summary>
    /// "Rotate": the object turns once about its forward axis over two seconds and keeps turning,
    /// the circling motion of the hit-card particles.
    /// </summary>
    public static AnimationClip Rotate() =>
        new AnimationClip("Rotate", 2f, loop: true)
            .Curve("", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 2f, -360f));
}
