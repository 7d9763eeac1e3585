using System.Runtime.InteropServices;
using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>Window-host only: moves textures to the GPU on first draw.</summary>
internal static class GpuTextures
{
    public static uint Id(Texture t)
    {
        if (t._renderTarget != null) return t._renderTarget.GpuColorId();
        if (!t._uploaded && !t._uploadFailed) Upload(t);
        else if (t._uploaded && t._appliedFilter != t.filterMode) ApplyFilter(t, ref t._gpu);
        return t._uploaded ? t._gpu.Id : Rlgl.GetTextureIdDefault();
    }

    private static void ApplyFilter(Texture t, ref Texture2D tex)
    {
        // Only a filter changed after the upload gets here without mipmaps: the upload builds them itself.
        if (t.filterMode == FilterMode.Trilinear && tex.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, t.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        t._appliedFilter = t.filterMode;
    }

    private static unsafe void Upload(Texture t)
    {
        Texture2D tex;
        if (t.filePath != null)
        {
            var img = Raylib.LoadImage(t.filePath);
            tex = UploadImage(t, ref img);
            Raylib.UnloadImage(img);
        }
        else
        {
            var handle = GCHandle.Alloc(t._pixels!, GCHandleType.Pinned);
            try
            {
                var img = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(), Width = t.width, Height = t.height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                if (t.filterMode == FilterMode.Trilinear)
                {
                    // The mipmaps go into a copy: the pinned pixels stay the texture's own.
                    var copy = Raylib.ImageCopy(img);
                    tex = UploadImage(t, ref copy);
                    Raylib.UnloadImage(copy);
                }
                else tex = Raylib.LoadTextureFromImage(img);
            }
            finally { handle.Free(); }
        }
        Finish(t, tex);
    }

    /// <summary>A picture decoded ahead on a worker: uploaded now, unless a draw got there first.</summary>
    internal static unsafe void UploadDecoded(Texture t, Image img)
    {
        if (t._uploaded || t._uploadFailed || t._renderTarget != null || img.Data == null)
        {
            // A picture that did not decode is left to its first draw, which says why.
            Raylib.UnloadImage(img);
            return;
        }
        var tex = UploadImage(t, ref img);
        Raylib.UnloadImage(img);
        Finish(t, tex);
    }

    private static void Finish(Texture t, Texture2D tex)
    {
        if (tex.Id == 0)
        {
            t._uploadFailed = true;
            Log.Error($"Texture '{t.name}' could not be loaded to the GPU");
            return;
        }
        ApplyFilter(t, ref tex);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        t._gpu = tex;
        t._uploaded = true;
        TextureCache.Instance.NoteUploaded(t);
    }

    /// <summary>
    /// Mipmaps are scaled on the CPU and uploaded with the picture: a software renderer builds each
    /// kind of GL mipmap chain with a freshly compiled blit, about 120 ms the first time.
    /// </summary>
    private static unsafe Texture2D UploadImage(Texture t, ref Image img)
    {
        if (img.Data == null) return default;
        if (t.filterMode == FilterMode.Trilinear && img.Mipmaps <= 1) Raylib.ImageMipmaps(ref img);
        return Raylib.LoadTextureFromImage(img);
    }

    public static void UnloadAll(List<Texture> textures)
    {
        foreach (var t in textures)
        {
            if (!t._uploaded) continue;
            Raylib.UnloadTexture(t._gpu);
            t._uploaded = false;
        }
    }
}
