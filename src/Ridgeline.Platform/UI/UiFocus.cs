using System.Numerics;
using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus. The topmost shown <see cref="FocusScope"/> holds it; Tab and Shift+Tab
/// step through its members in reading order (rows from the top, each row from the left, or from the right
/// on a right-to-left canvas) and wrap; the arrows, the D-pad and the left stick move to the nearest member
/// in that direction (Left and Right move a focused slider instead). Enter, Space and gamepad A press the
/// focused element; Escape and gamepad B press the scope's <see cref="FocusScope.Back"/>; the shoulder buttons turn
/// its pages (<see cref="FocusScope.PageTurners"/>, <see cref="FocusScope.PageStep"/>). On Android, Escape
/// is the back key and is left to the scene. A focused <see cref="TextField"/> takes the typing, Space and the
/// editing keys first. Every key the focus uses is consumed, so the scene does not act
/// on it too. The ring shows once such a key is used; the first move only shows where the focus is, and a
/// pointer press hides it again. With no scope shown the focus takes no keys at all.
/// </summary>
public sealed partial class UiFocus
{
    /// <summary>A stick deflection past this counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Seconds a direction is held before the focus starts repeating its move.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeated moves while a direction stays held.</summary>
    public const float RepeatInterval = 0.15f;

    private static readonly Key[] DirectionKeys = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly GamepadButton[] DirectionPad = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];
    private static readonly Vector2[] Directions = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private readonly UiSystem _ui;
    private readonly List<(FocusScope Scope, Canvas Canvas)> _scopes = [];
    private readonly List<(UiElement Element, FocusScope Scope)> _members = [];
    private readonly List<UiElement> _ordered = [];
    private FocusScope? _top;
    private long _step;
    private int _repeatDirection = -1;
    private int _stickDirection = -1;
    private float _repeatIn;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The scope that holds the focus, or null when no scope is shown.</summary>
    public FocusScope? Scope => _top;

    /// <summary>The focused element, or null.</summary>
    public UiElement? Focused => _top?.Focused;

    /// <summary>Whether the focus ring is drawn: a focus key or the gamepad was used since the last pointer press.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Moves the focus to a member of the top scope; false when it is not one that can take it.</summary>
    public bool Focus(UiElement element)
    {
        if (_top is null || !IsMember(element, _top))
        {
            return false;
        }

        _top.Focused = element;
        return true;
    }

    /// <summary>The members of the top scope that can take the focus now, in reading order.</summary>
    public IReadOnlyList<UiElement> ReadingOrder()
    {
        Order();
        return _ordered;
    }

    internal void BeginCollect()
    {
        _scopes.Clear();
        _members.Clear();
    }

    internal void AddScope(FocusScope scope, Canvas canvas) => _scopes.Add((scope, canvas));

    internal void AddMember(UiElement element, FocusScope scope) => _members.Add((element, scope));

    internal void PointerPressed() => RingShown = false;

    // A clicked element takes the focus of its scope, so that closing what it opened brings the focus back to it.
    internal void Clicked(UiElement element)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<FocusScope>() is { } scope)
            {
                if (element.Focusable)
                {
                    scope.Focused = element;
                }

                return;
            }
        }
    }

    /// <summary>One frame of the focus, after the frame's input events.</summary>
    internal void Step(InputSystem input, bool escapeIsBack, float unscaledDeltaTime)
    {
        _step++;
        _top = null;
        foreach (var (scope, _) in _scopes)
        {
            if (!scope.IsShown)
            {
                continue;
            }

            // Shown again after being away: it opens on its main button.
            if (scope.SeenAt != _step - 1)
            {
                scope.Focused = null;
            }

            scope.SeenAt = _step;
            _top = scope;
        }

        if (_top is null)
        {
            _repeatDirection = -1;
            return;
        }

        if (_top.Focused is not { } focused || !IsMember(focused, _top))
        {
            _top.Focused = _top.Focused is not null ? Nearest(_top.FocusedAt.Center) : _top.Main is { } main && IsMember(main, _top) ? main : First();
        }

        if (_top.Focused is { } now)
        {
            _top.FocusedAt = now.Rect;
        }

        // Typing goes to a focused text field before any key can press or move.
        (_top.Focused as TextField)?.Edit(input);

        if (Back(input, escapeIsBack) || Activate(input) || Page(input))
        {
            return;
        }

        // Two strokes of a key inside one frame are two moves.
        var tabs = input.GetKeyPresses(Key.Tab);
        if (tabs > 0)
        {
            input.Consume(Key.Tab);

            // A Shift let go in the same frame as the Tab was still held for it.
            var by = input.GetKey(Key.Shift) || input.GetKeyUp(Key.Shift) ? -1 : 1;
            for (var i = Reveal() ? 0 : 1; i < tabs; i++)
            {
                StepThrough(by);
            }

            return;
        }

        var (direction, presses) = DirectionPressed(input);
        if (direction >= 0)
        {
            _repeatDirection = direction;
            _repeatIn = RepeatDelay;
            for (var i = Reveal() ? 0 : 1; i < presses; i++)
            {
                Move(direction);
            }
        }
        else if (_repeatDirection >= 0 && IsHeld(input, _repeatDirection))
        {
            _repeatIn -= unscaledDeltaTime;
            if (_repeatIn <= 0)
            {
                _repeatIn += RepeatInterval;
                Move(_repeatDirection);
            }
        }
        else
        {
            _repeatDirection = -1;
        }
    }

    private bool Back(InputSystem input, bool escapeIsBack)
    {
        var escape = escapeIsBack && input.GetKeyDown(Key.Escape);
        var padB = input.GetGamepadButtonDown(GamepadButton.B);
        if ((!escape && !padB) || _top?.Back is not { IsShown: true, Interactable: true } back)
        {
            return false;
        }

        input.Consume(Key.Escape);
        input.Consume(GamepadButton.B);
        RingShown = true;
        _ui.Deliver(back, "back", static (e, _) => e.Activate(), default);
        return true;
    }

    private bool Activate(InputSystem input)
    {
        var space = Takes(Key.Space) && input.GetKeyDown(Key.Space);
        var padA = Takes(GamepadButton.A) && input.GetGamepadButtonDown(GamepadButton.A);
        if (!input.GetKeyDown(Key.Enter) && !space && !padA)
        {
            return false;
        }

        input.Consume(Key.Enter);
        ConsumeTaken(input, Key.Space, GamepadButton.A);
        RingShown = true;
        if (_top?.Focused is { } focused)
        {
            _ui.Deliver(focused, "press", static (e, _) => e.Activate(), default);
        }

        return true;
    }

    // The first focus key after the pointer only shows where the focus is: true when the ring was already shown.
    private bool Reveal()
    {
        var shown = RingShown;
        RingShown = true;
        return shown;
    }

    // The first direction pressed in this frame and how many times, or the stick's new direction.
    private (int Direction, int Presses) DirectionPressed(InputSystem input)
    {
        var pressed = -1;
        var presses = 0;
        for (var d = 0; d < Directions.Length; d++)
        {
            var (key, pad) = (Takes(DirectionKeys[d]), Takes(DirectionPad[d]));
            var count = (key ? input.GetKeyPresses(DirectionKeys[d]) : 0) + (pad ? input.GetGamepadButtonPresses(DirectionPad[d]) : 0);
            if (count > 0)
            {
                ConsumeTaken(input, DirectionKeys[d], DirectionPad[d]);
                (pressed, presses) = pressed < 0 ? (d, count) : (pressed, presses);
            }
        }

        var stick = StickDirection(input);
        var stickEdge = stick >= 0 && stick != _stickDirection;
        _stickDirection = stick;
        return pressed >= 0 ? (pressed, presses) : stickEdge ? (stick, 1) : (-1, 0);
    }

    private bool IsHeld(InputSystem input, int direction) =>
        (Takes(DirectionKeys[direction]) && input.GetKey(DirectionKeys[direction]))
        || (Takes(DirectionPad[direction]) && input.GetGamepadButton(DirectionPad[direction]))
        || StickDirection(input) == direction;

    // A key or button the top scope leaves to its scene is neither used nor consumed by the focus.
    private bool Takes(Key key) => _top is null || Array.IndexOf(_top.SceneKeys, key) < 0;

    private bool Takes(GamepadButton button) => _top is null || Array.IndexOf(_top.SceneButtons, button) < 0;

    private void ConsumeTaken(InputSystem input, Key key, GamepadButton button)
    {
        if (Takes(key))
        {
            input.Consume(key);
        }

        if (Takes(button))
        {
            input.Consume(button);
        }
    }

    private static int StickDirection(InputSystem input)
    {
        var x = input.GetGamepadAxis(InputConfig.LeftStickX);
        var y = input.GetGamepadAxis(InputConfig.LeftStickY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return -1;
        }

        return MathF.Abs(y) >= MathF.Abs(x) ? (y > 0 ? 0 : 1) : (x < 0 ? 2 : 3);
    }

    private void StepThrough(int by)
    {
        Order();
        if (_ordered.Count == 0 || _top is null)
        {
            return;
        }

        var at = _top.Focused is { } focused ? _ordered.IndexOf(focused) : -1;
        at = at < 0 ? (by > 0 ? 0 : _ordered.Count - 1) : (at + by + _ordered.Count) % _ordered.Count;
        _top.Focused = _ordered[at];
    }

    private void Move(int direction)
    {
        if (_top?.Focused is not { } from)
        {
            return;
        }

        if (direction >= 2 && from.Adjust(direction == 2 ? -1 : 1))
        {
            return;
        }

        var origin = from.Rect.Center;
        var towards = Directions[direction];
        UiElement? best = null;
        var bestScore = float.MaxValue;
        foreach (var (element, scope) in _members)
        {
            if (scope != _top || element == from || !element.IsShown || !element.Focusable)
            {
                continue;
            }

            var offset = element.Rect.Center - origin;
            var along = Vector2.Dot(offset, towards);
            if (along < 1)
            {
                continue;
            }

            // Straight ahead wins over nearer but off to the side.
            var across = MathF.Abs((offset.X * towards.Y) - (offset.Y * towards.X));
            var score = along + (2 * across);
            if (score < bestScore)
            {
                (best, bestScore) = (element, score);
            }
        }

        if (best is not null)
        {
            _top.Focused = best;
        }
    }
}
