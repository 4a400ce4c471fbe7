using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Runtime;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// Decodes one world's cached promotion pictures on worker threads, so that a frame never waits for one.
/// A picture whose header declares more than <see cref="PictureLimits.Default"/> is refused before any
/// pixel is decoded.
/// </summary>
public sealed class PictureDecoder(World world)
{
    private readonly Dictionary<string, int> started = [];

    // Decodes that were running at the last look; started and looked at on the world's thread only.
    private readonly List<Task> running = [];

    public static PictureDecoder Of(World world) => world.Service(static w => new PictureDecoder(w));

    /// <summary>How many decodes of pictures so named have started; a refused picture starts none.</summary>
    public int StartedFor(string name) => started.GetValueOrDefault(name);

    /// <summary>How many decodes have started in all.</summary>
    public int StartedCount => started.Values.Sum();

    /// <summary>The picture decoded, or null once it turned out missing, refused or damaged.</summary>
    public Task<Sprite?> Start(byte[]? encoded, string name)
    {
        if (encoded == null)
        {
            return Task.FromResult<Sprite?>(null);
        }
        if (PictureLimits.Default.Refusal(encoded) is { } reason)
        {
            world.Log.Warning($"Picture {name} is not shown: {reason}.");
            return Task.FromResult<Sprite?>(null);
        }
        started[name] = StartedFor(name) + 1;
        var decoding = BackgroundWork.Run<Sprite?>(() =>
        {
            try
            {
                return Sprite.Decode(encoded, name);
            }
            catch (InvalidDataException)
            {
                // A damaged file shows the fallback, as a missing one does.
                return null;
            }
        });
        running.RemoveAll(static t => t.IsCompleted);
        running.Add(decoding);
        return decoding;
    }

    /// <summary>Completes once every decode started so far has ended, with its picture or without.</summary>
    public Task AllDecoded()
    {
        running.RemoveAll(static t => t.IsCompleted);
        return Task.WhenAll(running);
    }

    /// <summary>The decoded picture of a finished <see cref="Start"/>, or null.</summary>
    public static Sprite? Result(Task<Sprite?> decoding) => decoding.IsCompletedSuccessfully ? decoding.Result : null;
}
