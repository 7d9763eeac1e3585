using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A screen that one tab of the bar opens; it registers itself with the bar when created.</summary>
public abstract class TabUI : Component
{
    public abstract Tab Tab { get; }
    public abstract void Open();
    public abstract void Close();

    protected override void Awake() => TabBar.SubscribeTabUI(this);
}
