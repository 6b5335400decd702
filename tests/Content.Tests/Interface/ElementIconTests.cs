/*
 * Pins which badge sprite belongs to which element id, then checks that the upgrade, battle,
 * lineup and meta areas show that badge under the game's own resource paths.
 * InterfaceNames.ElementIcon gives the expected badge in both tests. The area test registers one
 * area at a time in a new world, so no area can lean on pictures another has put there.
 */
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Interface;

/// <summary>The game's element ids get the badge of their meaning, and every area shows the same one.</summary>
public sealed class ElementIconTests
{
    /// <summary>
    /// Opened on first use and shared by the cases of both tests.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    [Theory]
    [InlineData(1, "UI/Element/Water")] // ocean
    [InlineData(2, "UI/Element/Fire")] // magma
    [InlineData(3, "UI/Element/Air")] // frost
    [InlineData(4, "UI/Element/Light")] // storm
    [InlineData(5, "UI/Element/Dark")] // abyss
    [InlineData(0, null)]
    [InlineData(-1, null)]
    [InlineData(6, null)]
    public void An_element_id_names_the_badge_of_its_meaning(int elementId, string? badge)
    {
        Assert.Equal(badge, InterfaceNames.ElementIcon(elementId));
        // Ids outside 1 to 5 give null, so there is no path to look for in the kit.
        if (badge != null)
            Assert.Contains(badge, Kit.Value.Paths);
    }

    public static TheoryData<string> Areas() => ["upgrade", "battle", "lineup", "meta"];

    // Each area registers the game's element paths when it alone is loaded; whichever comes first, the
    // picture must be the same.
    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_area_shows_the_same_badge_for_an_element(string area)
    {
        using var world = new World(new ManualHost()) { PreferenceStore = new Preferences() };
        Kit.Value.AddTo(world);
        var flagsOnly = area != "battle";
        switch (area)
        {
            case "upgrade":
                Content.Hub.Upgrade.UpgradePictures.Register(world);
                break;
            case "battle":
                Content.Battle.BattlePictures.Register(world);
                break;
            case "lineup":
                Content.Hub.Lineup.LineupContent.Register(world);
                break;
            default:
                Content.Hub.Meta.MetaContent.Register(world);
                break;
        }
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
        {
            // Battle is checked through its level background, the other areas through their flag:
            // element 2 is "fighter-level-element-2" in battle and "element-flag-2" elsewhere.
            var path = flagsOnly
                ? Constants.folderResourcesImagesElementFlag + "element-flag-" + element
                : Constants.folderResourcesImagesElementLevelBG + "fighter-level-element-" + element;
            var shown = Resources.Load<Sprite>(path);
            var badge = Resources.Load<Sprite>(InterfaceNames.ElementIcon(element)!);
            Assert.NotNull(shown);
            // The two paths may hold different sprite objects; the same texture and the same
            // region on it make them the same picture.
            Assert.Same(badge!.Texture, shown!.Texture);
            Assert.Equal(badge.Region, shown.Region);
        }
    }
}
