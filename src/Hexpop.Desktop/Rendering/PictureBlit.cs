using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hexpop.Desktop.Rendering;

/// <summary>
/// Copies rectangles of the base's picture (a render target of the window's size) into the window's back
/// buffer with glBlitFramebuffer. Software GL shades a textured quad pixel by pixel on its rasteriser
/// threads; a blit between two buffers of the same layout it copies row by row as memory, which in a
/// four-combined clear's frames (about 600 000 pixels copied) takes about a millisecond less.
/// </summary>
/// <remarks>
/// The rows only copy as they are when both buffers hold the same bytes in the same order. The window's
/// buffer is blue first; the framework makes its targets red first, so the picture's texture is given blue
/// first storage once it is made (<see cref="Reformat"/>). The framework paints into a target upside down
/// (its first row is the picture's top, as the window's memory is), so the copy is turned over in GL's terms
/// and straight in memory. Where any of this is missing the painter keeps drawing the picture as a quad.
/// </remarks>
internal static class PictureBlit
{
    private const uint Texture2DTarget = 0x0DE1, ReadFramebuffer = 0x8CA8,
        ReadBinding = 0x8CAA, DrawBinding = 0x8CA6, TextureBinding = 0x8069, ColorAttachment0 = 0x8CE0,
        Complete = 0x8CD5, ColorBufferBit = 0x4000, Nearest = 0x2600, ScissorTest = 0x0C11,
        Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void GenFn(int n, out uint id);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void BindFn(uint target, uint id);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void AttachFn(uint target, uint attachment, uint texTarget, uint texture, int level);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate uint StatusFn(uint target);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void BlitFn(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);

    [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")] private static extern void GetInteger(uint name, out int value);
    [DllImport("libGL.so.1", EntryPoint = "glIsEnabled")] private static extern byte IsEnabled(uint cap);
    [DllImport("libGL.so.1", EntryPoint = "glEnable")] private static extern void Enable(uint cap);
    [DllImport("libGL.so.1", EntryPoint = "glDisable")] private static extern void Disable(uint cap);
    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")] private static extern void BindTexture(uint target, uint texture);
    [DllImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static extern void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, IntPtr pixels);

    /// <summary>The framework's GL name of a texture (not public).</summary>
    private static readonly FieldInfo? TextureName = typeof(Texture).GetField("glTexture", BindingFlags.NonPublic | BindingFlags.Instance);

    private static GenFn? _gen;
    private static BindFn? _bind;
    private static AttachFn? _attach;
    private static StatusFn? _status;
    private static BlitFn? _blit;
    private static uint _framebuffer;
    private static RenderTarget2D? _attached;

    /// <summary>Why the copy of rows is off, for the log (null while it is on).</summary>
    public static string? Off { get; private set; } = "not looked for";

    public static bool Available => Off == null;

    /// <summary>Looks for the GL calls the copy needs (GL 3.0); call once the context is current.</summary>
    public static bool Find()
    {
        if (!OperatingSystem.IsLinux()) return Fail("not a GLX window");
        if (TextureName == null) return Fail("the framework's texture names are out of reach");
        try
        {
            _gen = GlDriver.Proc<GenFn>("glGenFramebuffers");
            _bind = GlDriver.Proc<BindFn>("glBindFramebuffer");
            _attach = GlDriver.Proc<AttachFn>("glFramebufferTexture2D");
            _status = GlDriver.Proc<StatusFn>("glCheckFramebufferStatus");
            _blit = GlDriver.Proc<BlitFn>("glBlitFramebuffer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return Fail(e.Message); }
        if (_gen == null || _bind == null || _attach == null || _status == null || _blit == null) return Fail("the driver lacks framebuffer blits");
        Off = null;
        return true;
    }

    private static bool Fail(string why)
    {
        Off = why;
        return false;
    }

    private static uint NameOf(Texture texture) => (uint)(int)TextureName!.GetValue(texture)!;

    /// <summary>Gives a freshly made picture blue-first storage, the window's byte order (its pixels are undefined after).</summary>
    public static void Reformat(RenderTarget2D picture)
    {
        if (!Available) return;
        GetInteger(TextureBinding, out int bound);
        BindTexture(Texture2DTarget, NameOf(picture));
        TexImage2D(Texture2DTarget, 0, (int)Rgba, picture.Width, picture.Height, 0, Bgra, UnsignedByte, IntPtr.Zero);
        BindTexture(Texture2DTarget, (uint)bound);
        _attached = null;
    }

    /// <summary>
    /// Copies <paramref name="area"/> (window pixels, y down) of <paramref name="picture"/> to the same place
    /// in the back buffer, which must be the bound target. False when it cannot (then it is off for good).
    /// </summary>
    public static bool Copy(RenderTarget2D picture, Rectangle area, int windowHeight)
    {
        if (!Available) return false;
        GetInteger(DrawBinding, out int draw);
        if (draw != 0) return Fail("the window is not the bound target");
        GetInteger(ReadBinding, out int read);
        if (_framebuffer == 0) _gen!(1, out _framebuffer);
        _bind!(ReadFramebuffer, _framebuffer);
        if (!ReferenceEquals(_attached, picture))
        {
            _attach!(ReadFramebuffer, ColorAttachment0, Texture2DTarget, NameOf(picture), 0);
            uint status = _status!(ReadFramebuffer);
            if (status != Complete)
            {
                _bind(ReadFramebuffer, (uint)read);
                return Fail($"the picture cannot be read as a framebuffer (status 0x{status:X})");
            }
            _attached = picture;
        }
        // A blit is clipped by the scissor, and the framework keeps its own record of the scissor's state: it
        // is put back exactly as it was.
        bool scissor = IsEnabled(ScissorTest) != 0;
        if (scissor) Disable(ScissorTest);
        _blit!(area.Left, area.Top, area.Right, area.Bottom, area.Left, windowHeight - area.Top, area.Right, windowHeight - area.Bottom, ColorBufferBit, Nearest);
        if (scissor) Enable(ScissorTest);
        _bind(ReadFramebuffer, (uint)read);
        return true;
    }
}
