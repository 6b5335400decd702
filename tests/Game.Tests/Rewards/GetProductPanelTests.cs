/*
 * Checks the panel that offers a creature bit by bit. ProductForRewad.productList holds "id,steps"
 * entries separated by semicolons, and each showing of the panel raises the progress kept in Prefs
 * under "getProduct" plus the id. At 100 the panel offers the claim, which grants the creature.
 * The list is static, so it is saved when the test class is built and put back in Dispose.
 */
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Rewards;

public sealed class GetProductPanelTests : IDisposable
{
    readonly ShellFixture shell = new();
    readonly string list = ProductForRewad.productList;

    /// <summary>
    /// The list of creatures not owned is static, so it is emptied to keep an earlier test's
    /// entries out.
    /// </summary>
    public GetProductPanelTests() => ProductData.allNotBuyProduct.Clear();

    public void Dispose()
    {
        ProductForRewad.productList = list;
        shell.Dispose();
    }

    /// <summary>
    /// The root stays inactive until the panel is attached, so the offer is chosen on activation,
    /// from the productList the test set beforehand.
    /// </summary>
    static GetProductPanel Show()
    {
        var root = new Entity("Offer", active: false, rect: true);
        var panel = root.AddComponent(new GetProductPanel());
        root.SetActive(true);
        return panel;
    }

    static int NotOwned(int skip = 0) =>
        ProductData.GetAllNotBuyProduct().Select(p => p.productid).Distinct().Skip(skip).First();

    [Fact]
    public void Each_showing_adds_a_step_and_a_video_one_more_and_the_claim_grants_the_creature_once()
    {
        var id = NotOwned();
        // Five steps to the whole creature, so each showing is worth 100 / 5 = 20.
        ProductForRewad.productList = $"{id},5";
        var key = "getProduct" + id;
        Assert.Equal(20, Show().valueToAdd);
        Assert.Equal(20, Prefs.GetInt(key));
        var second = Show();
        Assert.Equal(40, Prefs.GetInt(key));
        // Both the tap and the finished video are repeated on purpose: 40 may rise only to 60, not
        // to 80.
        second.AdButtonCallback();
        second.AdButtonCallback();
        second.OnAdCompleteForBonus(true);
        second.OnAdCompleteForBonus(true);
        shell.World.Frame();
        shell.World.Frame();
        Assert.Equal(60, Prefs.GetInt(key)); // one video, one step
        Show();
        Assert.Equal(80, Prefs.GetInt(key));
        var last = Show();
        Assert.Equal(80, Prefs.GetInt(key)); // at 100 % the claim is offered; the progress is not raised
        Assert.True(last.btnClaim == null || last.btnClaim.Entity.ActiveSelf);
        // The second call must not grant the creature again, which the count of one at the end
        // proves.
        last.OnAdCompleteForClaim(true);
        last.OnAdCompleteForClaim(true);
        Assert.True(ProductData.IsMyProduct(id));
        Assert.Equal(1, Prefs.GetInt(key + "Claimed"));
        Assert.Equal(1, AppDelegate.sharedManager().allProductData.Count(p => p.productInfo.productid == id));
    }

    [Fact]
    public void Owned_creatures_are_skipped_and_a_dropped_offer_comes_back_from_zero_when_nothing_else_is_left()
    {
        var id = NotOwned();
        var owned = NotOwned(1);
        // The first creature in the list is already owned, so the panel marks it claimed and moves
        // on to the second.
        ProductData.CreateProductInDatabase(owned, false, 1, "");
        ProductForRewad.productList = $"{owned},10;{id},10";
        var panel = Show();
        Assert.Equal(id, panel.productID);
        Assert.Equal(1, Prefs.GetInt("getProduct" + owned + "Claimed"));
        panel.LoseItButtonCallback();
        Prefs.SetInt("getProduct" + id + "Ignored", 1);
        // The only creature left is marked ignored, so the panel takes it up again: the flag is
        // cleared and progress restarts with one step, 100 / 10 = 10.
        var again = Show();
        Assert.True(again.isFoundForGiving);
        Assert.Equal(id, again.productID);
        Assert.Equal(10, Prefs.GetInt("getProduct" + id));
        Assert.Equal(0, Prefs.GetInt("getProduct" + id + "Ignored"));
    }
}
