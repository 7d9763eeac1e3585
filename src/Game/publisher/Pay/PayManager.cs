using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The SDK's exit dialog and more-games page.</summary>
public sealed class PayManager : MonoSingleton<PayManager, PayBase>
{
    private PayBase Impl => mInterface ??= new PayAndroid();

    public override void init()
    {
        if (mInterface != null) return;
        mInterface = new PayAndroid();
        mInterface.init();
    }

    /// <summary>Whether the SDK has its own exit dialog.</summary>
    public bool IsSupportExit() => Impl.IsSupportExit();

    public void OpenExitGame() => Impl.OpenExitGame();

    /// <summary>Whether the channel offers a more-games page.</summary>
    public bool IsMoreGameBtn() => Impl.IsMoreGameBtn();

    public void OpenMoreGame() => Impl.OpenMoreGame();

    /// <summary>The SDK's exit dialog when it has one; otherwise every "ExitPanel" under any canvas is shown.</summary>
    public void ShowExitPanel()
    {
        if (IsSupportExit())
        {
            OpenExitGame();
            return;
        }
        foreach (var canvas in FindObjectsOfType<Canvas>(includeInactive: true))
            if (Sys.FindChild(canvas.transform, "ExitPanel") is { } panel) panel.gameObject.SetActive(true);
    }
}

/// <summary>Empty defaults for a platform without the SDK: the SDK's own exit dialog, and no more-games page.</summary>
public class PayBase
{
    public virtual void init() { }
    public virtual bool IsSupportExit() => true;
    public virtual void OpenExitGame() { }
    public virtual bool IsMoreGameBtn() => false;
    public virtual void OpenMoreGame() { }
}

public sealed class PayAndroid : PayBase
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    public override bool IsSupportExit() => Bridge.CallFun<bool>("isSupportExit");
    public override void OpenExitGame() => Bridge.CallFun("openExitGame");
    public override bool IsMoreGameBtn() => Bridge.CallFun<bool>("isMoreGameBtn");
    public override void OpenMoreGame() => Bridge.CallFun("openMoreGame");
}
