using System.Numerics;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.UI;

/// <summary>
/// Routes pointer events to the topmost shown element that takes them. Draw and hit order: canvases
/// by <see cref="Canvas.SortOrder"/>, then each canvas's tree depth-first, later siblings on top.
/// </summary>
public sealed class UiSystem : IPointerRouter
{
    private readonly List<Canvas> _canvases = [];
    private readonly IDebugLog _log;
    private readonly GameRuntime _runtime;
    private UiElement? _pressed;
    private bool _canvasOrderDirty;

    internal UiSystem(GameRuntime runtime, IDebugLog log)
    {
        _runtime = runtime;
        _log = log;
    }

    /// <summary>The live canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_canvasOrderDirty)
            {
                _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
                _canvasOrderDirty = false;
            }

            return _canvases;
        }
    }

    /// <summary>The element that currently holds the pointer press, if any.</summary>
    public UiElement? Pressed => _pressed;

    /// <summary>The topmost shown element under the point that takes pointer presses, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        UiElement? hit = null;
        var canvases = Canvases;

        // An index loop: foreach over the read-only list would box its enumerator on every press.
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsShown)
            {
                HitTree(canvases[i].Transform, point, ref hit);
            }
        }

        return hit;
    }

    bool IPointerRouter.PointerDown(Vector2 canvasPoint)
    {
        _pressed = HitTest(canvasPoint);
        if (_pressed is not null)
        {
            Deliver(_pressed, "press", static (e, p) => e.PointerDown(p), canvasPoint);
        }

        return _pressed is not null;
    }

    void IPointerRouter.PointerMove(Vector2 canvasPoint)
    {
        if (_pressed is { IsShown: true })
        {
            Deliver(_pressed, "drag", static (e, p) => e.PointerMove(p), canvasPoint);
        }
    }

    void IPointerRouter.PointerUp(Vector2 canvasPoint)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is { IsShown: true })
        {
            var over = HitTest(canvasPoint) == pressed;
            Deliver(pressed, "release", over ? static (e, p) => e.PointerUp(p, true) : static (e, p) => e.PointerUp(p, false), canvasPoint);
        }
    }

    bool IPointerRouter.Click(string objectName)
    {
        var button = FindButton(objectName, out var named);
        if (!named)
        {
            return false;
        }

        if (button is null)
        {
            _log.Error($"click {objectName}: the object of that name has no button");
        }
        else if (!button.IsShown)
        {
            _log.Error($"click {objectName}: the button is hidden (it or a parent is not active)");
        }
        else if (!button.Interactable)
        {
            _log.Error($"click {objectName}: the button is not interactable");
        }
        else
        {
            Deliver(button, "click", static (e, _) => ((Button)e).Click(), default);
        }

        return true;
    }

    // Hidden objects count too, so that a click on a hidden button says so: a shown button wins, then any button.
    private Button? FindButton(string objectName, out bool named)
    {
        named = false;
        Button? found = null;
        var objects = _runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.Name != objectName || !obj.IsAlive)
            {
                continue;
            }

            named = true;
            if (obj.GetComponent<Button>() is { } button)
            {
                if (button.IsShown)
                {
                    return button;
                }

                found ??= button;
            }
        }

        return found;
    }

    /// <summary>
    /// Runs an element's handler; an error in a bound operation is logged like an error in a step,
    /// and the frame goes on.
    /// </summary>
    private void Deliver(UiElement element, string what, Action<UiElement, Vector2> handler, Vector2 point)
    {
        try
        {
            handler(element, point);
        }
        catch (Exception e)
        {
            _log.Error($"UI {what} on \"{element.SceneObject.Name}\" failed: {e.GetType().Name}: {e.Message}");
        }
    }

    internal void Register(Component component)
    {
        if (component is Canvas canvas)
        {
            _canvases.Add(canvas);
            _canvasOrderDirty = true;
        }
    }

    internal void Unregister(Component component)
    {
        if (component is Canvas canvas)
        {
            _canvases.Remove(canvas);
        }

        if (component == _pressed)
        {
            _pressed = null;
        }
    }

    private static void HitTree(Transform node, Vector2 point, ref UiElement? hit)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { TakesPointer: true } element && element.Rect.Contains(point))
            {
                hit = element;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf && children[i].SceneObject.IsAlive)
            {
                HitTree(children[i], point, ref hit);
            }
        }
    }
}
