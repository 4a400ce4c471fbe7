/*
 * Checks what the menu shows: the ring around the chosen weapon row, how soon a screen switch has
 * settled, whether texts can be read over a white background, and the battlefield behind the main
 * screen. The tests open a menu through MenuRun, change screens by clicks or by calls on the menu,
 * step the game and then read the object tree. RingedRows and Look turn that tree into plain
 * lists, so that a whole state can be compared in one assertion.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Menus;

public sealed class MenuLookTests
{
    [Fact]
    public void TheInventoryRingsTheRowOfTheWeaponThePanelShowsAndFollowsTheSelection()
    {
        // The selection is stored before the menu starts, so the first check sees what was loaded
        // and not a click. NextButton then moves it from 2 to 3, and a click on row 0 moves it
        // from the list's side.
        using var game = MenuRun.Open(p => p.SetInt(StaticKey.LastWeaponSelectInInventory, 2));
        game.Click("MenuScreen/**/InventoryButton");
        game.Step();
        Assert.Equal([2], RingedRows(game));
        game.Click("InventoryScreen/**/MainPanel/NextButton");
        game.Step();
        Assert.Equal([3], RingedRows(game));
        game.Click("InventoryScreen/**/WeaponList/Content/0/0");
        game.Step();
        Assert.Equal([0], RingedRows(game));
        // The panel's heading must equal the title of the ringed row, so the ring and the panel
        // cannot drift apart unnoticed.
        Assert.Equal(game.Text("InventoryScreen/**/MainPanel/Heading"), game.Text("InventoryScreen/**/WeaponList/Content/0/0/Title/Text"));
    }

    /// <summary>
    /// A row counts as ringed when the image on its first child has a border wider than zero. The
    /// result has every such row, so a ring left behind on the old row shows up as a second number.
    /// The numbers come from the row names, not from their positions.
    /// </summary>
    private static int[] RingedRows(TestGame game)
    {
        var rows = game.Get("InventoryScreen/**/WeaponList/Content").Transform;
        return Enumerable.Range(0, rows.ChildCount)
            .Where(i => rows.GetChild(i).GetChild(0).GameObject.GetComponent<Image>()!.borderWidth > 0f)
            .Select(i => int.Parse(rows.GetChild(i).GameObject.Name, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
    }

    /// <summary>
    /// One entry per switch: a label, the screen to start from, the button to click and the screen
    /// expected after it. A new entry becomes a test case by itself, through SwitchNames.
    /// </summary>
    private static readonly (string Name, string From, string Click, string To)[] Switches =
    [
        ("main to inventory", "MenuScreen", "MenuScreen/**/InventoryButton", "InventoryScreen"),
        ("main to campaigns", "MenuScreen", "MenuScreen/**/PlayButton", "StoryAndLevelScreen"),
        ("main to quests", "MenuScreen", "MenuScreen/**/QuestsButton", "MedalScreen"),
        ("main to settings", "MenuScreen", "MenuScreen/**/SettingsButton", "SettingScreen"),
        ("inventory back to main", "InventoryScreen", "InventoryScreen/TitleBar/BackButton", "MenuScreen"),
        ("campaigns back to main", "StoryAndLevelScreen", "StoryAndLevelScreen/TitleBar/BackButton", "MenuScreen"),
    ];

    public static TheoryData<string> SwitchNames => new(Switches.Select(s => s.Name));

    /// <summary>Within 150 ms of game time after the click the new screen is up alone and looks as it will from then on.</summary>
    [Theory]
    [MemberData(nameof(SwitchNames))]
    public void AScreenSwitchIsCompleteWithin150MillisecondsOfGameTime(string name)
    {
        // The test case has just the name, so the rest is looked up here. Single throws when two
        // entries share a name.
        var (_, from, click, to) = Switches.Single(s => s.Name == name);
        using var game = MenuRun.Open();
        // The menu opens on MenuScreen, so a start from there needs no click.
        if (from == "InventoryScreen")
        {
            game.Click("MenuScreen/**/InventoryButton");
        }
        else if (from == "StoryAndLevelScreen")
        {
            game.Click("MenuScreen/**/PlayButton");
        }
        // Lets the first switch settle fully, so that nothing left over from it is counted against
        // the switch under test.
        game.Step(60);
        Assert.Equal([from], game.ShownScreens());

        game.Click(click);
        var clock = game.World.Clock;
        var elapsed = 0f;
        // Steps as long as the next frame still fits into 0.15 s. With frames of 1/60 s the ninth
        // ends at 0.15 and is run, while a tenth would end at about 0.167 and is not. The 0.0001
        // added covers rounding in the sum, which could otherwise cost the last frame.
        while (elapsed + clock.UnscaledDeltaTime <= 0.15f + 1e-4f)
        {
            game.Step();
            elapsed += clock.UnscaledDeltaTime;
        }
        Assert.Equal([to], game.ShownScreens());
        var soon = Look(game, to);
        // Any fade or movement still under way at the first look would have gone further after
        // these 120 frames, and the two lists would differ.
        game.Step(120);
        var later = Look(game, to);
        Assert.Equal(later, soon);
    }

    /// <summary>What a player sees of the screen: every shown graphic's place and colour.</summary>
    private static List<string> Look(TestGame game, string screen)
    {
        // Places are read from the layout, so it is brought up to date first.
        game.World.Ui.Layout();
        var seen = new List<string>();
        // The tree is walked level by level in child order, so two looks at an unchanged screen
        // give the same lines in the same order.
        var queue = new Queue<Transform>([game.Get(screen).Transform]);
        while (queue.TryDequeue(out var t))
        {
            // An object without a shown graphic adds no line, but its children are still visited,
            // as they may have graphics of their own.
            if (t.GameObject.GetComponent<Graphic>() is { } g && game.World.Ui.PlacementOf(t.GameObject) is { Shown: true } placed)
            {
                seen.Add($"{t.GameObject.Path} {placed.Rect} {g.DrawColor}");
            }
            for (var i = 0; i < t.ChildCount; i++)
            {
                queue.Enqueue(t.GetChild(i));
            }
        }
        return seen;
    }

    /// <summary>The battlefield behind the menu may be as bright as white; the dimming over it keeps every text readable all the same.</summary>
    [Fact]
    public void EveryMenuTextReadsOverTheBrightestBattlefieldBehindIt()
    {
        using var game = MenuRun.Open();
        // The backdrop must really be there, or the test would measure a menu without the thing it
        // is about.
        Assert.NotNull(game.World.FindActive(MenuBackdrop.ObjectName));
        var problems = new List<string>();
        // Goes on through all six screens before failing, so that one run reports every problem.
        // Repeated messages are dropped at the end.
        foreach (var show in new Action[]
        {
            game.Menu().GoToMenuScreen, game.Menu().GoToInventoryScreen, game.Menu().GoToStoryAndLevelScreen,
            game.Menu().GoToMedalScreen, game.Menu().GoToScoreScreen, game.Menu().GoToSettingScreen,
        })
        {
            show();
            game.Step(10);
            problems.AddRange(Readability.Problems(game.World, Color.White, "white"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void TheBattlefieldTurnsBehindTheMainScreenOnlyAndTakesNoPartInTheShootersSimulation()
    {
        using var game = MenuRun.Open();
        var backdrop = game.World.FindActive(MenuBackdrop.ObjectName)!.GetComponent<MenuBackdrop>()!;
        var dimming = game.Get("Background").GetComponent<Image>()!;
        var simulation = ShooterSimulation.Of(game.World);
        // Taken before any stepping and compared after two seconds of running, to show that the
        // backdrop does not advance the simulation.
        var ticks = simulation.TickCount;
        game.Step();
        Assert.True(backdrop.Showing);
        Assert.Same(backdrop.camera, Camera.MainOf(game.World));
        Assert.Equal(MenuScene.BackdropDimming, dimming.color.A, 3);
        // The starting place of the camera: after two seconds it must be more than 0.2 units away.
        var eye = backdrop.eye!.Position;
        game.Run(2.0);
        Assert.True(Vector3.Distance(eye, backdrop.eye.Position) > 0.2f, "the camera pans");
        // Not one enemy is made: the levels number their enemies as they are made, and must find the numbering untouched.
        Assert.Equal(0, backdrop.Transform.GetChild(0).Find(LevelBuilder.EnemiesName)!.ChildCount);
        Assert.True(backdrop.Transform.GetChild(0).Find(LevelBuilder.GeometryName)!.ChildCount > 0);
        Assert.Equal(ticks, simulation.TickCount);
        Assert.Empty(simulation.Enemies);
        Assert.Equal(0, simulation.Physics.StaticCount);

        // Away from the main screen the backdrop is off and the dimming fully opaque. Going back
        // must turn it on again, so the change is tested in both directions.
        game.Menu().GoToInventoryScreen();
        game.Step();
        Assert.False(backdrop.Showing);
        Assert.Equal(1f, dimming.color.A);
        game.Menu().BackToMenuScreen();
        game.Step();
        Assert.True(backdrop.Showing);
    }
}
