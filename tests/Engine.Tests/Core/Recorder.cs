/*
 * Turns the lifecycle hooks of a component into "Tag.hook" lines, so tests can assert the order of
 * calls. The overrides all go through Note, which appends to Log before calling OnHook, so a
 * callback finds its own hook already recorded.
 */
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Core;

/// <summary>Records every lifecycle hook into a shared log.</summary>
public sealed class Recorder : Component
{
    public List<string> Log = new();
    public string Tag = "";
    public Action<Recorder, string>? OnHook;

    private void Note(string hook)
    {
        Log.Add($"{Tag}.{hook}");
        OnHook?.Invoke(this, hook);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
