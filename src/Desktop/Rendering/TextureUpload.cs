/*
 * Points a Raylib image straight at the picture's pixels, four bytes each in RGBA order, and
 * uploads it as a bilinear-filtered texture.
 */
using Brindle.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Brindle.Desktop.Rendering;

/// <summary>Turns the program's pictures into textures.</summary>
public static unsafe class TextureUpload
{
    public static Texture2D From(PixelImage picture)
    {
        // The image only borrows this pinned memory, so it isn't unloaded and must not be used
        // after the block.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
