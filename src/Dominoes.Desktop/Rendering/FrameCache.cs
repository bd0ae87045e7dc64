using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The last frame kept whole in a window-sized texture of its own. The window's back buffer
/// holds nothing certain after a buffer swap, but this texture keeps what was drawn into it, so
/// a frame that changed in a few places is drawn there only in those places and then copied to
/// the back buffer whole: a copy costs the software driver a little more than clearing the window.
/// </summary>
internal sealed partial class FrameCache : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint AnyFramebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const uint Texture2DTarget = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const uint Bgra = 0x80E1;
    private const uint UnsignedByte = 0x1401;

    // The fragment shader of the copy: the texture's texel, nothing else (raylib's own vertex shader feeds it).
    private const string CopySource =
        "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
        "void main() { finalColor = texture(texture0, fragTexCoord); }\n";

    private RenderTexture2D _target;
    private bool _failed;
    private Shader? _copy;
    private bool _copyTried;

    /// <summary>True while the texture holds the last frame drawn.</summary>
    public bool Valid { get; set; }

    /// <summary>Makes sure there is a texture of the window's size; false when the driver gives none.</summary>
    public bool Ensure(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }
        Release();
        if (_failed || width <= 0 || height <= 0)
        {
            return false;
        }
        var fbo = Rlgl.LoadFramebuffer();
        unsafe
        {
            // Colour only: nothing here is depth tested, so no depth buffer of the window's size is kept.
            var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            InBackBufferOrder(texture, width, height);
            _target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        if (fbo == 0 || _target.Texture.Id == 0)
        {
            Release();
            _failed = true;
            return false;
        }
        // Read texel for pixel when copied out.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Rlgl.FramebufferAttach(fbo, _target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Release();
            _failed = true;
            return false;
        }
        return true;
    }

    /// <summary>Draws into the texture from now until <see cref="End"/>, in window pixels.</summary>
    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies the whole texture to the window's back buffer: as one unblended quad through a shader
    /// that only reads the texture, texel for pixel, which the software driver copies about twice as
    /// fast as its framebuffer blit (1920x1080: 2.6 against 3.8 ms a frame, a cleared frame 2.2);
    /// by the blit when that shader cannot be made.
    /// </summary>
    public void Present()
    {
        var (w, h) = (_target.Texture.Width, _target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        if (CopyShader() is { } copy)
        {
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(copy);
            Rlgl.SetTexture(_target.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // The texture's rows run up, the window's down.
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex2f(0f, 0f);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(0f, h);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex2f(w, h);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex2f(w, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(AnyFramebuffer, 0);
    }

    public void Dispose()
    {
        Release();
        if (_copy is { } copy)
        {
            Raylib.UnloadShader(copy);
            _copy = null;
        }
    }

    /// <summary>Compiles the copy's shader now rather than at the first <see cref="Present"/>.</summary>
    public void PrepareCopy() => CopyShader();

    private Shader? CopyShader()
    {
        if (!_copyTried)
        {
            _copyTried = true;
            var shader = Raylib.LoadShaderFromMemory(null, CopySource);
            _copy = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? shader : null;
        }
        return _copy;
    }

    private void Release()
    {
        Valid = false;
        if (_target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Texture.Id);
        }
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
        }
        _target = default;
    }

    // Software drivers keep the window's pixels blue first, and draw into a texture of that order
    // faster and with nearly the window's own results (a red-first one differed by up to 39 of
    // 255 along the edges of scaled pictures); other drivers take either.
    // raylib makes its textures red first, so the texture's storage is made again through the
    // driver's own call, when raylib's library shows where it keeps it.
    private static unsafe void InBackBufferOrder(uint texture, int width, int height)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, "glad_glBindTexture", out var bindAt)
            || !NativeLibrary.TryGetExport(lib, "glad_glTexImage2D", out var imageAt))
        {
            return;
        }
        var bind = (delegate* unmanaged<uint, uint, void>)*(nint*)bindAt;
        var image = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*(nint*)imageAt;
        if (bind == null || image == null)
        {
            return;
        }
        bind(Texture2DTarget, texture);
        image(Texture2DTarget, 0, Rgba8, width, height, 0, Bgra, UnsignedByte, null);
        bind(Texture2DTarget, 0);
    }

    // The binding's own declaration of this call takes no arguments; raylib's takes the two
    // rectangles (corners from 0, so a width stands for the far edge) and the buffers to copy.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
