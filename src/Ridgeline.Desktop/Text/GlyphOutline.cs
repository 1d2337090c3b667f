using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Reads a glyph's outline from HarfBuzz into a <see cref="GlyphCoverage"/>, which flattens and fills it.
/// The game's glyphs come from its own font files this way alone, with no drawing library's font manager
/// (which would scan every installed font at its first use).
/// </summary>
internal static unsafe partial class GlyphOutline
{
    private const string Library = "libHarfBuzzSharp";
    private static readonly IntPtr Funcs = CreateFuncs();

    /// <summary>Hands the outline of <paramref name="glyph"/> of <paramref name="font"/>, in font units, to <paramref name="path"/>.</summary>
    public static void Read(HarfBuzzSharp.Font font, ushort glyph, GlyphCoverage path)
    {
        // The path gathers the outline through the callbacks below, which find it again by this handle.
        var handle = GCHandle.Alloc(path);
        try
        {
            hb_font_draw_glyph(font.Handle, glyph, Funcs, GCHandle.ToIntPtr(handle));
        }
        finally
        {
            handle.Free();
        }

        // Keep the font alive until HarfBuzz is done with its handle.
        GC.KeepAlive(font);
    }

    private static IntPtr CreateFuncs()
    {
        var funcs = hb_draw_funcs_create();
        hb_draw_funcs_set_move_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&MoveTo, 0, 0);
        hb_draw_funcs_set_line_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&LineTo, 0, 0);
        hb_draw_funcs_set_quadratic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&QuadTo, 0, 0);
        hb_draw_funcs_set_cubic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&CubicTo, 0, 0);
        hb_draw_funcs_set_close_path_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void>)&Close, 0, 0);
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    private static GlyphCoverage PathOf(IntPtr drawData) => (GlyphCoverage)GCHandle.FromIntPtr(drawData).Target!;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr funcs, IntPtr drawData, IntPtr state, float x, float y, IntPtr user) => PathOf(drawData).MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr funcs, IntPtr drawData, IntPtr state, float x, float y, IntPtr user) => PathOf(drawData).LineTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadTo(IntPtr funcs, IntPtr drawData, IntPtr state, float cx, float cy, float x, float y, IntPtr user) =>
        PathOf(drawData).QuadTo(cx, cy, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr funcs, IntPtr drawData, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user) =>
        PathOf(drawData).CubicTo(c1x, c1y, c2x, c2y, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Close(IntPtr funcs, IntPtr drawData, IntPtr state, IntPtr user) => PathOf(drawData).Close();

    [LibraryImport(Library)]
    private static partial IntPtr hb_draw_funcs_create();

    [LibraryImport(Library)]
    private static partial void hb_draw_funcs_set_move_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [LibraryImport(Library)]
    private static partial void hb_draw_funcs_set_line_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [LibraryImport(Library)]
    private static partial void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [LibraryImport(Library)]
    private static partial void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [LibraryImport(Library)]
    private static partial void hb_draw_funcs_set_close_path_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [LibraryImport(Library)]
    private static partial void hb_draw_funcs_make_immutable(IntPtr funcs);

    [LibraryImport(Library)]
    private static partial void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr drawData);
}
