using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The one way into the SDK's native side: calls the bridge class's static methods by name, or the
/// current activity's methods of the same name when the bridge class is missing from the build.
/// </summary>
public sealed class AndroidBridge : Singleton<AndroidBridge>
{
    public const string BridgeClassName = "com.lumora.game.AndroidBridge";
    public const string FallbackClassName = "androidx.appcompat.app.nat.vm.AB";

    /// <summary>The bridge class found at start, or null when calls go to the activity.</summary>
    public string? androidBridgeClass { get; private set; }

    private ISdkPlatform _platform = null!;

    protected override void OnSingletonInit()
    {
        _platform = SdkPlatform.Current;
        if (_platform.HasClass(BridgeClassName))
        {
            androidBridgeClass = BridgeClassName;
            return;
        }
        Log.Warning("AndroidBridge:OnsingletonInit can't find '" + BridgeClassName + "'");
        if (_platform.HasClass(FallbackClassName))
        {
            androidBridgeClass = FallbackClassName;
            return;
        }
        Log.Warning("AndroidBridge:OnsingletonInit can't find '" + FallbackClassName + "'");
    }

    public void CallFun(string funName) => Call(funName, Array.Empty<object?>());

    public void CallFun(string funName, params object?[] args) => Call(funName, args);

    public T? CallFun<T>(string funName, params object?[] args) => Convert<T>(Call(funName, args));

    public void CallActivityFun(string funName, params object?[] args)
    {
        if (_platform.HasActivity) _platform.CallActivity(funName, args);
    }

    public T? CallActivityFun<T>(string funName, params object?[] args) =>
        _platform.HasActivity ? Convert<T>(_platform.CallActivity(funName, args)) : default;

    private object? Call(string funName, object?[] args)
    {
        if (androidBridgeClass != null) return _platform.CallStatic(androidBridgeClass, funName, args);
        if (!_platform.HasActivity) throw new InvalidOperationException("AndroidManger curActivity is null !");
        return _platform.CallActivity(funName, args);
    }

    private static T? Convert<T>(object? answer) => answer is T t ? t : default;
}
