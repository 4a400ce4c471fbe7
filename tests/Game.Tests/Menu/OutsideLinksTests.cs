/*
 * Checks which addresses the game hands over for opening, from the menu's link buttons and from
 * direct calls to OutsideLinks.Open. RecordOpened replaces the app's opener and has to run before
 * the click or call whose address is to be caught.
 */
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Game.Tests.Menus;

public sealed class OutsideLinksTests
{
    /// <summary>
    /// The replacement opener collects addresses and reports success, so no browser starts. The
    /// returned list is live and fills as links are opened.
    /// </summary>
    private static List<Uri> RecordOpened(TestGame game)
    {
        var opened = new List<Uri>();
        game.World.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        return opened;
    }

    [Theory]
    [InlineData(null, "MenuScreen/**/RateUsButton", "/store/apps/details?id=")]
    [InlineData("MenuScreen/**/SettingsButton", "SettingScreen/**/PrivacyButton", "/policy/")]
    [InlineData(null, "MenuScreen/**/MoreGamesButton", "/store/apps/dev?id=")]
    public void EachLinkButtonOpensItsWebAddress(string? screenButton, string linkButton, string path)
    {
        using var game = MenuRun.Open();
        var opened = RecordOpened(game);
        // Null means the link button is on the main menu itself and no other screen has to be
        // opened first.
        if (screenButton != null)
        {
            game.Click(screenButton);
        }
        game.Click(linkButton);

        var uri = Assert.Single(opened);
        Assert.Contains(uri.Scheme, new[] { Uri.UriSchemeHttp, Uri.UriSchemeHttps });
        Assert.Contains(path, uri.AbsoluteUri, StringComparison.Ordinal);
        // The build's own pages, not a reserved name under .example that leads nowhere.
        Assert.False(uri.Host.EndsWith(".example", StringComparison.OrdinalIgnoreCase), uri.Host);
    }

    [Fact]
    public void RateUsNamesTheRunningAppsIdentifier()
    {
        using var game = MenuRun.Open();
        var opened = RecordOpened(game);
        game.Click("MenuScreen/**/RateUsButton");
        // The identifier is expected in escaped form and at the very end, so nothing may follow it
        // in the address.
        Assert.EndsWith("/store/apps/details?id=" + Uri.EscapeDataString(game.World.App.Identifier), Assert.Single(opened).AbsoluteUri, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("not an address")]
    public void AnythingButAWebAddressIsRefusedWithALogLine(string address)
    {
        // Stops at the launched game without going on to the menu, since Open needs only a world.
        using var game = TestGame.Launch(splash: 0, loading: 0);
        var opened = RecordOpened(game);
        Assert.False(OutsideLinks.Open(game.World, address));
        Assert.Empty(opened);
        // The warning must contain the refused text unchanged, so the log shows which address was
        // turned down.
        Assert.Contains(game.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(address, StringComparison.Ordinal));
    }
}
