using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Uploads a whole mipmap chain into storage made for all of its levels at once, on Mesa's
/// software rasterizers. raylib uploads a chain level by level into a texture that grows as
/// it goes, and there Mesa holds close to two copies of every mipmapped texture (its pixels
/// taken nearly twice over from the C heap, after the first frame as well); storage made whole
/// first (<c>glTexStorage2D</c>) holds one. The texture is the one raylib would make: the same
/// format, levels, swizzle for grey with alpha, filters and wrap, and raylib frees it as any
/// other. Other drivers keep their textures in their own memory and go through raylib as before,
/// as does every driver with <c>CHALKDUST_GL_TEXTURES=levels</c> in the environment, to compare.
/// </summary>
internal static unsafe partial class TextureStorage
{
    private const int Texture2D = 0x0DE1;
    private const int UnpackAlignment = 0x0CF5;
    private const int Rg8 = 0x822B;
    private const int Rg = 0x8227;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const int SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int Green = 0x1904;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Repeat = 0x2901;

    // Decided on the first upload, on the GL thread with the window open: null until then.
    private static bool? usable;

    /// <summary>
    /// Uploads a chain of <paramref name="levels"/> levels (each half the one before, never below
    /// one pixel, one after the other) when this path is open for the window's GL; null when the
    /// caller should go through raylib.
    /// </summary>
    public static Texture2D? TryUpload(byte* chain, int width, int height, int levels, PixelFormat format)
    {
        if (levels < 2 || format is not (PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayAlpha))
        {
            return null;
        }

        usable ??= Environment.GetEnvironmentVariable("CHALKDUST_GL_TEXTURES") is not "levels" && SystemGlFences.IfSoftware() is not null;
        if (usable != true)
        {
            return null;
        }

        var grey = format == PixelFormat.UncompressedGrayAlpha;
        var channels = grey ? 2 : 4;
        // raylib's batch goes first, drawn with the bindings it was made with.
        Rlgl.DrawRenderBatchActive();
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2D, id);
        PixelStorei(UnpackAlignment, 1);
        _ = GetError();
        TexStorage2D(Texture2D, levels, grey ? Rg8 : Rgba8, width, height);
        if (GetError() != 0)
        {
            // No storage of that kind here: raylib's way from now on.
            BindTexture(Texture2D, 0);
            DeleteTextures(1, &id);
            usable = false;
            return null;
        }

        var level = chain;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            TexSubImage2D(Texture2D, i, 0, 0, w, h, grey ? Rg : Rgba, UnsignedByte, level);
            level += w * h * channels;
        }

        if (grey)
        {
            var swizzle = stackalloc int[] { Red, Red, Red, Green };
            TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        }

        TexParameteri(Texture2D, WrapS, Repeat);
        TexParameteri(Texture2D, WrapT, Repeat);
        TexParameteri(Texture2D, MagFilter, Linear);
        TexParameteri(Texture2D, MinFilter, LinearMipmapLinear);
        BindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteTextures")]
    private static partial void DeleteTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static partial void PixelStorei(int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexStorage2D")]
    private static partial void TexStorage2D(int target, int levels, int internalFormat, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial int GetError();
}
