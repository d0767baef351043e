using Raylib_cs;
using Xunit;

namespace LaneClash.Tests.Desktop;

/// <summary>A PNG file loaded as RGBA pixels, with the few measures the picture tests compare.</summary>
internal sealed class PngPicture : IDisposable
{
    private Image _image;

    private PngPicture(Image image) => _image = image;

    public static PngPicture Load(string path)
    {
        Assert.True(File.Exists(path), $"the picture '{path}' was not written");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"'{path}' is not a readable PNG");
        return new PngPicture(image);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color this[int x, int y] => Raylib.GetImageColor(_image, x, y);

    public int DistinctColours(int step)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < Height; y += step)
        for (int x = 0; x < Width; x += step)
        {
            var c = this[x, y];
            colours.Add((c.R, c.G, c.B));
        }
        return colours.Count;
    }

    public int CountTranslucentPixels()
    {
        int count = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            if (this[x, y].A != 255) count++;
        return count;
    }

    /// <summary>The largest difference of one colour channel between two pictures of one size.</summary>
    public int MaxChannelDifference(PngPicture other)
    {
        int worst = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            Color a = this[x, y], b = other[x, y];
            worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
        }
        return worst;
    }

    /// <summary>A copy shrunk to the given size (a smoothing filter, so small shifts average out).</summary>
    public PngPicture Resized(int width, int height)
    {
        var copy = Raylib.ImageCopy(_image);
        Raylib.ImageResize(ref copy, width, height);
        return new PngPicture(copy);
    }

    /// <summary>
    /// Compares two pictures of one size: the share of pixels whose colour differs by more than
    /// <paramref name="threshold"/> in some channel, and a picture of the difference (white where they
    /// agree, red where they differ, dim otherwise) saved to <paramref name="diffPath"/> when given.
    /// </summary>
    public float DifferingShare(PngPicture other, int threshold, string? diffPath = null)
    {
        int differing = 0;
        var diff = diffPath != null ? Raylib.GenImageColor(Width, Height, Color.White) : default;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            Color a = this[x, y], b = other[x, y];
            int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            if (d > threshold) differing++;
            if (diffPath == null) continue;
            byte grey = (byte)(255 - Math.Min(255, d * 2));
            Raylib.ImageDrawPixel(ref diff, x, y, d > threshold ? new Color(230, 30, 30, 255) : new Color(grey, grey, grey, (byte)255));
        }
        if (diffPath != null)
        {
            Raylib.ExportImage(diff, diffPath);
            Raylib.UnloadImage(diff);
        }
        return (float)differing / (Width * Height);
    }

    public void Save(string path) => Raylib.ExportImage(_image, path);

    public void Dispose()
    {
        if (_image.Width > 0) Raylib.UnloadImage(_image);
        _image = default;
    }
}
