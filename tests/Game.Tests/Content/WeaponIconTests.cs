/*
 * Measures how wide each weapon's icon is painted, from the alpha of its pixels, and compares
 * handguns with long guns. The local function does both jobs: it checks the side margins of a
 * picture and returns the width that the comparisons use.
 */
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Weapons;

namespace StrikeStories.Game.Tests.Content;

/// <summary>The weapons' pictures share one scale, so their painted lengths compare as the weapons do.</summary>
public sealed class WeaponIconTests
{
    [Fact]
    public void Every_handgun_draws_shorter_than_every_long_gun_and_none_spills_off_the_picture()
    {
        static int Painted(WeaponDefinition w)
        {
            var icon = WeaponIcons.For(w.Offer!.Title, w.Kind.Model);
            // Both start outside the picture, so the first painted pixel replaces them.
            int first = icon.Width, last = -1;
            for (var y = 0; y < icon.Height; y++)
            {
                for (var x = 0; x < icon.Width; x++)
                {
                    // Alpha is the fourth byte of a pixel, and any value above 0 counts, faint
                    // edges included.
                    if (icon.Rgba[(((y * icon.Width) + x) * 4) + 3] > 0)
                    {
                        first = Math.Min(first, x);
                        last = Math.Max(last, x);
                    }
                }
            }
            Assert.True(first > 0 && last < icon.Width - 1, $"{w.Offer.Title} touches the picture's edge.");
            // The distance between the outermost columns: painted from 10 to 50 gives 40.
            return last - first;
        }
        WeaponDefinition[] handguns = [Handguns.Pistol, Handguns.Revolver, Handguns.MachinePistol, Handguns.HeavyPistol];
        // Whatever is on offer and not in the list above counts as a long gun, so a new handgun
        // has to be added there.
        var longGuns = Arsenal.All.Where(w => w.Offer != null && !handguns.Contains(w)).ToList();
        Assert.NotEmpty(longGuns);
        var longestHandgun = handguns.Max(Painted);
        var shortestLongGun = longGuns.Min(Painted);
        Assert.True(longestHandgun < shortestLongGun, $"The longest handgun paints {longestHandgun} px, the shortest long gun {shortestLongGun} px.");
        Assert.True(Painted(Handguns.Pistol) < 0.6f * Painted(LongGuns.AssaultRifle), "The pistol draws nearly as long as the rifle.");
    }
}
