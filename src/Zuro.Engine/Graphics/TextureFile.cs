using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// A texture kept on disk as raw RGBA pixels, row for row as the GPU holds them (a render
/// texture's rows stay bottom-up), so that a later run uploads a baked picture instead of painting
/// it again. Written in the background, whole or not at all; a missing or wrong-sized file reads
/// as nothing, and any failure to read or write is ignored: it is only a cache.
/// </summary>
public static unsafe class TextureFile
{
    const int BytesPerPixel = 4;

    /// <summary>A texture of the saved pixels, when the file holds exactly a picture of that size.</summary>
    public static bool TryLoad(string path, int width, int height, out Texture2D texture)
    {
        texture = default;
        byte[] pixels;
        try
        {
            if (!File.Exists(path)) return false;
            // Bounded by the bytes read, and never waiting on a pipe or a device put there.
            pixels = RegularFile.ReadAtMost(path, width * height * BytesPerPixel + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (pixels.Length != width * height * BytesPerPixel) return false;
        texture = Upload(pixels, width, height);
        return texture.Id != 0;
    }

    /// <summary>A texture of RGBA rows, top first (window open); a texture id of 0 means it failed.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Reads the texture back now and writes it (whole or not at all), in the background or before returning.</summary>
    public static void Save(string path, Texture2D texture, bool inBackground = true)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Data == null) return;
        var length = image.Width * image.Height * BytesPerPixel;
        var pixels = image.Format == PixelFormat.UncompressedR8G8B8A8 ? new Span<byte>(image.Data, length).ToArray() : null;
        Raylib.UnloadImage(image);
        if (pixels == null) return;
        if (inBackground) Task.Run(() => Write(path, pixels));
        else Write(path, pixels);
    }

    static void Write(string path, byte[] pixels)
    {
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        // Something there that cannot be read (a folder, a file of another owner) is left as it is.
        if (RegularFile.CannotRead(path) != null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, pixels);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the cache is only a convenience.
            }
        }
    }
}
