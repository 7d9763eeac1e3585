namespace Binderbound;

/// <summary>The SDK's ad positions with empty answers, for platforms without the SDK.</summary>
public class ADBase
{
    public virtual void init() { }
    public virtual bool IsAdReady(string adName) => false;
    public virtual bool IsAdBeOpenInLevel(string adName, int level) => false;
    public virtual void OpenAd(string adName) { }
    public virtual void CloseAd(string adName) { }
    public virtual void OpenYsAd(string adName, int width, int height, int x, int y) { }
    public virtual void OpenYsAd(string adName, int width, int height, int x, int y, int whenReady) { }
    public virtual void OpenAd(string adName, int width, int height, int x, int y) { }

    /// <summary>Any other ad method by name; without the SDK nothing happens and the answer is empty.</summary>
    public virtual object? Call(string javaMethod, params object?[] args) => null;
}
