/*
 * Builds the bundle panel on a canvas at each window size that Windows supplies, puts one row of
 * two cells into its grid and runs a frame before measuring. Each cell must lie inside the grid,
 * and each part of its two holders inside the cell and clear of its neighbours.
 */
using Velmorfield.Content.Hub.StoreScreens;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Tests.Interface.WindowLayout;

namespace Velmorfield.Content.Tests.Store;

/// <summary>The bundle grid's cells, packs and chests alike, keep their pictures, name, coins and price apart and on the card.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class BundleLayoutTests
{
    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(Velmorfield.Content.Tests.Interface.WindowLayout))]
    public void A_bundle_cell_keeps_its_parts_apart_and_inside_the_grid(int width, int height)
    {
        using var world = NewWorld(width, height);
        var canvas = Canvas();
        var panel = Entity.Instantiate(BundleAndPromoPanels.Bundles, canvas.Transform);
        var grid = panel.Transform.FindDeep("Grid")!;
        var row = Entity.Instantiate(PackChestPanel.GridRow, grid);
        ((RectTransform)row.Transform).Place(new(0f, 1f), new(1f, 1f), new(0f, -250f), new(0f, 500f));
        world.Frame();

        // Passing true brings in inactive objects too, so a hidden cell still counts towards the
        // two.
        var cells = row.GetComponentsInChildren<IapItemForPackChest>(true);
        Assert.Equal(2, cells.Count);
        foreach (var cell in cells)
        {
            var card = Area(cell.Transform);
            AssertInside(card, Area(grid), "the cell");
            var buy = cell.btnBuyItem!.Transform;
            // Both holders of a cell are checked, each against the one buy button they share.
            // Parts are compared only within a holder, so pack and chest may occupy the same
            // place.
            foreach (var holder in new[] { cell.packHolder!, cell.chestHolder! })
            {
                var parts = new List<(string, Transform)>
                {
                    ("the name", holder.Transform.Find("Name")!),
                    ("the creature", holder.Transform.Find("Creature")!),
                    ("the coins", holder.Transform.Find("Coins")!),
                    ("the price", buy),
                };
                // The chest picture is optional, while a missing name, creature or coins fails the
                // test.
                if (holder.Transform.Find("Chest") is { } chest)
                    parts.Add(("the chest", chest));
                foreach (var (name, part) in parts)
                    AssertInside(Area(part), card, $"{holder.Name}: {name}");
                AssertApart(parts);
            }
        }
    }
}
