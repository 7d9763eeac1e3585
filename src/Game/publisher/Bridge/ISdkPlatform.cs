using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The native side of the publisher SDK as the game reaches it: static methods of a named class called
/// by name with arguments. The SDK answers later by sending string messages to named scene objects
/// (<see cref="SdkMessenger"/>). Everything above this interface is the same on every platform.
/// </summary>
public interface ISdkPlatform
{
    /// <summary>Whether the platform has a class of that name to call into.</summary>
    bool HasClass(string className);

    /// <summary>Calls a static method of the named class; the answer is boxed (string, int, long, bool) or null.</summary>
    object? CallStatic(string className, string methodName, object?[] args);

    /// <summary>Whether a current activity exists to receive calls when the bridge class is missing.</summary>
    bool HasActivity { get; }

    /// <summary>Calls a method of the current activity by name.</summary>
    object? CallActivity(string methodName, object?[] args);
}

/// <summary>The SDK platform of the running host; the desktop build runs the stand-in SDK.</summary>
public static class SdkPlatform
{
    private static readonly ContextStatic<ISdkPlatform?> _current = new();

    public static ISdkPlatform Current
    {
        get => _current.Value ??= new StandInSdk();
        set => _current.Value = value;
    }

    public static bool IsCreated => _current.Value != null;
}
