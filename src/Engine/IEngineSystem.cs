namespace Binderbound.Engine;

/// <summary>
/// A per-context engine service that takes part in the frame (tweens, UI layout, physics, rendering).
/// Each hook runs at its step of the frame; the defaults do nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Systems run in ascending order within each step.</summary>
    int Order => 0;
    void Attach(EngineContext context) { }
    void Detach() { }
    /// <summary>Step 3: layout and hit-testing for this frame's pointer.</summary>
    void LayoutAndHitTest() { }
    /// <summary>Step 5, once per fixed step, after the components' FixedUpdate.</summary>
    void FixedStep(float fixedDeltaTime) { }
    /// <summary>Step 8.</summary>
    void AdvanceTweens() { }
    /// <summary>Step 9, after the components' LateUpdate.</summary>
    void LateStep() { }
    /// <summary>Step 10, window host only.</summary>
    void Render() { }
    /// <summary>Step 11, after end-of-frame waits.</summary>
    void EndOfFrame() { }
    /// <summary>An object or component was destroyed: drop what refers to it.</summary>
    void OnDestroyed(object target) { }
}
