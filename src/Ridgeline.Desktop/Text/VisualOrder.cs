namespace Ridgeline.Desktop.Text;

/// <summary>From reading order to display order by bidi levels.</summary>
internal static class VisualOrder
{
    /// <summary>
    /// Reorders <paramref name="items"/>, given in reading order, for display: from the highest level down to 1,
    /// every stretch of items at that level or above is reversed.
    /// </summary>
    public static void Reorder<T>(List<T> items, Func<T, byte> levelOf)
    {
        byte highest = 0;
        foreach (var item in items)
        {
            highest = Math.Max(highest, levelOf(item));
        }

        for (var level = highest; level >= 1; level--)
        {
            var i = 0;
            while (i < items.Count)
            {
                if (levelOf(items[i]) < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < items.Count && levelOf(items[end]) >= level)
                {
                    end++;
                }

                items.Reverse(i, end - i);
                i = end;
            }
        }
    }
}
