/*
 * Builds a small scene for the state machine tests: a main camera, the two managers, four virtual
 * cameras and four states that record their life-cycle calls. A test creates the fixture, switches
 * cameras or states, advances Host and reads Journal or Main. The journal is static and renewed by
 * each new fixture, so entries belong to the fixture created last. Disposing the fixture disposes
 * the host.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound.Game.Tests.StateMachine;

/// <summary>
/// Writes each call to the journal before passing it to the base class, so whatever the base call
/// triggers is listed after it. The state's own text serves as its name, which gives entries such
/// as "A Enter".
/// </summary>
public abstract class RecordingState : GameState
{
    public static List<string> Journal = new();
    public override void Init() { Journal.Add($"{this} Init"); base.Init(); }
    public override void Enter() { Journal.Add($"{this} Enter"); base.Enter(); }
    public override void Exit() { Journal.Add($"{this} Exit"); base.Exit(); }
    public override void Dispose() { Journal.Add($"{this} Dispose"); base.Dispose(); }
}

public sealed class AState : RecordingState { }
public sealed class BState : RecordingState { }
public sealed class CState : RecordingState { }
public sealed class SameAsBState : RecordingState { }
/// <summary>
/// The fixture adds no camera for this state, so its camera lookup fails.
/// </summary>
public sealed class NoCameraState : RecordingState { }

/// <summary>A manager, a main camera and the states A, B, C with cameras a, b, c along the x axis.</summary>
public sealed class StateMachineFixture : IDisposable
{
    /// <summary>
    /// Created by an initialiser, so the host exists before the constructor body adds any scene
    /// objects.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public readonly Camera Main;
    public readonly CameraManager Cameras;
    /// <summary>
    /// Keys keep the spelling passed to AddCamera and are case-sensitive, unlike the manager's
    /// lookup: the entry is "A", not "a".
    /// </summary>
    public readonly Dictionary<string, VirtualCamera> Virtual = new();

    public StateMachineFixture(Action<CameraManager, Dictionary<string, VirtualCamera>>? author = null)
    {
        // A new list is assigned instead of clearing the old one, so a list read from an earlier
        // fixture keeps its entries.
        RecordingState.Journal = new List<string>();
        using (BuildScope.Begin())
        {
            var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            Main = camObj.AddComponent<Camera>();
            var managers = new SceneObject("Managers");
            managers.AddComponent<GameStateManager>();
            Cameras = managers.AddComponent<CameraManager>();
            // Upper and lower case are mixed here, so switching by "a" or "B" relies on matching
            // that ignores case. The even spacing of positions and fields of view keeps midpoints
            // easy to work out.
            AddCamera("A", new Vector3(0, 0, 0), 40f);
            AddCamera("b", new Vector3(10, 0, 0), 50f);
            AddCamera("C", new Vector3(20, 0, 0), 60f);
            AddCamera("mid", new Vector3(5, 5, 0), 45f, middle: true);
            // Runs once the cameras exist, so the callback can look them up by name, and before
            // the build scope closes.
            author?.Invoke(Cameras, Virtual);
            foreach (var s in new[] { "A", "B", "C", "NoCamera" })
            {
                var o = new SceneObject(s + "State");
                switch (s)
                {
                    case "A": o.AddComponent<AState>(); break;
                    case "B": o.AddComponent<BState>(); break;
                    case "C": o.AddComponent<CState>(); break;
                    default: o.AddComponent<NoCameraState>(); break;
                }
            }
        }
    }

    /// <summary>
    /// The identifier is set only after the component has been added, so calls are made inside a
    /// build scope or Prefab.Instantiate. A repeated id replaces the entry in Virtual, even if the
    /// manager rejects the camera.
    /// </summary>
    public VirtualCamera AddCamera(string id, Vector3 position, float fov, bool middle = false)
    {
        var o = new SceneObject(id + " Camera");
        o.transform.position = position;
        o.AddComponent<Camera>().fieldOfView = fov;
        var vc = o.AddComponent<VirtualCamera>();
        vc.identifier = id;
        vc.isMiddleStage = middle;
        Virtual[id] = vc;
        return vc;
    }

    public List<string> Journal => RecordingState.Journal;

    public void Dispose() => Host.Dispose();
}
