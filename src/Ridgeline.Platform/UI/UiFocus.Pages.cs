using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.UI;

// The shoulder buttons: the page arrow on their side of the screen, or a page of a list back and on.
public sealed partial class UiFocus
{
    private bool Page(InputSystem input)
    {
        var left = Takes(GamepadButton.LeftShoulder) && input.GetGamepadButtonDown(GamepadButton.LeftShoulder);
        var right = Takes(GamepadButton.RightShoulder) && input.GetGamepadButtonDown(GamepadButton.RightShoulder);

        // Neither, or both at once: no side to take.
        if (left == right || _top is null)
        {
            return false;
        }

        if (Turner(_top, leftmost: left) is { } turner)
        {
            input.Consume(left ? GamepadButton.LeftShoulder : GamepadButton.RightShoulder);
            RingShown = true;
            _ui.Deliver(turner, "press", static (e, _) => e.Activate(), default);
            return true;
        }

        if (_top.PageStep <= 0)
        {
            return false;
        }

        input.Consume(left ? GamepadButton.LeftShoulder : GamepadButton.RightShoulder);
        if (Reveal())
        {
            StepList(_top, left ? -_top.PageStep : _top.PageStep);
        }

        return true;
    }

    private static Button? Turner(FocusScope scope, bool leftmost)
    {
        Button? found = null;
        foreach (var turner in scope.PageTurners)
        {
            if (turner is { IsShown: true, Interactable: true }
                && (found is null || (leftmost ? turner.Rect.Center.X < found.Rect.Center.X : turner.Rect.Center.X > found.Rect.Center.X)))
            {
                found = turner;
            }
        }

        return found;
    }

    // Moves the focus by members in reading order, the close button left out, to the list's end at most.
    private void StepList(FocusScope scope, int by)
    {
        Order();
        var (count, at) = (0, -1);
        foreach (var element in _ordered)
        {
            if (element != scope.Back)
            {
                at = element == scope.Focused ? count : at;
                count++;
            }
        }

        var target = at < 0 ? (by > 0 ? 0 : count - 1) : Math.Clamp(at + by, 0, count - 1);
        var index = 0;
        foreach (var element in _ordered)
        {
            if (element != scope.Back && index++ == target)
            {
                scope.Focused = element;
                return;
            }
        }
    }
}
