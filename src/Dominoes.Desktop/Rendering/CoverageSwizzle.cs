using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Makes a one-channel texture hand out its one byte as all four channels (red, green, blue and
/// alpha alike), through the GL calls raylib's library loaded for the window: a premultiplied
/// white picture kept as its coverage alone samples as the four-channel picture did.
/// </summary>
internal sealed unsafe class CoverageSwizzle
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleAlpha = 0x8E45;
    private const int Red = 0x1903;

    private readonly delegate* unmanaged<uint, uint, void> _bind;
    private readonly delegate* unmanaged<uint, uint, int, void> _parameter;

    private CoverageSwizzle(delegate* unmanaged<uint, uint, void> bind, delegate* unmanaged<uint, uint, int, void> parameter)
    {
        _bind = bind;
        _parameter = parameter;
    }

    /// <summary>The calls of the window's GL, or null when raylib's library does not show them; call once the window is open.</summary>
    public static CoverageSwizzle? Find()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, "glad_glBindTexture", out var bindAt)
            || !NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var parameterAt))
        {
            return null;
        }
        var bind = (delegate* unmanaged<uint, uint, void>)*(nint*)bindAt;
        var parameter = (delegate* unmanaged<uint, uint, int, void>)*(nint*)parameterAt;
        return bind == null || parameter == null ? null : new CoverageSwizzle(bind, parameter);
    }

    /// <summary>Sets texture <paramref name="id"/>'s alpha to read its red channel (raylib already reads red for the colour of a one-channel texture).</summary>
    public void Apply(uint id)
    {
        _bind(Texture2D, id);
        _parameter(Texture2D, SwizzleAlpha, Red);
        _bind(Texture2D, 0);
    }
}
