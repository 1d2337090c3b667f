using System.Numerics;

namespace Ridgeline.Platform.UI;

// Where the focus goes: the top scope's members in reading order, and the nearest one to a point.
public sealed partial class UiFocus
{
    private UiElement? Nearest(Vector2 point)
    {
        UiElement? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (element, scope) in _members)
        {
            var distance = Vector2.DistanceSquared(element.Rect.Center, point);
            if (scope == _top && element.IsShown && element.Focusable && distance < bestDistance)
            {
                (best, bestDistance) = (element, distance);
            }
        }

        return best;
    }

    // With no main button, the first in reading order; a close button only when there is nothing else.
    private UiElement? First()
    {
        Order();
        foreach (var element in _ordered)
        {
            if (element != _top?.Back)
            {
                return element;
            }
        }

        return _ordered.Count > 0 ? _ordered[0] : null;
    }

    private void Order()
    {
        _ordered.Clear();
        if (_top is null)
        {
            return;
        }

        var rightToLeft = false;
        foreach (var (scope, canvas) in _scopes)
        {
            rightToLeft = scope == _top ? canvas.RightToLeft : rightToLeft;
        }

        foreach (var (element, scope) in _members)
        {
            if (scope == _top && element.IsShown && element.Focusable)
            {
                Insert(element, rightToLeft);
            }
        }
    }

    // Insertion in reading order: lists are short, and equal places keep the order they were built in.
    private void Insert(UiElement element, bool rightToLeft)
    {
        var at = _ordered.Count;
        while (at > 0 && ReadsBefore(element, _ordered[at - 1], rightToLeft))
        {
            at--;
        }

        _ordered.Insert(at, element);
    }

    private static bool ReadsBefore(UiElement a, UiElement b, bool rightToLeft)
    {
        var ra = a.Rect;
        var rb = b.Rect;
        var ca = ra.Center;
        var cb = rb.Center;

        // One row: their centres are closer in height than half the lower one.
        if (MathF.Abs(ca.Y - cb.Y) >= MathF.Min(ra.Height, rb.Height) / 2)
        {
            return ca.Y > cb.Y;
        }

        return rightToLeft ? ca.X > cb.X : ca.X < cb.X;
    }

    private bool IsMember(UiElement element, FocusScope scope)
    {
        if (!element.IsShown || !element.Focusable)
        {
            return false;
        }

        foreach (var (member, owner) in _members)
        {
            if (member == element)
            {
                return owner == scope;
            }
        }

        return false;
    }
}
