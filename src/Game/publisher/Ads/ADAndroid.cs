/*
 * Passes each ad call straight to the native bridge under a method name given as a string, with
 * the arguments in the order received, and keeps no state. ADManager creates it and calls it
 * through ADBase; init is not overridden, so it does nothing.
 */
namespace Binderbound;

/// <summary>The SDK's ad positions reached through the native bridge.</summary>
public sealed class ADAndroid : ADBase
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    public override bool IsAdReady(string adName) => Bridge.CallFun<bool>("isAdReady", adName);
    public override bool IsAdBeOpenInLevel(string adName, int level) => Bridge.CallFun<bool>("isAdBeOpenInLevel", adName, level);
    public override void OpenAd(string adName) => Bridge.CallFun("openAd", adName);
    public override void CloseAd(string adName) => Bridge.CallFun("closeAd", adName);
    public override void OpenYsAd(string adName, int width, int height, int x, int y) =>
        Bridge.CallFun("openYsAd", adName, width, height, x, y);
    public override void OpenAd(string adName, int width, int height, int x, int y) => Bridge.CallFun("openAd", adName, width, height, x, y);
    public override object? Call(string javaMethod, params object?[] args) => Bridge.CallFun<object>(javaMethod, args);

    /// <summary>
    /// Shares its native name with the shorter overload; only the extra last argument tells them
    /// apart. ADManager.OpenYsAd passes 1.
    /// </summary>
    public override void OpenYsAd(string adName, int width, int height, int x, int y, int whenReady) =>
        Bridge.CallFun("openYsAd", adName, width, height, x, y, whenReady);
}
