namespace Velmorfield.Game;

public sealed partial class AppDelegate
{
    /// <summary>The grown creatures (level 1 and above), in the order they were added.</summary>
    public List<ProductData> allProductData = [];

    /// <summary>The eggs (level 0 or below), in the order they were added.</summary>
    public List<ProductData> allResearchProductData = [];

    /// <summary>The grown creatures, newest first: a new list.</summary>
    public List<ProductData> GetAllProductDataReverse()
    {
        var reversed = new List<ProductData>(allProductData);
        reversed.Reverse();
        return reversed;
    }
}
