using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// Makes a gun's shot, in a place, from its figures alone, in three layers: a click of broadband noise
/// (the first few milliseconds, with a supersonic bullet's crack), the report (band-passed noise over a
/// falling low thump, and the action's clack), and the place's answer (its ringing and echoes). Mono, at
/// the mix rate; the mixer places it.
/// </summary>
public static class ShotSynth
{
    public const int Rate = SoundPlayer.MixRate;

    // The cylinder gap's blast comes this long before the muzzle's and colours the report about here.
    private const float GapLead = 0.00035f;
    private const float GapPitch = 1100f;
    private const float GapSeconds = 0.012f;

    private const float ClackSeconds = 0.006f;

    // The hiss of a supersonic bullet: noise above about 3 kHz, a few milliseconds long.
    private const float CrackSeconds = 0.012f;
    private const float CrackLow = 3000f;

    // -40 dB (e^-4.6) at a layer's end.
    private const float LayerDecay = 4.6f;

    private const uint NoiseSeed = 0x5EED5407u;
    private const float MostPeak = 0.95f;

    // The last few milliseconds fade to silence so the clip ends on zero.
    private const float EndFade = 0.005f;

    /// <summary>Seconds of <paramref name="gun"/>'s shot in <paramref name="place"/>, ringing and echoes included.</summary>
    public static float Seconds(GunVoice gun, ShotTail place)
    {
        var echoes = place.Echoes.Count == 0 ? 0f : place.Echoes.Max(e => e.Delay) + DrySeconds(gun);
        return MathF.Max(MathF.Max(DrySeconds(gun), place.SecondsFor(gun)), echoes);
    }

    /// <summary>The length of the shot <see cref="Render"/> makes, in frames.</summary>
    public static int FrameCount(GunVoice gun, ShotTail place) => Frames(Seconds(gun, place));

    /// <summary>The shot, mono at <see cref="Rate"/>; the same figures make the same samples.</summary>
    public static float[] Render(GunVoice gun, ShotTail place)
    {
        var noise = new ShotNoise(NoiseSeed);
        var dry = new float[Frames(DrySeconds(gun))];
        Click(dry, gun, ref noise);
        Report(dry, gun, ref noise);
        if (gun.Action == GunAction.SelfLoading)
        {
            Clack(dry, gun, ref noise);
        }
        Scale(dry, Loudness(gun) / Peak(dry));

        var shot = new float[FrameCount(gun, place)];
        dry.CopyTo(shot, 0);
        foreach (var echo in place.Echoes)
        {
            Echo(shot, dry, echo);
        }
        Ring(shot, dry, gun, place);
        FadeEnd(shot);
        // Echoes landing on a long report can add up past it; the clip stays within full scale.
        var peak = Peak(shot);
        if (peak > MostPeak)
        {
            Scale(shot, MostPeak / peak);
        }
        return shot;
    }

    /// <summary>The peak of the click and report: light guns a little quieter than heavy ones.</summary>
    public static float Loudness(GunVoice gun) => 0.55f + (0.4f * gun.Heaviness);

    private static float DrySeconds(GunVoice gun) => MathF.Max(gun.BodySeconds, gun.CycleSeconds + ClackSeconds) + 0.01f;

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * Rate));

    private static void Click(float[] dry, GunVoice gun, ref ShotNoise noise)
    {
        var frames = Math.Min(dry.Length, Frames(gun.TransientSeconds));
        var high = new LowPass(gun.Brightness * 0.15f, Rate);
        var low = new LowPass(gun.Brightness, Rate);
        var lower = new LowPass(gun.Brightness, Rate);
        var lead = gun.Action == GunAction.Revolver ? Frames(GapLead) : 0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / frames;
            var envelope = MathF.Min(1f, i / 5f) * MathF.Exp(-LayerDecay * t);
            var x = noise.Next();
            // A high-pass (the input less its low-passed self) under two low-passes: a band whose top is the brightness.
            var v = lower.Process(low.Process(x - high.Process(x))) * 2.2f * envelope;
            dry[i] += v;
            if (lead > 0 && i + lead < dry.Length)
            {
                dry[i + lead] += 0.7f * v;
            }
        }
        if (gun.Crack > 0f)
        {
            Crack(dry, gun, ref noise);
        }
    }

    /// <summary>A supersonic bullet's shock wave (a pressure jump and its mirror) and the sharp hiss of its passing.</summary>
    private static void Crack(float[] dry, GunVoice gun, ref ShotNoise noise)
    {
        var wave = Frames(0.00025f + (0.00002f * gun.Calibre));
        for (var i = 0; i < wave && i < dry.Length; i++)
        {
            dry[i] += 1.2f * gun.Crack * (1f - (2f * i / (wave - 1)));
        }
        var frames = Math.Min(dry.Length, Frames(CrackSeconds));
        var low = new LowPass(CrackLow, Rate);
        for (var i = 0; i < frames; i++)
        {
            var x = noise.Next();
            dry[i] += (x - low.Process(x)) * 2f * gun.Crack * MathF.Exp(-LayerDecay * i / frames);
        }
    }

    private static void Report(float[] dry, GunVoice gun, ref ShotNoise noise)
    {
        var frames = Math.Min(dry.Length, Frames(gun.BodySeconds));
        var blast = new BandPass(gun.BodyPitch, 0.9f, Rate);
        // A narrow bore's blast is brighter throughout, not only in its click.
        var top = new LowPass(gun.Brightness * 0.5f, Rate);
        var topper = new LowPass(gun.Brightness * 0.5f, Rate);
        var gap = new BandPass(GapPitch, 1.4f, Rate);
        var revolver = gun.Action == GunAction.Revolver;
        var thumpGain = 0.3f + (0.5f * gun.Heaviness);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var seconds = (float)i / Rate;
            var t = (float)i / frames;
            var attack = MathF.Min(1f, seconds / 0.0004f);
            var x = noise.Next();
            var v = topper.Process(top.Process(blast.Process(x))) * 2.6f * attack * MathF.Exp(-LayerDecay * t);
            if (revolver)
            {
                v += gap.Process(x) * 2.5f * MathF.Exp(-seconds / GapSeconds);
            }
            // The thump starts higher and settles onto its pitch, as a blast's pressure falls.
            var hertz = gun.ThumpPitch * (1f + (0.8f * MathF.Exp(-seconds / 0.006f)));
            phase += 2f * MathF.PI * hertz / Rate;
            v += MathF.Sin(phase) * thumpGain * MathF.Min(1f, seconds / 0.001f) * MathF.Exp(-LayerDecay * 1.3f * t);
            dry[i] += v;
        }
    }

    /// <summary>Steel on steel: a tick of noise and the ring of the parts, two inharmonic partials.</summary>
    private static void Clack(float[] dry, GunVoice gun, ref ShotNoise noise)
    {
        var start = Frames(gun.CycleSeconds);
        var frames = Frames(ClackSeconds);
        var steel = new BandPass(gun.ClackPitch, 4f, Rate);
        // Fast actions rattle: their clack stands out more against a shorter report.
        var loud = 0.1f + (0.04f * gun.Rate);
        var w = 2f * MathF.PI * gun.ClackPitch / Rate;
        for (var i = 0; i < frames && start + i < dry.Length; i++)
        {
            var ring = MathF.Sin(w * i) + (0.6f * MathF.Sin(w * 1.47f * i));
            dry[start + i] += ((steel.Process(noise.Next()) * 2f) + ring) * loud * MathF.Exp(-LayerDecay * i / frames);
        }
    }

    private static void Echo(float[] shot, float[] dry, ShotEcho echo)
    {
        var start = Frames(echo.Delay);
        var dull = new LowPass(echo.Cutoff, Rate);
        var duller = new LowPass(echo.Cutoff, Rate);
        for (var i = 0; i < dry.Length && start + i < shot.Length; i++)
        {
            shot[start + i] += duller.Process(dull.Process(dry[i])) * echo.Gain;
        }
    }

    private static void Ring(float[] shot, float[] dry, GunVoice gun, ShotTail place)
    {
        // A heavier shot stirs the place more: its ringing stands louder against its report.
        var level = place.Level * (0.6f + (0.8f * gun.Heaviness));
        RingNetwork.Add(shot, dry, place, place.SecondsFor(gun), level, Rate);
    }

    private static void FadeEnd(float[] shot)
    {
        var frames = Math.Min(shot.Length, Frames(EndFade));
        for (var i = 0; i < frames; i++)
        {
            shot[shot.Length - 1 - i] *= (float)i / frames;
        }
    }

    private static float Peak(float[] samples)
    {
        var peak = 1e-9f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    private static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
