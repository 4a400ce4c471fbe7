namespace StrikeStories.Game.MoreGameKeys;

/// <summary>The promotion's profile keys and the nine cached picture files, named by slot 1 to 3.</summary>
public static class PrefabsValues
{
    public const string AdvertismentVersion = "AdvertismentVersion";
    public const string GameAdAppUrl_1 = "GameAdAppUrl_1";
    public const string GameAdAppUrl_2 = "GameAdAppUrl_2";
    public const string GameAdAppUrl_3 = "GameAdAppUrl_3";
    public const string FG_Ad_Url = "FG_Ad_Url";

    /// <summary>The prefix of the slot keys; the slot number in decimal follows it.</summary>
    public const string GameAdAppUrl_ = "GameAdAppUrl_";

    public const string icon_1_jpg = "icon_1.jpg";
    public const string icon_2_jpg = "icon_2.jpg";
    public const string icon_3_jpg = "icon_3.jpg";
    public const string fg_l_1_jpg = "fg_l_1.jpg";
    public const string fg_l_2_jpg = "fg_l_2.jpg";
    public const string fg_l_3_jpg = "fg_l_3.jpg";
    public const string fg_p_1_jpg = "fg_p_1.jpg";
    public const string fg_p_2_jpg = "fg_p_2.jpg";
    public const string fg_p_3_jpg = "fg_p_3.jpg";

    /// <summary>The only names the promotion ever writes in the data folder.</summary>
    public static readonly IReadOnlyList<string> AllFiles =
        [icon_1_jpg, icon_2_jpg, icon_3_jpg, fg_l_1_jpg, fg_l_2_jpg, fg_l_3_jpg, fg_p_1_jpg, fg_p_2_jpg, fg_p_3_jpg];

    public static string SlotKey(int slot) => GameAdAppUrl_ + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string IconFile(int slot) => AllFiles[slot - 1];

    public static string LandscapeFile(int slot) => AllFiles[slot + 2];

    public static string PortraitFile(int slot) => AllFiles[slot + 5];
}
