using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One owned farm: the player's row joined with its catalogue row and the farm's factors.</summary>
public sealed class FarmData
{
    public DBMyFarm myFarm = DBMyFarm.Create();
    public DBFarmInfo farmInfo = DBFarmInfo.Create();
    public FoodDataFactor foodDataFactor = FoodDataFactor.Create(null);

    public static FarmData Create(int my_farm_id)
    {
        var farm = new FarmData();
        farm.Init(my_farm_id);
        return farm;
    }

    public bool Init(int my_farm_id)
    {
        myFarm = DBMyFarm.Create(my_farm_id);
        farmInfo = DBFarmInfo.GetFarmInfo(myFarm.farm_id);
        Log.L("farmInfo.farm_factor " + farmInfo.farm_factor);
        foodDataFactor = FoodDataFactor.Create(farmInfo.farm_factor);
        return true;
    }

    /// <summary>The farms of the home screen: the rows whose screen is that of a new, empty screen row (0).</summary>
    public static void ReloadFarmData()
    {
        var farms = AppDelegate.sharedManager().allFarmData;
        farms.Clear();
        var screen = DBScreenInfo.Create();
        foreach (
            var row in Table<my_farm>.Select(Table<my_farm>.Player, nameof(my_farm.screenid), screen.screenid)
        )
            AddFarmData(row.my_farmid);
    }

    /// <summary>Inserts an owned farm of that catalogue kind at a tile and adds its model to the app state.</summary>
    public static FarmData CreateFarmInDatabase(
        int farmid,
        float createTileLocation_x,
        float createTileLocation_y
    )
    {
        var info = DBFarmInfo.GetFarmInfo(farmid);
        var row = new DBMyFarm
        {
            farm_id = info.farm_id,
            time_stamp = 0,
            food_id = 0,
            my_humanId = 0,
            tilex = (int)createTileLocation_x,
            tiley = (int)createTileLocation_y,
            screenid = 1,
            my_level = 1,
            c1 = "0",
            c2 = "0",
            c3 = "0",
            c4 = "0",
            c5 = "0",
            c6 = "0",
            c7 = "0",
            c8 = "0",
            c9 = "0",
        };
        row.InsertIntoDatabase();
        return AddFarmData(row.my_farmid);
    }

    public static FarmData AddFarmData(int my_farmid)
    {
        var farm = Create(my_farmid);
        AppDelegate.sharedManager().allFarmData.Add(farm);
        return farm;
    }

    /// <summary>How many farms of a catalogue kind the player owns, on any screen.</summary>
    public static int OwnedCount(int farm_id) =>
        Table<my_farm>.Select(Table<my_farm>.Player, nameof(my_farm.farm_id), farm_id).Count;
}
