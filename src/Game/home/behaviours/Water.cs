using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Switches the underwater look on below the water level and off at or above it.</summary>
public sealed class Underwater : Behaviour
{
    public float waterLevel = -27f;
    public Entity? underwater;
    public MeshRenderer? horizenDown;
    public Material? horizenDownMat1;
    public Material? horizenDownMat2;

    protected override void OnCreate()
    {
        underwater?.SetActive(false);
        if (horizenDown != null && horizenDownMat1 != null)
            horizenDown.Material = horizenDownMat1;
    }

    /// <summary>Exactly at the water level counts as above water.</summary>
    public static bool IsBelow(float height, float waterLevel) => height < waterLevel;

    protected override void OnLateFrame()
    {
        if (underwater == null)
            return;
        var below = IsBelow(Transform.Position.Y, waterLevel);
        if (below == underwater.ActiveSelf)
            return;
        underwater.SetActive(below);
        var material = below ? horizenDownMat2 : horizenDownMat1;
        if (horizenDown != null && material != null)
            horizenDown.Material = material;
    }
}

/// <summary>Shows exactly one of its environments, chosen at random when created.</summary>
public sealed class EnvironmentSwitch : Behaviour
{
    public List<Entity> environments = [];

    protected override void OnCreate()
    {
        foreach (var e in environments)
            e.SetActive(false);
        if (environments.Count > 0)
            environments[GameRandom.Range(0, environments.Count)].SetActive(true);
    }
}

/// <summary>Gives the water and its children one of a set of materials, remembered as "ColorIndex".</summary>
public sealed class RandomWaterColor : Behaviour
{
    public const string ColorIndexKey = "ColorIndex";

    public Material[] mats = [];
    public int colorIndex;
    public MeshRenderer? waterBase;

    protected override void OnCreate() => waterBase ??= GetComponent<MeshRenderer>();

    public void SetWaterColor(int index)
    {
        colorIndex = index;
        var material = mats[index];
        foreach (var renderer in Entity.GetComponentsInChildren<MeshRenderer>(true))
            renderer.SharedMaterial = material;
        waterBase?.SharedMaterial = material;
        Prefs.SetInt(ColorIndexKey, index);
    }
}

/// <summary>Dissolves its mesh while a tornado touches it and grows back after.</summary>
public sealed class Destroy : Behaviour
{
    public MeshRenderer? mesh;
    public float num;
    public bool canDecrement;

    const float Rate = 1.5f;

    protected override void OnCreate()
    {
        num = 0.8f;
        mesh = GetComponent<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        if (num > 1f)
            num = 0.8f;
        if (num < -0.5f)
            num = -0.5f;
        num -= Time.Delta * (canDecrement ? Rate : -Rate);
        mesh?.Material.SetFloat("Disolve", num);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Tornado"))
            canDecrement = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Tornado"))
            canDecrement = false;
    }
}
