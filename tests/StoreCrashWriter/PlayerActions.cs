using System.Diagnostics;
using System.Globalization;
using StrikeStories.Game.Content;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.StoreCrashWriter;

/// <summary>
/// Plays one player action of the real game on a profile in a data folder, so that a killer can stop it
/// part way: "firstrun" (the first launch), "purchase" (weapon 1 for 150 of 1,000 cash), "claim" (the first
/// quest), "reward" (the free-weapon video that unlocks weapon 1) and "level" (the first level played from the
/// menu, every enemy killed by the player, to its paid end screen). The profile is prepared first, then
/// "armed" is printed and the action runs; "finished MICROSECONDS" follows once it has returned.
/// "finished" gives the whole action's time and the span from the end of its first database write to the end
/// of its last one, in microseconds, and the number of writes. Environment: STORE_KILL_AT_WRITE=N kills the process right after the
/// action's Nth database write; STORE_KILL_AFTER_US=T kills it, from another thread, T microseconds after its
/// first write has returned (before that nothing of the action is on disk).
/// </summary>
public static class PlayerActions
{
    public const string FirstRun = "firstrun";
    public const string Purchase = "purchase";
    public const string Claim = "claim";
    public const string Reward = "reward";
    public const string Level = "level";
    public const string Next = "next";

    public const int StartingCash = 1000;

    public static int Play(string action, string folder)
    {
        var log = new Log { Console = false };
        using var store = ProfileStore.Open(folder, log);
        if (!store.IsPersistent)
        {
            Console.Error.WriteLine(store.Problem);
            return 2;
        }
        store.SetInt(AdsService.ConsentKey, 1);
        using var world = new World(log, store);
        GameSetup.Install(world, new GameSettings { SplashSeconds = 0, LoadingSeconds = 0 });
        AdsService.Of(world).Settings = new AdsSettings { AutoClose = true, ReloadSeconds = 0f, VideoSeconds = 0.5f };
        Action act = action switch
        {
            FirstRun => () => world.Start(GameSetup.FirstScene),
            Purchase => Prepare(world, store, () => Click(world, "InventoryButton"), () => Click(world, "BuyButton")),
            Claim => Prepare(world, store, () => Click(world, "QuestsButton"), () => Click(world, "QuestList/Content/0/BG/0")),
            Reward => Prepare(world, store, () => Click(world, "InventoryButton"), () => WatchVideo(world)),
            Level => Prepare(world, store, () => { }, () => PlayLevel(world)),
            Next => Prepare(world, store, () => PlayLevel(world), () => Ended(world).NextLevel()),
            _ => throw new ArgumentException($"unknown action '{action}'"),
        };
        var started = Stopwatch.GetTimestamp();
        long firstWrite = 0, lastWrite = 0;
        var writes = 0;
        store.AfterDatabaseWrite = () =>
        {
            writes++;
            lastWrite = Stopwatch.GetTimestamp();
            firstWrite = firstWrite == 0 ? lastWrite : firstWrite;
        };
        Arm(store);
        Console.Out.WriteLine("armed");
        started = Stopwatch.GetTimestamp();
        act();
        // The first run happens in the first frame's starts.
        if (action == FirstRun)
        {
            world.Step(1f / 60f);
        }
        var micros = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
        var span = firstWrite == 0 ? 0 : Stopwatch.GetElapsedTime(firstWrite, lastWrite).TotalMicroseconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"finished {micros:F0} {span:F0} {writes}"));
        return 0;
    }

    /// <summary>Runs the game to its menu with a profile ready for the action, and opens the action's screen.</summary>
    private static Action Prepare(World world, ProfileStore store, Action openScreen, Action act)
    {
        world.Start(GameSetup.FirstScene);
        world.Step(1f / 60f);
        store.SetInt(StaticKey.SignUpRewards, 1);
        store.SetInt(StaticKey.Cash, StartingCash);
        store.SetInt(StaticKey.TotalEnemyKillShot, 10);
        store.SetInt(StaticKey.GunRewardedVideoCount + 1, 1);
        store.SetInt(StaticKey.LastWeaponSelectInInventory, 1);
        for (var i = 0; i < 600 && world.Scenes.Active.Name != SceneNames.Menu; i++)
        {
            world.Step(1f / 60f);
        }
        world.Step(1f / 60f);
        openScreen();
        world.Step(1f / 60f);
        return act;
    }

    private static GameController Ended(World world) =>
        world.FindActive(GameController.ObjectName)?.GetComponent<GameController>() is { HasEnded: true } controller
            ? controller
            : throw new InvalidOperationException("no level has ended");

    private static void PlayLevel(World world)
    {
        world.FindByPath(ObjectNames.Menu)!.GetComponent<Menu>()!.GamePlayButtonClicked();
        GameController? controller = null;
        for (var i = 0; i < 600 && controller == null; i++)
        {
            world.Step(1f / 60f);
            controller = world.FindActive(GameController.ObjectName)?.GetComponent<GameController>();
        }
        if (controller == null)
        {
            throw new InvalidOperationException("the level did not load");
        }
        world.Step(1f / 60f);
        for (var left = controller.TotalEnemyCount; left > 0; left--)
        {
            controller.NPCDie("Spine", 12f, "Player");
        }
        for (var i = 0; i < 600 && !controller.HasEnded; i++)
        {
            world.Step(1f / 60f);
        }
        if (!controller.HasEnded)
        {
            throw new InvalidOperationException("the level did not end");
        }
    }

    private static void WatchVideo(World world)
    {
        Click(world, "VideoOffer/WatchButton");
        if (!AdsService.Of(world).FinishRewardedVideo(completed: true))
        {
            throw new InvalidOperationException("no rewarded video was shown");
        }
    }

    private static void Arm(ProfileStore store)
    {
        var atWrite = Environment.GetEnvironmentVariable("STORE_KILL_AT_WRITE") is { Length: > 0 } at
            ? int.Parse(at, CultureInfo.InvariantCulture)
            : 0;
        double? afterMicros = Environment.GetEnvironmentVariable("STORE_KILL_AFTER_US") is { Length: > 0 } after
            ? double.Parse(after, CultureInfo.InvariantCulture)
            : null;
        var timing = store.AfterDatabaseWrite;
        var writes = 0;
        store.AfterDatabaseWrite = () =>
        {
            timing?.Invoke();
            writes++;
            if (writes == atWrite)
            {
                Console.Out.Flush();
                Process.GetCurrentProcess().Kill();
            }
            if (writes == 1 && afterMicros is double delay)
            {
                KillLater(delay);
            }
        };
    }

    private static void KillLater(double micros)
    {
        var start = Stopwatch.GetTimestamp();
        // A spinning thread, so the kill lands at a moment that no write waits for.
        new Thread(() =>
        {
            while (Stopwatch.GetElapsedTime(start).TotalMicroseconds < micros)
            {
                Thread.SpinWait(20);
            }
            Process.GetCurrentProcess().Kill();
        }) { IsBackground = true }.Start();
    }

    /// <summary>Clicks the button at a path under the menu's canvas whose first name is searched at any depth.</summary>
    private static void Click(World world, string path)
    {
        var parts = path.Split('/');
        var t = world.FindByPath("Menu/Canvas")?.Transform ?? throw new InvalidOperationException("no menu");
        t = Below(t, parts[0]);
        foreach (var part in parts.Skip(1))
        {
            t = t?.Find(part);
        }
        var button = t?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");
        if (!button.Click())
        {
            throw new InvalidOperationException($"{path} did not take the click");
        }
    }

    private static Transform? Below(Transform from, string name)
    {
        var queue = new Queue<Transform>([from]);
        while (queue.TryDequeue(out var t))
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy)
                {
                    return child;
                }
                queue.Enqueue(child);
            }
        }
        return null;
    }
}
