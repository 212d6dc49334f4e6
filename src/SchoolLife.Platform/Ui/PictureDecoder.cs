using StbImageSharp;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// Decodes PNG, JPEG and the other common formats into a <see cref="Picture"/>. The size is read
/// from the header first, so a small file claiming a huge picture is refused before any pixel
/// memory is taken.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Decodes <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> for anything that is not a picture within <paramref name="maxSide"/> pixels a side.</summary>
    public static Picture Decode(byte[] bytes, int maxSide)
    {
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a picture: {ex.Message}");
        }
        if (info is not { } i) throw new InvalidDataException("not a picture");
        if (i.Width <= 0 || i.Height <= 0 || i.Width > maxSide || i.Height > maxSide)
            throw new InvalidDataException($"picture of {i.Width}x{i.Height} pixels is over the {maxSide}x{maxSide} limit");
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, image.Data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"picture could not be decoded: {ex.Message}");
        }
    }
}
