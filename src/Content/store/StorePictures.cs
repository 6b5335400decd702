using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Store;

/// <summary>
/// The shop's pictures by catalogue key: coin packs as coin piles growing with the pack, packs as their
/// creature, chests as a chest of the tier of their price.
/// </summary>
public static class StorePictures
{
    public static void Register(World world)
    {
        var coinPile = 0;
        foreach (var unit in InAppPlist.strInApp.Select(l => l.Split(',')))
        {
            var (key, price, type) = (unit[0], unit[2], unit[4]);
            var amounts = unit[3].Split('-');
            string picture;
            if (type.Contains("coins", StringComparison.Ordinal))
                picture = $"UI/Shop/Coins/{PileOf(key, ref coinPile)}";
            else if (type.Contains("chest", StringComparison.Ordinal))
            {
                picture = InterfaceChest(price);
                Alias(world, Constants.folderResourcesAnimal + "ChestIcon/" + key, picture);
            }
            else
                picture = Constants.folderResourcesAnimalIcon + "i" + amounts[^1];
            Alias(world, Constants.folderResourcesImagesInAppPurchase + key, picture);
        }
    }

    /// <summary>coins1 to coins5 take piles 1 to 5; the three smaller deals take piles 2 to 4.</summary>
    static int PileOf(string key, ref int counter)
    {
        counter++;
        return counter <= 5 ? counter : counter - 4;
    }

    /// <summary>Dearer chests look grander: tier 1 up to 9.99, tier 2 up to 49.99, tier 3 above.</summary>
    public static string InterfaceChest(string price)
    {
        var value = decimal.Parse(price, CultureInfo.InvariantCulture);
        var tier =
            value < 10m ? 1
            : value < 50m ? 2
            : 3;
        return $"UI/Chest/{tier}/Closed";
    }

    static void Alias(World world, string path, string target) =>
        world.Resources.Register(path, () => Resources.Load<Sprite>(target)!);
}
