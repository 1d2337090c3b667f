using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeline.Desktop.Input;

/// <summary>
/// Hears the window library's keyboard, typing and mouse events one by one, in their order. raylib keeps only
/// "is it down now" for mouse buttons, so a click whose press and release arrive in one event poll (a plain
/// click, a touchpad tap) never shows in its state; the key state loses such strokes too. raylib carries
/// GLFW inside it without exporting it, so the GLFW functions that set the window's callbacks are found in
/// the library's own symbol table. Each callback of ours queues the event and passes it on to raylib's,
/// which keeps working as before. One window at a time, on the main thread (GLFW's rule).
/// </summary>
public static unsafe class GlfwEventTap
{
    private const int Release = 0;
    private const int Press = 1;
    private const int Repeat = 2;
    private const int KeyV = 86;
    private const int ControlMod = 0x2;
    private const int MaxQueued = 1024;
    private const string Anchor = "InitWindow";
    private const string SetKey = "glfwSetKeyCallback";
    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetCursorPos = "glfwSetCursorPosCallback";
    private const string SetCursorEnter = "glfwSetCursorEnterCallback";
    private const string SetChar = "glfwSetCharCallback";

    private static readonly List<TappedEvent> Queue = new(64);
    private static nint _raylibKey;
    private static nint _raylibMouseButton;
    private static nint _raylibCursorPos;
    private static nint _raylibCursorEnter;
    private static nint _raylibChar;

    /// <summary>The events heard since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<TappedEvent> Events => Queue;

    /// <summary>Forgets the events taken.</summary>
    public static void Clear() => Queue.Clear();

    /// <summary>
    /// Finds GLFW's callback setters in the loaded raylib library: where the library is mapped is looked up at
    /// once, on the calling thread, and the task reads its symbol table from the file, which needs no window, so
    /// <paramref name="run"/> may run it on a worker while the window opens. Load the library first.
    /// </summary>
    public static Task<GlfwSetters> FindSetters(Func<Func<GlfwSetters>, Task<GlfwSetters>> run)
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            {
                return Task.FromResult(GlfwSetters.Failed("the raylib library or its InitWindow was not found"));
            }

            var path = MappedFile(anchor);
            return path is null
                ? Task.FromResult(GlfwSetters.Failed("the file of the loaded raylib library was not found in /proc/self/maps"))
                : run(() => ReadSetters(path, anchor));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            return Task.FromResult(GlfwSetters.Failed(e.Message));
        }
    }

    /// <summary>
    /// Puts the callbacks on the open raylib window, on the main thread. Returns null when they are on, else why
    /// not (the state readings then stay the only source).
    /// </summary>
    public static string? Install(in GlfwSetters setters)
    {
        if (setters.Error is { } error)
        {
            return error;
        }

        var window = (nint)Raylib.GetWindowHandle();
        Queue.Clear();
        _raylibKey = Set(setters.Key, window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        _raylibMouseButton = Set(setters.MouseButton, window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        _raylibCursorPos = Set(setters.CursorPos, window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursorPos);
        _raylibCursorEnter = Set(setters.CursorEnter, window, (nint)(delegate* unmanaged[Cdecl]<nint, int, void>)&OnCursorEnter);
        _raylibChar = Set(setters.Char, window, (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar);
        return null;
    }

    private static GlfwSetters ReadSetters(string path, nint anchor)
    {
        try
        {
            string[] names = [Anchor, SetKey, SetMouseButton, SetCursorPos, SetCursorEnter, SetChar];
            var symbols = ElfSymbols.Find(File.ReadAllBytes(path), names);
            if (symbols.Count < names.Length)
            {
                return GlfwSetters.Failed($"{path} has no symbol table with the GLFW callback setters (a stripped or different build)");
            }

            var bias = anchor - (nint)symbols[Anchor];
            return new GlfwSetters(bias + (nint)symbols[SetKey], bias + (nint)symbols[SetMouseButton], bias + (nint)symbols[SetCursorPos],
                bias + (nint)symbols[SetCursorEnter], bias + (nint)symbols[SetChar], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return GlfwSetters.Failed(e.Message);
        }
    }

    private static nint Set(nint setter, nint window, nint callback) =>
        (nint)((delegate* unmanaged[Cdecl]<nint, nint, nint>)setter)(window, callback);

    // The line of /proc/self/maps whose address range holds the address names the file mapped there.
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if ((ulong)address >= start && (ulong)address < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)_raylibKey)(window, key, scancode, action, mods);
        }

        if (action is Press or Release)
        {
            Add(new TappedEvent(action == Press ? TappedEventKind.KeyDown : TappedEventKind.KeyUp, key, Raylib.GetMousePosition()));
        }
        else if (action == Repeat)
        {
            Add(new TappedEvent(TappedEventKind.KeyRepeat, key, Raylib.GetMousePosition()));
        }

        if (action is Press or Repeat && key == KeyV && (mods & ControlMod) != 0 && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
        {
            Add(new TappedEvent(TappedEventKind.Paste, 0, Raylib.GetMousePosition(), pasted));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codePoint)
    {
        if (_raylibChar != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, uint, void>)_raylibChar)(window, codePoint);
        }

        Add(new TappedEvent(TappedEventKind.Char, (int)codePoint, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_raylibMouseButton != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_raylibMouseButton)(window, button, action, mods);
        }

        Add(new TappedEvent(action == Press ? TappedEventKind.ButtonDown : TappedEventKind.ButtonUp, button, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursorPos(nint window, double x, double y)
    {
        if (_raylibCursorPos != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_raylibCursorPos)(window, x, y);
        }

        // Only where the pointer ended up between two other events matters.
        var moved = new TappedEvent(TappedEventKind.Move, 0, Raylib.GetMousePosition());
        if (Queue.Count > 0 && Queue[^1].Kind == TappedEventKind.Move)
        {
            Queue[^1] = moved;
        }
        else
        {
            Add(moved);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursorEnter(nint window, int entered)
    {
        if (_raylibCursorEnter != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, void>)_raylibCursorEnter)(window, entered);
        }

        if (entered == 0)
        {
            Add(new TappedEvent(TappedEventKind.Leave, 0, Raylib.GetMousePosition()));
        }
    }

    // A window whose frames stopped running keeps only the newest events.
    private static void Add(in TappedEvent e)
    {
        if (Queue.Count >= MaxQueued)
        {
            Queue.RemoveAt(0);
        }

        Queue.Add(e);
    }
}
