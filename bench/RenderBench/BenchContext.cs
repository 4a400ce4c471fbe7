using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.RenderBench;

/// <summary>What every scenario shares: the log its worlds write to, and how many rounds of how many frames it measures.</summary>
internal sealed record BenchContext(Log Log, int Frames, int Rounds);
