using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// Which OpenGL renderer the window got. Software renderers pay for every sample of multisampled edges on the CPU,
/// which costs a crowded battle its frame rate, so the window gives them up there.
/// </summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Parts of the names that software OpenGL renderers report.</summary>
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software", "gdi generic", "basic render"];

    /// <summary>The renderer's name for the current context, or null where raylib's loader does not share it.</summary>
    public static string? Name()
    {
        // raylib's GL loader keeps glGetString in an exported variable on some systems; elsewhere the name is not known.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot)) return null;
        var getString = *(delegate* unmanaged<uint, byte*>*)slot;
        if (getString == null) return null;
        var name = getString(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    public static bool IsSoftware(string? name) =>
        name is not null && Array.Exists(SoftwareMarks, mark => name.Contains(mark, StringComparison.OrdinalIgnoreCase));
}
