using System.Numerics;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.UI;

/// <summary>
/// Keeps the frame's shown UI elements in draw order, and routes pointer events to the topmost one that
/// takes them. The order: canvases by <see cref="Canvas.SortOrder"/>, then each canvas's tree depth-first,
/// siblings by <see cref="SceneObject.ShownOrder"/>, so the one switched on later lies on top.
/// </summary>
public sealed class UiSystem : IPointerRouter
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<ShownUiElement> _shown = [];
    private readonly List<Transform> _siblings = [];
    private readonly IDebugLog _log;
    private readonly GameRuntime _runtime;
    private UiElement? _pressed;
    private bool _canvasOrderDirty;
    private bool _stale = true;
    private bool _pointerSeen;
    private Vector2 _pointer;

    internal UiSystem(GameRuntime runtime, IDebugLog log, Vector2 canvasSize)
    {
        if (!(canvasSize.X > 0 && canvasSize.Y > 0 && float.IsFinite(canvasSize.X) && float.IsFinite(canvasSize.Y)))
        {
            throw new ArgumentOutOfRangeException(nameof(canvasSize), canvasSize, "a canvas needs a finite, positive width and height");
        }

        _runtime = runtime;
        _log = log;
        CanvasSize = canvasSize;
        Focus = new UiFocus(this);
    }

    /// <summary>The size in canvas pixels of every canvas, as the game gave it: origin bottom-left, y up.</summary>
    public Vector2 CanvasSize { get; }

    /// <summary>The keyboard and gamepad focus.</summary>
    public UiFocus Focus { get; }

    /// <summary>The topmost element under the pointer that takes presses, or null: what a press would hit now.</summary>
    public UiElement? Hovered { get; private set; }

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

    /// <summary>
    /// How many button presses ran their bound operation in this run, whoever pressed (pointer, key or
    /// script): a scene that answers every press alike, with a sound for instance, watches it change.
    /// </summary>
    public long Clicks { get; private set; }

    /// <summary>The element that currently holds the pointer press, if any.</summary>
    public UiElement? Pressed => _pressed;

    /// <summary>
    /// The shown elements, bottom first: the order they are drawn in and, from the top, hit in. Made at the
    /// start of a run and at the end of every frame, so that a pointer event hits what was drawn.
    /// </summary>
    public IReadOnlyList<ShownUiElement> Shown => _shown;

    /// <summary>The topmost shown element under the point that takes pointer presses, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            // Still shown: a handler earlier in this frame's input may have closed its panel.
            var element = _shown[i].Element;
            if (element.TakesPointer && element.IsShown && element.Rect.Contains(point))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks the shown canvases' trees into <see cref="Shown"/> when one of them changed since the last walk;
    /// allocates nothing once the lists have grown.
    /// </summary>
    internal void CollectShown()
    {
        if (_stale)
        {
            _stale = false;
            _shown.Clear();
            Focus.BeginCollect();
            var canvases = Canvases;

            // An index loop: foreach over the read-only list would box its enumerator.
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].IsShown)
                {
                    Collect(canvases[i].Transform, canvases[i], null);
                }
            }
        }

        // A panel that opened or closed under a resting pointer changes what it hovers.
        Hovered = _pointerSeen ? HitTest(_pointer) : null;
    }

    /// <summary>The frame's focus keys, after its pointer events.</summary>
    internal void StepFocus(InputSystem input, bool escapeIsBack, float unscaledDeltaTime) => Focus.Step(input, escapeIsBack, unscaledDeltaTime);

    bool IPointerRouter.PointerDown(Vector2 canvasPoint)
    {
        NotePointer(canvasPoint);
        Focus.PointerPressed();
        _pressed = HitTest(canvasPoint);
        if (_pressed is not null)
        {
            Deliver(_pressed, "press", static (e, p) => e.PointerDown(p), canvasPoint);
        }

        return _pressed is not null;
    }

    void IPointerRouter.PointerMove(Vector2 canvasPoint)
    {
        NotePointer(canvasPoint);
        if (_pressed is { IsShown: true })
        {
            Deliver(_pressed, "drag", static (e, p) => e.PointerMove(p), canvasPoint);
        }
    }

    void IPointerRouter.PointerUp(Vector2 canvasPoint)
    {
        NotePointer(canvasPoint);
        var pressed = _pressed;
        _pressed = null;
        if (pressed is { IsShown: true })
        {
            var over = HitTest(canvasPoint) == pressed;
            if (over)
            {
                Focus.Clicked(pressed);
            }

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
            Focus.Clicked(button);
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
    internal void Deliver(UiElement element, string what, Action<UiElement, Vector2> handler, Vector2 point)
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

    internal void CountClick() => Clicks++;

    internal void Register(Component component)
    {
        if (component is Canvas canvas)
        {
            _canvases.Add(canvas);
            _canvasOrderDirty = true;
            _stale = true;
        }
    }

    internal void Unregister(Component component)
    {
        if (component is Canvas canvas)
        {
            _canvases.Remove(canvas);
            _stale = true;
        }

        if (component == _pressed)
        {
            _pressed = null;
        }

        if (component == Hovered)
        {
            Hovered = null;
        }
    }

    /// <summary>A scene load: everything changes, so the shown list is walked again and changes need not be looked at one by one.</summary>
    internal void NoteLoad() => _stale = true;

    /// <summary>
    /// A change of the scene's tree at <paramref name="changed"/>: the shown list is walked again at the end of the
    /// frame if the object lies in a canvas's tree or holds a canvas in its own. Changes to the world alone, a road
    /// piece or a post switched on, leave the list as it is.
    /// </summary>
    internal void NoteChange(SceneObject changed)
    {
        if (_stale)
        {
            return;
        }

        for (var t = changed.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                _stale = true;
                return;
            }
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            for (var t = _canvases[i].Transform; t is not null; t = t.Parent)
            {
                if (t == changed.Transform)
                {
                    _stale = true;
                    return;
                }
            }
        }
    }

    private void NotePointer(Vector2 canvasPoint)
    {
        _pointerSeen = true;
        _pointer = canvasPoint;
        Hovered = HitTest(canvasPoint);
    }

    // Depth-first; the shown children of a node are ordered in a shared scratch list, above the range the
    // callers are still working through, so that the walk allocates nothing.
    private void Collect(Transform node, Canvas canvas, FocusScope? scope)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusScope opened)
            {
                scope = opened;
                Focus.AddScope(opened, canvas);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element)
            {
                _shown.Add(new ShownUiElement(element, canvas));
                if (scope is not null && element.Focusable)
                {
                    Focus.AddMember(element, scope);
                }
            }
        }

        var start = _siblings.Count;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.IsAlive)
            {
                _siblings.Add(children[i]);
            }
        }

        // Insertion sort: stable, and sibling lists are short.
        for (var i = start + 1; i < _siblings.Count; i++)
        {
            var moved = _siblings[i];
            var j = i - 1;
            for (; j >= start && _siblings[j].SceneObject.ShownOrder > moved.SceneObject.ShownOrder; j--)
            {
                _siblings[j + 1] = _siblings[j];
            }

            _siblings[j + 1] = moved;
        }

        var end = _siblings.Count;
        for (var i = start; i < end; i++)
        {
            Collect(_siblings[i], canvas, scope);
        }

        _siblings.RemoveRange(start, end - start);
    }
}
