namespace Velmorfield.Game;

public sealed partial class AppDelegate
{
    /// <summary>One entry per enabled quest, in the catalogue's order; rebuilt at every hub start.</summary>
    public List<QuestData> allQuestData = [];

    /// <summary>The owned farms of the home screen (screen 0), in table order.</summary>
    public List<FarmData> allFarmData = [];

    /// <summary>The owned lands, in the order they were added.</summary>
    public List<ProductLandData> allProductLandData = [];
}
