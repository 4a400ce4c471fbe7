namespace StrikeStories.Game.Promotion;

/// <summary>One app of the promotion catalogue; the field names are the catalogue's JSON keys.</summary>
public sealed class GameInfo
{
    public int version;
    public string? appId;
    public string? appIconUrl;
    public string? appFGUrl_l;
    public string? appFGUrl_p;
    public string? appUrl;
    public string? ad1;
    public string? ad2;
    public string? ad3;

    public void CopyFrom(GameInfo other)
    {
        version = other.version;
        appId = other.appId;
        appIconUrl = other.appIconUrl;
        appFGUrl_l = other.appFGUrl_l;
        appFGUrl_p = other.appFGUrl_p;
        appUrl = other.appUrl;
        ad1 = other.ad1;
        ad2 = other.ad2;
        ad3 = other.ad3;
    }

    /// <summary>The app id named for slot 1, 2 or 3.</summary>
    public string? Slot(int slot) => slot switch
    {
        1 => ad1,
        2 => ad2,
        _ => ad3,
    };
}

/// <summary>The root of the promotion catalogue.</summary>
public sealed class AllGamesInfo
{
    /// <summary>Null until a catalogue has been read in this launch.</summary>
    public GameInfo[]? gameInfo;
}
