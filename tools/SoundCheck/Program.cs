using StrikeStories.Platform.Sound;
using StrikeStories.SoundCheck;

// record: plays a level in a window with the sound card going to a paced file, then checks it;
// check: checks a recording made before.
if (args.Length > 0 && args[0] is "record" or "check" && Options.Read(args[1..]) is { } o)
{
    if (args[0] == "record" && Capture.Run(o) is { } problem)
    {
        Console.Error.WriteLine($"SoundCheck: {problem}");
        return 1;
    }
    return Check(o);
}
Console.Error.WriteLine(Options.Usage);
return 2;

static int Check(Options o)
{
    if (!File.Exists(o.Raw) || !File.Exists(o.Events))
    {
        Console.Error.WriteLine($"SoundCheck: {o.Raw} or {o.Events} is missing.");
        return 1;
    }
    var recording = Recording.Read(o.Raw);
    var events = SoundEventLog.Read(File.ReadLines(o.Events));
    var (offset, rise) = Alignment.Find(recording, events);
    var heard = Measures.Of(recording, events, offset);
    Report.Write(Console.Out, o.Name, recording, offset, rise, heard);
    File.WriteAllLines(o.Sounds, Report.Lines(heard));
    Console.Out.WriteLine($"each sound: {o.Sounds}");
    var from = events.Count > 0 ? (int)events[0].Frame + offset - (2 * SoundPlayer.MixRate) : 0;
    File.WriteAllBytes(o.Picture, Spectrogram.Png(recording, events, offset, from));
    Console.Out.WriteLine($"spectrogram: {o.Picture}");
    return 0;
}
