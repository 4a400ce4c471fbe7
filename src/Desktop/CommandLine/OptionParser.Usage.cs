namespace StrikeStories.Desktop.CommandLine;

public static partial class OptionParser
{
    /// <summary>What --help prints, and what follows the message of a usage error.</summary>
    public const string Usage = """
        Usage: strike-stories [options]

          --data-dir DIR          persistent data folder (profile database, log, cached pictures);
                                  default: $XDG_DATA_HOME/strike-stories or ~/.local/share/strike-stories
          --headless              run without a window, GPU or sound card
          --frames N              quit after N frames
          --dt SECONDS            fixed frame step (default 1/60 when headless, real time in a window)
          --width W --height H    window size in pixels (default 1280 by 800); headless runs lay out at it
          --screenshot FILE       save the last frame as PNG (window mode)
          --profile-dump          print every key of the profile store as JSON and exit
          --profile-import FILE   merge the keys of such a JSON file into the profile store and exit
          --script FILE           play timed actions, one a line:
                                    at 120 click Menu/Canvas/PlayButton   (object path from the scene root)
                                    at 125 click-text Play                (first active, interactable button so labelled)
                                    at 130 key Escape
                                    at 135 key LeftAlt+Enter              (keys joined by + press together)
                                    at 150 turn 90                        (turn the view right, in degrees)
                                    at 200 screenshot shot.png
                                    at 300 dump ui.json
                                    at 400 quit
                                  (numbers are frame numbers; the first frame is 1)
          --splash-seconds S      how long the splash stays (default 2)
          --loading-seconds S     how long the loading scene stays (default 1.5)
          --seed N                make random draws repeatable
          --scene NAME            start in that scene instead of the splash (e.g. WidgetDemo); not Loading,
                                  Menu or a story, which need what the splash prepares
          --sandbox               start in the shooter sandbox (walk, shoot, throw grenades, fight a squad)
          --play S:L              start story S, level L (both from 0) as the menu's play button would: the
                                  choice is stored, the story's battlefield loads behind the loading panel
          --map FILE              play that map file as a custom level, as the Custom tab's play button would;
                                  a file that does not parse is a usage error naming its file, line and column
          --check-map FILE        play that map file headless with both pilots over 8 seeds on Normal, print
                                  their win rates and times, and exit
          --autoplay              a built-in player plays every level it finds, with a person's inputs; when the
                                  run ends it prints: autoplay: result=complete|failed|running kills=K
                                  headshots=H enemies_left=E time=T health=HP   (T in seconds of game time);
                                  with --play the run ends once the level's end screen is up and its results stored;
                                  with --script the script's last action ends it; without one, on a first
                                  launch it answers the ads consent question itself, random unless
                                  --ads-consent says otherwise, and it closes each interstitial once
                                  its close button shows
          --autoplay-human        as --autoplay, at a person's pace: reacts in half a second, turns no faster
                                  than a wrist, aim that settles, bursts at the chest, misses
          --ads-video-seconds S   how long a rewarded video runs (default 5)
          --ads-no-video          no rewarded video is ever ready
          --ads-autoclose         interstitial ads close at once, on the next frame
          --ads-consent CHOICE    answer the ads consent question before start-up: personal or random
          --promo-server URL      the promotion server's folder (http or https, ending in a slash), in place
                                  of the build's, which does not resolve: a default run is offline
          --help                  show this text
        """;
}
