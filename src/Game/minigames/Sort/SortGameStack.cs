/*
 * Forwards clicks on one stack to the game state and keeps two outline frames fitted around the
 * selected run. Wire must run once the parts are assigned, since it hides the frames and attaches
 * the click handler. After that LateUpdate asks the state each frame whether this stack is
 * selected and where its run begins and ends.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>One stack's mat, click area and the two frames around a lifted run.</summary>
public class SortGameStack : Component
{
    public int index;
    public Transform? selectedOutline1Tr;
    public Transform? selectedOutline2Tr;
    public float scaleOffset1 = 0.5f;
    public float scaleOffset2 = 0.7f;
    public Transform? clickTargetTr;

    internal SortGameState? _state;

    /// <summary>Hides the outlines and routes a press on the click area here; the template calls it once its parts are set.</summary>
    public void Wire()
    {
        selectedOutline1Tr?.sceneObject.SetActive(false);
        selectedOutline2Tr?.sceneObject.SetActive(false);
        // A press that slid onto the area from elsewhere is ignored.
        if (clickTargetTr?.GetComponent<ClickTarget>() is { } target)
            target.onMouseDown = slidOn => { if (!slidOn) Click(); };
    }

    public void Click() => _state?.Click(index);

    protected override void LateUpdate()
    {
        var state = _state;
        bool shown = state != null && state.Selected == index && state.TryGetSelectedRun(index, out _, out _);
        // The active flag is written only when it differs from the wanted one.
        if (selectedOutline1Tr != null && selectedOutline1Tr.sceneObject.activeSelf != shown) selectedOutline1Tr.sceneObject.SetActive(shown);
        if (selectedOutline2Tr != null && selectedOutline2Tr.sceneObject.activeSelf != shown) selectedOutline2Tr.sceneObject.SetActive(shown);
        if (!shown || state == null || !state.TryGetSelectedRun(index, out var top, out var bottom)) return;
        var mid = (top + bottom) * 0.5f + new Vector3(0f, 0.46f, 0f);
        float h = MathF.Abs(top.Y - bottom.Y);
        // With run ends at heights 5 and 2 the frames are 3.5 and 3.7 high by default; a single
        // card leaves just the offsets.
        Place(selectedOutline1Tr, mid, h + scaleOffset1);
        Place(selectedOutline2Tr, mid, h + scaleOffset2);
    }

    private static void Place(Transform? t, Vector3 at, float height)
    {
        if (t == null) return;
        t.position = at;
        t.localScale = new Vector3(1f, height, 1f);
    }
}
