namespace Stuntway.Icons;

/// <summary>
/// Writes the icon files the window and the packages use: icon.png (256 pixels), icon-N.png for each smaller
/// size, icon.ico for Windows and icon.icns for macOS. Run it again after changing <see cref="IconPainter"/>.
/// </summary>
public static class IconCommand
{
    public static int Run(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var images = IconPainter.Sizes.Select(size => (Size: size, Png: PngEncoder.Encode(size, size, IconPainter.Paint(size)))).ToList();
        foreach (var (size, png) in images)
            Write(Path.Combine(folder, size == IconPainter.Sizes[0] ? "icon.png" : $"icon-{size}.png"), png, output);
        Write(Path.Combine(folder, "icon.ico"), IcoWriter.Write(images), output);
        // The .icns takes only the sizes macOS names; 48 has no entry type of its own.
        Write(Path.Combine(folder, "icon.icns"), IcnsWriter.Write(images.Where(i => i.Size != 48).ToList()), output);
        return 0;
    }

    private static void Write(string path, byte[] bytes, TextWriter output)
    {
        File.WriteAllBytes(path, bytes);
        output.WriteLine($"{path} ({bytes.Length} bytes)");
    }
}
