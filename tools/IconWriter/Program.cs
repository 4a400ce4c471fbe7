using System.Globalization;
using StrikeStories.Game.Content.Art;

// Writes the game's icon as a PNG for the release folder and the desktop entry.
// Usage: IconWriter OUT.png [SIZE]
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: IconWriter OUT.png [SIZE]");
    return 1;
}
var size = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 256;
if (size is < 16 or > 1024)
{
    Console.Error.WriteLine("The size runs from 16 to 1024 pixels.");
    return 1;
}
File.WriteAllBytes(args[0], GameIcon.Png(size));
return 0;
