/*
 * Opens, closes and queries the red-envelope panels by type through static calls. Show, Hide and
 * isShowing go through Find, which takes the live instance, asking for the canvas to be built when
 * there is none, runs init and searches uis. HideAll and isShowingAny read the stored instance
 * directly, so asking them never builds a canvas. Awake registers the instance in _inst and
 * OnDestroy clears it.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The red-envelope module's panel list, one per scene; panels are found by their type.</summary>
public sealed class HongbaoUIs : Component
{
    private static readonly ContextStatic<HongbaoUIs?> _inst = new();

    public const int sortingOrder = 1000;
    public const int MaxSortingOrder = 32766;

    public HongbaoUI[] uis = Array.Empty<HongbaoUI>();
    public Engine.UI.Canvas? canvas;
    public bool inited;

    /// <summary>The module's canvas, built on first use.</summary>
    public static HongbaoUIs? inst
    {
        get
        {
            if (_inst.Value is { IsAlive: true } i) return i;
            _inst.Value = null;
            HongbaoPrefabs.Canvas();
            return _inst.Value is { IsAlive: true } made ? made : null;
        }
    }

    /// <summary>The highest sorting order of the scene's canvases, at least <see cref="sortingOrder"/>.</summary>
    public static int HighestSortingOrder()
    {
        int highest = sortingOrder;
        // Canvases at MaxSortingOrder or above are skipped: orders 1200 and 32766 give 1200, so
        // Start puts this canvas at 1201; with none above 1000 it gets 1001.
        foreach (var c in FindObjectsOfType<Engine.UI.Canvas>())
            if (c.sortingOrder > highest && c.sortingOrder < MaxSortingOrder) highest = c.sortingOrder;
        return highest;
    }

    protected override void Start()
    {
        init();
        if (canvas != null) canvas.sortingOrder = Math.Min(HighestSortingOrder() + 1, MaxSortingOrder);
    }

    public static void SetVisible(bool visible)
    {
        if (inst?.canvas is { } c) c.enabled = visible;
    }

    protected override void Awake()
    {
        if (_inst.Value is { IsAlive: true } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _inst.Value = this;
        init();
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake is not the registered instance, so it must leave the
        // reference alone.
        if (_inst.Value == this) _inst.Value = null;
    }

    /// <summary>Once only: every panel starts hidden, its back action run.</summary>
    public void init()
    {
        if (inited) return;
        // Set before the loop, because a back action run by Hide may call Show or HideAll, which
        // enter init again.
        inited = true;
        canvas ??= GetComponent<Engine.UI.Canvas>();
        foreach (var ui in uis)
            if (ui != null && ui.IsAlive) ui.Hide(true);
    }

    public static void Show<T>(Action? handlerBack) where T : HongbaoUI
    {
        var panel = Find<T>();
        if (panel != null) panel.Show(handlerBack);
        else Log.Warning($"HongbaoUIs: no panel {typeof(T).Name}");
    }

    public static void Hide<T>() where T : HongbaoUI => Find<T>()?.Hide(true);

    public static bool isShowing<T>() where T : HongbaoUI => Find<T>()?.sceneObject.activeInHierarchy ?? false;

    public static void HideAll()
    {
        var list = _inst.Value is { IsAlive: true } i ? i : null;
        if (list == null) return;
        list.init();
        foreach (var ui in list.uis)
            if (ui != null && ui.IsAlive && ui.sceneObject.activeSelf) ui.Hide(true);
    }

    public static bool isShowingAny()
    {
        var list = _inst.Value is { IsAlive: true } i ? i : null;
        if (list == null) return false;
        list.init();
        foreach (var ui in list.uis)
            if (ui != null && ui.IsAlive && ui.sceneObject.activeInHierarchy) return true;
        return false;
    }

    private static T? Find<T>() where T : HongbaoUI
    {
        var list = inst;
        if (list == null) return null;
        // Must run before a panel is handed out: a first init after Show would hide that panel
        // again and use up its back action.
        list.init();
        // The first live match in array order wins, and a subclass of T matches too.
        foreach (var ui in list.uis)
            if (ui is T t && ui.IsAlive) return t;
        return null;
    }
}
