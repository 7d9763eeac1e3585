namespace Binderbound;

/// <summary>The SDK's payment and channel pages; only the more-games page is used by the game.</summary>
public sealed class PayManager : MonoSingleton<PayManager, PayBase>
{
    private PayBase Impl => mInterface ??= new PayBase();

    public override void init() => mInterface ??= new PayBase();

    /// <summary>Whether the channel offers a more-games page.</summary>
    public bool IsMoreGameBtn() => Impl.IsMoreGameBtn();

    public void OpenMoreGame() => Impl.OpenMoreGame();
}

/// <summary>Empty defaults: no channel page on a platform without the SDK.</summary>
public class PayBase
{
    public virtual bool IsMoreGameBtn() => false;
    public virtual void OpenMoreGame() { }
}
