using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The few OpenGL calls rlgl does not wrap (multisampled targets and their resolve, depth-compare sampling, the
/// driver's name), taken from the GL loader inside the raylib library. Where that library does not share its loader,
/// <see cref="available"/> is false and callers fall back to what rlgl offers. Window thread only, after the window opened.
/// </summary>
internal static unsafe class GlFunctions
{
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int None = 0;
    public const int Lequal = 0x0203;
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int FramebufferComplete = 0x8CD5;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int MaxSamples = 0x8D57;
    public const int Renderer = 0x1F01;

    private static bool loaded;

    public static delegate* unmanaged<int, int, int, void> TexParameteri;
    public static delegate* unmanaged<int, uint, void> BindFramebuffer;
    public static delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public static delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public static delegate* unmanaged<int, uint, void> BindRenderbuffer;
    public static delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
    public static delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
    public static delegate* unmanaged<int, int*, void> GetIntegerv;
    public static delegate* unmanaged<int, byte*> GetString;
    public static delegate* unmanaged<void> Finish;
    public static delegate* unmanaged<void> Flush;

    /// <summary>True when every call above can be made.</summary>
    public static bool available
    {
        get
        {
            Load();
            return TexParameteri != null && BindFramebuffer != null && GenRenderbuffers != null && DeleteRenderbuffers != null
                && BindRenderbuffer != null && RenderbufferStorageMultisample != null && FramebufferRenderbuffer != null
                && BlitFramebuffer != null && GetIntegerv != null && GetString != null && Finish != null && Flush != null;
        }
    }

    /// <summary>The driver's renderer string ("llvmpipe (LLVM 15.0.7, 256 bits)"), or "" when it cannot be asked.</summary>
    public static string rendererName
    {
        get
        {
            if (!available) return "";
            var s = GetString(Renderer);
            return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
        }
    }

    /// <summary>Mesa's software rasterisers and the other CPU renderers, where every shaded pixel costs CPU time.</summary>
    public static bool IsSoftwareRenderer(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swrast", StringComparison.OrdinalIgnoreCase) || name.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || name.Contains("lavapipe", StringComparison.OrdinalIgnoreCase);

    /// <summary>Largest sample count a multisampled target may have; 0 when unknown.</summary>
    public static int maxSamples
    {
        get
        {
            if (!available) return 0;
            int n = 0;
            GetIntegerv(MaxSamples, &n);
            return n;
        }
    }

    private static void Load()
    {
        // the loader fills its variables when the window's context is made: until then there is nothing to take
        if (loaded || !Raylib.IsWindowReady()) return;
        loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib))
            return;
        TexParameteri = (delegate* unmanaged<int, int, int, void>)Pointer(lib, "glTexParameteri");
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindFramebuffer");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(lib, "glRenderbufferStorageMultisample");
        FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(lib, "glFramebufferRenderbuffer");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(lib, "glBlitFramebuffer");
        GetIntegerv = (delegate* unmanaged<int, int*, void>)Pointer(lib, "glGetIntegerv");
        GetString = (delegate* unmanaged<int, byte*>)Pointer(lib, "glGetString");
        Finish = (delegate* unmanaged<void>)Pointer(lib, "glFinish");
        Flush = (delegate* unmanaged<void>)Pointer(lib, "glFlush");
    }

    /// <summary>raylib's GL loader keeps each entry point in an exported variable named after it.</summary>
    private static IntPtr Pointer(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) && slot != IntPtr.Zero ? *(IntPtr*)slot : IntPtr.Zero;
}
