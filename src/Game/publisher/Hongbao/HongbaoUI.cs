using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A red-envelope panel: shown with the action to run when it closes.</summary>
public class HongbaoUI : Component
{
    public Action? handlerBack;

    public virtual void Show(Action? handlerBack)
    {
        this.handlerBack = handlerBack;
        sceneObject.SetActive(true);
    }

    public virtual void Hide(bool invokeHandlerBack)
    {
        sceneObject.SetActive(false);
        // Forgotten before it runs, so a back action that shows the panel again keeps its new one.
        var back = handlerBack;
        handlerBack = null;
        if (invokeHandlerBack) back?.Invoke();
    }
}
