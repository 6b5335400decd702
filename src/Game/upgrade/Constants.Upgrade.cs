namespace Velmorfield.Game;

public static partial class Constants
{
    /// <summary>
    /// The creatures the post-game offers give as rewards, with their counts ("id,count" joined by ";"). In
    /// bucket B the strip keeps them out of the kinds for sale.
    /// </summary>
    public const string rewardProductList = "2375,10;2317,10;2864,10";
}
