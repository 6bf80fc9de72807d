using Raylib_cs;

namespace Gloop.Smoke.Tests;

/// <summary>Reads saved pictures back to compare them: how much of one differs from another.</summary>
public static class PictureCheck
{
    /// <summary>The share of pixels whose colour differs by more than a few steps between two same-sized pictures.</summary>
    public static unsafe double ChangedShare(string a, string b)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return 1;
            Raylib.ImageFormat(ref ia, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref ib, PixelFormat.UncompressedR8G8B8A8);
            var pa = (byte*)ia.Data; var pb = (byte*)ib.Data;
            long n = (long)ia.Width * ia.Height, changed = 0;
            for (long i = 0; i < n; i++)
            {
                int d = Math.Abs(pa[i * 4] - pb[i * 4]) + Math.Abs(pa[i * 4 + 1] - pb[i * 4 + 1]) + Math.Abs(pa[i * 4 + 2] - pb[i * 4 + 2]);
                if (d > 24) changed++;
            }
            return (double)changed / n;
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }
}
