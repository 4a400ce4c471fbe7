/*
 * Passes an address to the host's opener only when it parses as an absolute http or https one,
 * logging each outcome.
 */
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Frontend;

/// <summary>Opens outside addresses through the host, only when they are http or https.</summary>
public static class OutsideLinks
{
    public static bool Open(World world, string address)
    {
        // TryCreate fails on relative or malformed text, so the scheme is read only from a parsed
        // address.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            world.Log.Warning($"Link refused (only http and https are opened): {address}");
            return false;
        }
        if (!world.App.UrlOpener(uri))
        {
            world.Log.Warning($"Nothing could open {uri}.");
            return false;
        }
        world.Log.Info($"Opened {uri}.");
        return true;
    }
}
