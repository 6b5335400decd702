/*
 * Builds the lineup's stage, its team chooser and its spin shop, and checks that they come out
 * complete. NewWorld registers the kit, the creature resources and the lineup's own content, which
 * the templates and picture lookups draw on. AllSet and PicturesFound do the general checks, and
 * each test adds the counts and names that its screen must keep. One test also runs frames,
 * because the roulette's clips are set only some time after the build.
 */
using System.Reflection;
using Velmorfield.Content.Hub.Lineup;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Hub.Upgrade;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Hub;

/// <summary>The lineup's stage and panels build with every picture found and every part they name set.</summary>
public sealed class LineupContentTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    static World NewWorld()
    {
        var world = new World(new ManualHost()) { PreferenceStore = new Preferences() };
        Kit.Value.AddTo(world);
        Velmorfield.Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        LineupContent.Register(world);
        return world;
    }

    /// <summary>Every reference field of a component, but those named, is set.</summary>
    static void AllSet(object component, params string[] unused)
    {
        // Takes in each public field of a reference type, lists and strings included, so a list
        // passes once it exists, even when empty. Value types are skipped, and with them nullable
        // ones.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.FieldType.IsValueType && !unused.Contains(field.Name))
                Assert.True(
                    field.GetValue(component) != null,
                    $"{component.GetType().Name}.{field.Name} is unset"
                );
    }

    static void PicturesFound(Entity root)
    {
        // A missing sprite is excused only for a fully transparent image.
        foreach (var image in root.GetComponentsInChildren<Image>(true))
            Assert.True(image.Sprite != null || image.Color.A == 0f, $"{image.Entity.Name} has no picture");
    }

    static Transform Canvas()
    {
        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    [Fact]
    public void The_stage_has_five_slots_with_markers_buttons_named_by_order_signs_and_sounds()
    {
        using var world = NewWorld();
        var camera = new Entity("Main Camera").AddComponent<Camera>();
        var holder = new Entity("pageProductHolder").Transform;

        var lineup = LineupStage.Build(holder, camera, CloseUpPanel.Template);

        // The last two exemptions are the roulette's clips, which are still null after the build
        // and arrive later. The others may likewise be unset at this point.
        AllSet(
            lineup,
            nameof(StartPanelProduct.goAddProductSignHolder),
            nameof(StartPanelProduct.panelLevelUpIns),
            nameof(StartPanelProduct.selectedFightersData),
            nameof(StartPanelProduct.playerSelection),
            nameof(StartPanelProduct.randomPlayerSelected)
        );
        // Positions, buttons and signs must agree in number: MaxSlot governs the positions and the
        // signs, while the five button names are written out, so changing the slot count means
        // changing that list too.
        Assert.Equal(lineup.MaxSlot, lineup.sharkFighterPositions.Count);
        Assert.Equal(["1", "2", "3", "4", "5"], lineup.btnSelectedFighters.Select(b => b.Entity.Name));
        var signs = Entity.Instantiate(lineup.preAddSharkSignHolder!);
        Assert.Equal(lineup.MaxSlot, signs.Transform.ChildCount);
        // The image must sit on the child itself. A child without one gives null through the ?.
        // and fails just like a child without a sprite.
        Assert.All(signs.Transform.Children, c => Assert.NotNull(c.Entity.GetComponent<Image>()?.Sprite));
    }

    /// <summary>The build synthesises no sound on the game's thread: the roulette's come from the shared bank with the hub player's.</summary>
    [Fact]
    public async Task The_roulettes_sounds_come_from_the_bank_after_the_build()
    {
        using var world = NewWorld();
        var camera = new Entity("Main Camera").AddComponent<Camera>();
        var lineup = LineupStage.Build(
            new Entity("pageProductHolder").Transform,
            camera,
            CloseUpPanel.Template
        );
        // Both clips must still be null here, before the manager is added and any frame runs; a
        // build that rendered them itself would fail.
        Assert.Null(lineup.playerSelection);
        Assert.Null(lineup.randomPlayerSelected);

        HubSounds.AddManager();
        // The takes arrive from a worker; give it plenty of frames, not a deadline.
        for (var i = 0; i < 3000 && lineup.randomPlayerSelected == null; i++)
        {
            // Each round runs a frame and then yields for at least ten milliseconds, so the worker
            // has some 30 seconds over 3000 rounds. The loop watches only randomPlayerSelected and
            // ends as soon as it is set.
            world.Frame();
            await Task.Delay(10);
        }
        // Assert.Same wants the very clip object, not an equal copy, so the bank must return the
        // same clip for a take each time. Both sounds use take 0.
        Assert.Same(HubSounds.Bank.Get(SoundEffect.RouletteTick, 0).ToClip(), lineup.playerSelection);
        Assert.Same(HubSounds.Bank.Get(SoundEffect.ProgressDone, 0).ToClip(), lineup.randomPlayerSelected);
    }

    [Fact]
    public void The_chooser_spin_shop_and_their_cells_are_complete()
    {
        using var world = NewWorld();
        var canvas = Canvas();

        var chooser = Entity.Instantiate(ChooseTeamPanel.Template, canvas).GetComponent<NewChooseTeam>()!;
        AllSet(chooser, nameof(NewChooseTeam.btnFightSequence));
        PicturesFound(chooser.Entity);
        var item = Entity.Instantiate(ChooseTeamPanel.Cell, canvas).GetComponent<ChooseFighterItem>()!;
        AllSet(item, nameof(ChooseFighterItem.productData));
        // The cell must have a holder for each of five stars, whatever fighter it later shows.
        Assert.Equal(5, item.starsHolder!.ChildCount);
        PicturesFound(item.Entity);

        var shop = Entity.Instantiate(SpinShopPanel.Template, canvas).GetComponent<PanelSIOBuyProduct>()!;
        AllSet(shop, nameof(PanelSIOBuyProduct.animProduct));
        PicturesFound(shop.Entity);
        var row = Entity.Instantiate(SpinShopPanel.Cell, canvas).GetComponent<SIOBuyProductItemCell>()!;
        // The row's item count is compared with the number the shop itself states, so the two have
        // to be changed together.
        Assert.Equal(shop.numberOfProductInCell, row.sioBuyProductItemCellItem.Count);
        Assert.All(
            row.sioBuyProductItemCellItem,
            t => AllSet(t, nameof(SIOBuyProductItemCellItem.productInfo))
        );
        PicturesFound(row.Entity);
    }

    [Fact]
    public void The_game_paths_of_element_flags_and_resource_pictures_find_kit_pictures()
    {
        using var world = NewWorld();
        // Elements are numbered from 1 up to and including ElementCount; there is no element 0
        // here.
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
            Assert.NotNull(ResourceUtility.GetElementFlagImage(element));
        // The resource numbers are not one unbroken range: -1 must find a picture as well.
        foreach (var resource in new[] { 1, 2, 3, 4, -1 })
            Assert.NotNull(ResourceUtility.ResourceImageGetter(resource));
    }
}
