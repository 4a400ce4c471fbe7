using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StrikeStories.Bench;
using StrikeStories.MixerBench;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Sound;

// Times the software mixer against a bare loop summing the same voices: 8, 32 and 64 live positional voices
// (every category of world sound, clips at several rates, mono and stereo, pitched, some behind walls),
// one second of audio read in device-sized buffers. Turns alternate mixer and bare loop at every size, so
// both see the same load on a shared machine. Processor time is the mixing thread's own; the bytes are the
// whole process's, per mixer block. Usage: MixerBench [--runs N]
var options = new Dictionary<string, int> { ["--runs"] = 20 };
if (!BenchArgs.TryRead(args, "MixerBench", options))
{
    return 1;
}
var runs = options["--runs"];

const int BufferFrames = 2048;
const int Rate = SoundPlayer.MixRate;
const int MinWarmUpRuns = 5;
const double CoreBudget = 0.10;
int[] sizes = [8, 32, 64];

AudioClip[] clips =
[
    Clip("crack", 48000, 1, 880f),
    Clip("thump", 44100, 2, 110f),
    Clip("step", 22050, 1, 220f),
    Clip("wind", 24000, 2, 330f),
];

Console.WriteLine($"load average before: {LoadAverage()}");
var scenes = sizes.Select(n => Scene.Start(n, clips)).ToArray();
var buffer = new float[BufferFrames * 2];
var mixTicks = sizes.Select(_ => new long[runs]).ToArray();
var bareTicks = sizes.Select(_ => new long[runs]).ToArray();
var bytes = new long[sizes.Length];
var peak = new float[sizes.Length];

// The tiered JIT recompiles hot methods once they have run a while and the process pauses, so the
// warm-up is given wall time and a pause as well as runs.
var warmUp = Stopwatch.StartNew();
for (var run = 0; run < MinWarmUpRuns || warmUp.ElapsedMilliseconds < 1000; run++)
{
    foreach (var scene in scenes)
    {
        MixOneSecond(scene, buffer);
        BareOneSecond(scene, buffer);
    }
    if (run == MinWarmUpRuns)
    {
        Thread.Sleep(300);
    }
}
for (var run = 0; run < runs; run++)
{
    for (var s = 0; s < scenes.Length; s++)
    {
        var before = ProcessAllocations.Now();
        mixTicks[s][run] = MixOneSecond(scenes[s], buffer);
        bytes[s] += ProcessAllocations.Now() - before;
        foreach (var x in buffer)
        {
            peak[s] = Math.Max(peak[s], MathF.Abs(x));
        }
        bareTicks[s][run] = BareOneSecond(scenes[s], buffer);
        if (scenes[s].Player.Playing.Count != sizes[s])
        {
            Console.Error.WriteLine($"{scenes[s].Player.Playing.Count} voices were playing at the end of the second; the bench needs {sizes[s]}.");
            return 2;
        }
    }
}

var blocksPerRun = (Rate + 255) / 256;
var verdict = "";
for (var s = 0; s < sizes.Length; s++)
{
    var mix = Median(mixTicks[s]);
    var bare = Median(bareTicks[s]);
    var share = mix / 1000.0;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"mix.{sizes[s]}voices median={mix:F3}ms/s-of-audio min={Ms(mixTicks[s].Min()):F3}ms max={Ms(mixTicks[s].Max()):F3}ms " +
        $"bare={bare:F3}ms ratio={mix / bare:F1}x core={share * 100:F2}% alloc={bytes[s] / (double)runs / blocksPerRun:F1}B/block " +
        $"(runs={runs} buffer={BufferFrames}frames block=256frames peak={peak[s]:F3})"));
    if (sizes[s] == sizes[^1])
    {
        verdict = string.Create(CultureInfo.InvariantCulture,
            $"budget: {sizes[s]} voices take {share * 100:F2}% of one core (at most {CoreBudget * 100:F0}%): {(share <= CoreBudget ? "within" : "OVER")}");
    }
}
Console.WriteLine(verdict);
Console.WriteLine($"load average after: {LoadAverage()}");
return 0;

static double Ms(long nanoseconds) => nanoseconds / 1e6;

static double Median(long[] values)
{
    var sorted = values.Order().ToArray();
    return Ms(sorted[sorted.Length / 2]);
}

// One second read buffer by buffer as a device would; the thread's processor time in nanoseconds.
static long MixOneSecond(Scene scene, float[] buffer)
{
    var start = ThreadTime.Nanoseconds();
    for (var done = 0; done < Rate; done += BufferFrames)
    {
        scene.Player.ReadMix(buffer.AsSpan(0, Math.Min(BufferFrames, Rate - done) * 2));
    }
    return ThreadTime.Nanoseconds() - start;
}

// The floor any mixer stands on: each voice's samples read in order, times a gain, added into the buffer.
static long BareOneSecond(Scene scene, float[] buffer)
{
    var start = ThreadTime.Nanoseconds();
    for (var done = 0; done < Rate; done += BufferFrames)
    {
        var frames = Math.Min(BufferFrames, Rate - done);
        buffer.AsSpan(0, frames * 2).Clear();
        foreach (var voice in scene.Bare)
        {
            voice.Add(buffer, frames);
        }
    }
    return ThreadTime.Nanoseconds() - start;
}

static AudioClip Clip(string name, int rate, int channels, float hz)
{
    var frames = 3 * rate;
    var samples = new float[frames * channels];
    var noise = 0x2545F491u;
    for (var i = 0; i < frames; i++)
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        var v = (0.2f * MathF.Sin(MathF.Tau * hz * i / rate)) + (0.1f * (((noise & 0xFFFF) / 32768f) - 1f));
        for (var c = 0; c < channels; c++)
        {
            samples[(i * channels) + c] = c == 0 ? v : -v;
        }
    }
    return new AudioClip(name, samples, rate, channels);
}

static string LoadAverage()
{
    try
    {
        return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
    }
    catch (IOException)
    {
        return "unknown";
    }
}

/// <summary>A listener among looping positional voices of every world category, each within earshot.</summary>
internal sealed record Scene(SoundPlayer Player, BareVoice[] Bare)
{
    private static readonly SoundCategory[] Categories =
    [
        SoundCategory.Gunshot, SoundCategory.Footstep, SoundCategory.Impact, SoundCategory.Effect,
        SoundCategory.Voice, SoundCategory.Ambience, SoundCategory.Explosion, SoundCategory.Whiz,
    ];

    public static Scene Start(int voices, AudioClip[] clips)
    {
        var player = new SoundPlayer(new World(new Log { Console = false }));
        player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        player.Occlusion = new EveryThirdWalled();
        var counts = new int[Categories.Length];
        var bare = new BareVoice[voices];
        for (var i = 0; i < voices; i++)
        {
            var c = i % Categories.Length;
            while (counts[c] >= SoundProfile.Of(Categories[c]).VoiceLimit)
            {
                c = (c + 1) % Categories.Length;
            }
            counts[c]++;
            var category = Categories[c];
            var clip = clips[i % clips.Length];
            var angle = i * 2.4f;
            var distance = 1f + (SoundProfile.Of(category).MaxDistance * 0.6f * ((i * 7 % 10) / 10f));
            var at = new Vector3(MathF.Sin(angle), 0.3f, -MathF.Cos(angle)) * distance;
            player.PlayAt(clip, category, at, 0.3f, loop: true, pitch: 0.97f + (i % 7 * 0.01f));
            bare[i] = new BareVoice(clip, 0.3f / voices);
        }
        return new Scene(player, bare);
    }

    private sealed class EveryThirdWalled : ISoundOcclusion
    {
        public float Occlusion(Vector3 listener, Vector3 source) => MathF.Abs(source.X) % 3f < 1f ? 1f : 0f;
    }
}
