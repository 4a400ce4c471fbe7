using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.ShooterBench;

// The shooter's simulation cost per frame while enemies fight the player: an arena with 30 and with
// 100 enemies, the autoplay pilot shooting back, nobody allowed to die so the fight never ends.
// One frame is one World.Step of 1/60 s, so one fixed step. Each size runs twice: with the sound
// sources playing (each shot starts a voice in the sound player) and with them silent, and each of
// those three ways: posing only the bodies the camera can see (far ones less often, as in play),
// posing every body every step, and posing none (the cost of the rest of the simulation).
// Usage: ShooterBench [--frames N] [--warmup N]
var options = new Dictionary<string, int> { ["--frames"] = 1800, ["--warmup"] = 1200 };
if (!BenchArgs.TryRead(args, "ShooterBench", options))
{
    return 1;
}
var frames = options["--frames"];
var warmup = options["--warmup"];

Console.WriteLine($"ShooterBench: {frames} frames of 1/60 s (one fixed step each) after {warmup} warm-up frames, {Environment.ProcessorCount} cores");
Console.WriteLine("enemies  sound  bodies  mean_us  p50_us  p95_us  max_us  bytes_per_frame  player_shots  damage_to_player_per_s  enemy_states");
// A short fight thrown away first, so that the first measured one does not pay for the start-up alone.
Fight.Run(30, true, BodyPosing.All, Math.Min(300, frames), Math.Min(300, warmup));
foreach (var count in new[] { 30, 100 })
{
    foreach (var (sound, posing) in new[] { true, false }.SelectMany(s => new[] { BodyPosing.All, BodyPosing.Seen, BodyPosing.None }.Select(p => (s, p))))
    {
        var r = Fight.Run(count, sound, posing, frames, warmup);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count,7}  {(sound ? "on" : "off"),5}  {posing.ToString().ToLowerInvariant(),6}  {r.Mean,7:0}  {r.P50,6:0}  {r.P95,6:0}  {r.Max,6:0}  {r.BytesPerFrame,15:0.0}  {r.Shots,12}  {r.DamagePerSecond,22:0.0}  {r.States}"));
        if (r.Problems.Length > 0)
        {
            Console.WriteLine($"  problems logged: {r.Problems}");
        }
    }
}
return 0;
