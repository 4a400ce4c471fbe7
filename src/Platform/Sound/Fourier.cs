/*
 * Reorders the samples by bit-reversed index, then merges them in passes of doubling block length,
 * leaving the unscaled forward transform in both arrays.
 */
namespace StrikeStories.Platform.Sound;

/// <summary>An in-place radix-2 fast Fourier transform, for measuring sounds (spectra, spectrograms).</summary>
public static class Fourier
{
    /// <summary>Transforms <paramref name="re"/> and <paramref name="im"/> (a power of two long) in place.</summary>
    public static void Transform(double[] re, double[] im)
    {
        var n = re.Length;
        // j is i with its bits reversed, stepped by carrying from the top bit down: for n = 8 it
        // runs 4, 2, 6, 1, 5, 3, 7.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            // Swapping only when i is below j exchanges each pair once; a second swap would undo
            // the first.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            var (wr, wi) = (Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += len)
            {
                var (cr, ci) = (1.0, 0.0);
                for (var k = 0; k < len / 2; k++)
                {
                    var (a, b) = (i + k, i + k + (len / 2));
                    // The turned second-half value is kept apart because both slots are
                    // overwritten next.
                    var tr = (re[b] * cr) - (im[b] * ci);
                    var ti = (re[b] * ci) + (im[b] * cr);
                    (re[b], im[b]) = (re[a] - tr, im[a] - ti);
                    (re[a], im[a]) = (re[a] + tr, im[a] + ti);
                    (cr, ci) = ((cr * wr) - (ci * wi), (cr * wi) + (ci * wr));
                }
            }
        }
    }
}
