using System.Globalization;
using Casino.Server.Bundles;

// Writes the game's icon as PNG files: IconPainter FOLDER SIZE... writes FOLDER/SIZE.png for each size.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: IconPainter FOLDER SIZE...");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (var text in args[1..])
{
    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size < 16 || size > 1024)
    {
        Console.Error.WriteLine($"Not an icon size (16 to 1024): {text}");
        return 2;
    }
    File.WriteAllBytes(Path.Combine(args[0], text + ".png"), Pictures.AppIcon(size));
}
return 0;
