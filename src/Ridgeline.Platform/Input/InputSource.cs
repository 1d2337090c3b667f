namespace Ridgeline.Platform.Input;

/// <summary>One control bound to a named button or an axis direction.</summary>
public readonly record struct InputSource(InputSourceKind Kind, int Code = 0)
{
    /// <summary>A keyboard key.</summary>
    public static InputSource OfKey(Key key) => new(InputSourceKind.Key, (int)key);

    internal long Id => ((long)Kind << 32) | (uint)Code;
}
