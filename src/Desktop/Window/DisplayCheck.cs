namespace StrikeStories.Desktop.Window;

/// <summary>
/// Tells whether an X display can be reached before the native window library is asked to open one,
/// since a failed attempt there ends the process instead of raising an error.
/// </summary>
public static class DisplayCheck
{
    public static bool TryFind(out string problem)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "No display: DISPLAY is not set. Start the game inside a desktop session, or run it with --headless.";
            return false;
        }
        // ":N" or ":N.S" is a local server with a socket; "host:N" is reached over the network and trusted.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            var socket = $"/tmp/.X11-unix/X{number}";
            if (!File.Exists(socket) && !Directory.Exists(socket))
            {
                problem = $"No display: no X server answers at DISPLAY={display} ({socket} is missing). Start one, or run with --headless.";
                return false;
            }
        }
        problem = "";
        return true;
    }
}
