using System.Diagnostics;
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Sound;

// Times the software mixer: one second of audio with 32 voices playing (music fading in over music
// fading out, effects and interface sounds at 48 kHz and at other rates, mono and stereo), read in
// device-sized buffers, and counts the bytes the whole process allocates during the measured runs. Usage: MixerBench [--runs N]
var options = new Dictionary<string, int> { ["--runs"] = 20 };
if (!BenchArgs.TryRead(args, "MixerBench", options))
{
    return 1;
}
var runs = options["--runs"];

const int Voices = 32;
const int BufferFrames = 2048;
const int Rate = SoundPlayer.MixRate;
const int MinWarmUpRuns = 5;

AudioClip[] music =
[
    Tone("music-a", 110f, 5.0, 48000, 2),
    Tone("music-b", 147f, 5.0, 44100, 2),
    Tone("music-c", 98f, 5.0, 48000, 2),
    Tone("music-d", 131f, 5.0, 32000, 2),
];
AudioClip[] effects =
[
    Tone("shot", 880f, 3.0, 48000, 1),
    Tone("step", 220f, 3.0, 22050, 1),
    Tone("voice", 330f, 3.0, 24000, 2),
    Tone("click", 1800f, 3.0, 48000, 2),
];

var buffer = new float[BufferFrames * 2];
var ticks = new long[runs];
long allocated = 0;
var peak = 0f;
// The tiered JIT recompiles hot methods once they have run a while and the process pauses, so the
// warm-up is given wall time and a pause as well as runs.
var warmUp = Stopwatch.StartNew();
for (var run = 0; run < MinWarmUpRuns || warmUp.ElapsedMilliseconds < 1000; run++)
{
    MixOneSecond(music, effects, buffer);
    if (run == MinWarmUpRuns)
    {
        Thread.Sleep(300);
    }
}
for (var run = 0; run < runs; run++)
{
    var (elapsed, bytes, playing) = MixOneSecond(music, effects, buffer);
    if (playing != Voices)
    {
        Console.Error.WriteLine($"{playing} voices were still playing at the end of the second; the bench needs {Voices}.");
        return 2;
    }
    foreach (var s in buffer)
    {
        peak = Math.Max(peak, MathF.Abs(s));
    }
    ticks[run] = elapsed;
    allocated += bytes;
}

Array.Sort(ticks);
double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
var median = Ms(ticks[runs / 2]);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"mix.{Voices}voices median={median:F3}ms/s-of-audio min={Ms(ticks[0]):F3}ms max={Ms(ticks[^1]):F3}ms " +
    $"realtime={1000.0 / median:F0}x alloc={allocated / (double)runs:F0}B/run (runs={runs} buffer={BufferFrames}frames peak={peak:F3})"));
return 0;

// One measured second: a fresh set of voices, then the mix read buffer by buffer as a device would.
static (long Ticks, long Bytes, int Playing) MixOneSecond(AudioClip[] music, AudioClip[] effects, float[] buffer)
{
    using var world = new World(new Log { Console = false });
    var player = Start(world, music, effects);
    var allocatedBefore = ProcessAllocations.Now();
    var start = Stopwatch.GetTimestamp();
    for (var done = 0; done < Rate; done += BufferFrames)
    {
        player.ReadMix(buffer.AsSpan(0, Math.Min(BufferFrames, Rate - done) * 2));
    }
    var elapsed = Stopwatch.GetTimestamp() - start;
    var bytes = ProcessAllocations.Now() - allocatedBefore;
    return (elapsed, bytes, player.Playing.Count);
}

// Four pieces of music, each fading out as the next fades in, then effects and interface sounds
// long enough to sound through the measured second.
static SoundPlayer Start(World world, AudioClip[] music, AudioClip[] effects)
{
    var player = new SoundPlayer(world);
    foreach (var clip in music)
    {
        player.PlayMusic(clip, 0.5f, loop: true, keepAcrossLoads: true, fadeIn: 0.5f, fadeOut: 2f, currentMusicFadeOut: 3f);
    }
    for (var i = music.Length; i < Voices; i++)
    {
        var clip = effects[i % effects.Length];
        if (i % 4 == 3)
        {
            player.PlayInterfaceSound(clip, 0.3f);
        }
        else
        {
            player.PlayEffect(clip, 0.2f);
        }
    }
    return player;
}

static AudioClip Tone(string name, float hz, double seconds, int rate, int channels)
{
    var frames = (int)(seconds * rate);
    var samples = new float[frames * channels];
    for (var i = 0; i < frames; i++)
    {
        var v = 0.3f * MathF.Sin(MathF.Tau * hz * i / rate);
        for (var c = 0; c < channels; c++)
        {
            samples[(i * channels) + c] = c == 0 ? v : -v;
        }
    }
    return new AudioClip(name, samples, rate, channels);
}
