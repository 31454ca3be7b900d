namespace Vellowick.Engine.Platform;

/// <summary>
/// The size a PNG or JPEG claims, read from its header alone, so a picture too large to decode is
/// refused before any memory is spent on its pixels.
/// </summary>
public static class PictureHeader
{
    public const int MaxSide = 4096;
    public const long MaxDecodedBytes = 64L * 1024 * 1024;

    /// <summary>Whether the bytes are a PNG or JPEG whose size can be read; the size in pixels.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (IsPng(bytes))
        {
            if (bytes.Length < 24 || bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R') return false;
            width = BigEndian32(bytes[16..]);
            height = BigEndian32(bytes[20..]);
            return width > 0 && height > 0;
        }
        return IsJpeg(bytes) && TryReadJpegSize(bytes, out width, out height);
    }

    /// <summary>Why a picture of this size is refused, or none when it may be decoded.</summary>
    public static string? Refusal(int width, int height)
    {
        if (width > MaxSide || height > MaxSide) return $"The picture claims {width} × {height} pixels, more than {MaxSide} × {MaxSide}";
        if ((long)width * height * 4 > MaxDecodedBytes) return $"The picture would take more than {MaxDecodedBytes} bytes decoded";
        return null;
    }

    public static bool IsPng(ReadOnlySpan<byte> b) => b.Length >= 8 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G';

    public static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;

    // Walks the marker segments to the first start-of-frame, which holds the size.
    private static bool TryReadJpegSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            var marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }
            var length = (b[i + 2] << 8) | b[i + 3];
            if (length < 2) return false;
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (i + 9 > b.Length) return false;
                height = (b[i + 5] << 8) | b[i + 6];
                width = (b[i + 7] << 8) | b[i + 8];
                return width > 0 && height > 0;
            }
            i += 2 + length;
        }
        return false;
    }

    private static int BigEndian32(ReadOnlySpan<byte> b)
    {
        var value = ((uint)b[0] << 24) | ((uint)b[1] << 16) | ((uint)b[2] << 8) | b[3];
        return value > int.MaxValue ? int.MaxValue : (int)value;
    }
}
